/*
 * Runs the generator into a temporary folder and compares the result with the content folder in
 * both directions. First each written file must exist there with equal bytes, then each file in
 * the owned folders must be one the generator wrote. Findings are gathered and printed together,
 * and the return value is true only when there are none.
 */
namespace ContentGen;

/// <summary>
/// Regenerates the content into a temporary folder and compares it byte for byte with the committed files. The
/// movie is the exception: encoders differ from one ffmpeg build to the next, so the committed movie is checked for
/// what the game relies on (<see cref="MovieCheck"/>) instead of being encoded again.
/// </summary>
public static class ContentChecker
{
    public static bool Check(string content, bool movie)
    {
        // The process id keeps two checks running at once out of each other's folder.
        string temp = Path.Combine(Path.GetTempPath(), $"contentgen-check-{Environment.ProcessId}");
        try
        {
            var sink = Generator.Run(temp, movie: false);
            // The movie is not written in this run, so its path is added by hand. Without it the
            // committed movie would be listed as stale.
            var produced = new HashSet<string>(sink.Written) { Generator.MoviePath };
            int same = 0;
            var problems = new List<string>();
            if (movie)
            {
                if (!MovieMaker.HasFfmpeg())
                {
                    // A missing ffmpeg counts as a problem and fails the check, so a skipped movie
                    // can't pass unnoticed.
                    problems.Add($"cannot check {Generator.MoviePath}: ffmpeg is not installed (pass --no-movie to leave it out)");
                }
                else
                {
                    var movieProblems = MovieCheck.Problems(Path.Combine(content, Generator.MoviePath));
                    problems.AddRange(movieProblems.Select(p => $"differs  {Generator.MoviePath}: {p}"));
                    if (movieProblems.Count == 0) same++;
                }
            }
            foreach (string rel in sink.Written)
            {
                string committed = Path.Combine(content, rel);
                if (!File.Exists(committed))
                {
                    problems.Add($"missing  {rel}");
                }
                else if (!File.ReadAllBytes(committed).AsSpan().SequenceEqual(File.ReadAllBytes(Path.Combine(temp, rel))))
                {
                    problems.Add($"differs  {rel}");
                }
                else
                {
                    same++;
                }
            }
            foreach (string folder in Generator.OwnedFolders)
            {
                string dir = Path.Combine(content, folder);
                // An owned folder that is absent has nothing stale in it. Its missing files were
                // already reported by the loop above.
                if (!Directory.Exists(dir)) continue;
                foreach (string file in Directory.EnumerateFiles(dir, "*", SearchOption.AllDirectories).Order(StringComparer.Ordinal))
                {
                    // Windows paths come with backslashes, while the produced names use forward
                    // slashes, so they are brought to one form before the lookup.
                    string rel = Path.GetRelativePath(content, file).Replace('\\', '/');
                    if (!produced.Contains(rel) && !rel.EndsWith("README.md", StringComparison.Ordinal))
                    {
                        problems.Add($"stale    {rel} (not made by the generator)");
                    }
                }
            }
            foreach (string p in problems) Console.WriteLine(p);
            Console.WriteLine(problems.Count == 0
                ? $"content check passed: {same} files identical{(movie ? " (the movie as the game sees it)" : ", movie not checked")}"
                : $"content check failed: {problems.Count} problem(s), {same} files identical");
            return problems.Count == 0;
        }
        finally
        {
            // Runs after an exception as well, and the folder may not exist if the generator
            // failed early.
            if (Directory.Exists(temp)) Directory.Delete(temp, true);
        }
    }
}
