using ContentGen;

// Generates the game's sample content into content/ (or --out DIR).
// --check regenerates into a temporary folder and compares it byte for byte with content/.
// --no-movie leaves the movie out even when ffmpeg is installed.
// --check-movie FILE checks one movie file for what the game relies on (streams, frames, tone).
string? outDir = null;
bool check = false, movie = true;
for (int i = 0; i < args.Length; i++)
{
    switch (args[i])
    {
        case "--check": check = true; break;
        case "--no-movie": movie = false; break;
        case "--out" when i + 1 < args.Length: outDir = args[++i]; break;
        case "--check-movie" when i + 1 < args.Length:
            var movieProblems = MovieCheck.Problems(args[++i]);
            foreach (string p in movieProblems) Console.WriteLine(p);
            Console.WriteLine(movieProblems.Count == 0 ? "movie check passed" : "movie check failed");
            return movieProblems.Count == 0 ? 0 : 1;
        default:
            Console.Error.WriteLine($"unknown argument: {args[i]}");
            Console.Error.WriteLine("usage: ContentGen [--out DIR] [--check] [--no-movie] [--check-movie FILE]");
            return 2;
    }
}

string content = outDir ?? Path.Combine(RepoRoot.Find(), "content");
if (check)
{
    return ContentChecker.Check(content, movie) ? 0 : 1;
}

var sink = Generator.Run(content, movie);
Console.WriteLine($"wrote {sink.Written.Count} files into {content}");
return 0;
