namespace ContentGen;

/// <summary>Regenerates the content into a temporary folder and compares it byte for byte with the committed files.</summary>
public static class ContentChecker
{
    /// <summary>
    /// The movie is compared too; set to false if an ffmpeg build turns out to give different bytes from run to run.
    /// </summary>
    public const bool MovieIsByteStable = true;

    public static bool Check(string content, bool movie)
    {
        string temp = Path.Combine(Path.GetTempPath(), $"contentgen-check-{Environment.ProcessId}");
        try
        {
            var sink = Generator.Run(temp, movie);
            var produced = new HashSet<string>(sink.Written);
            int same = 0;
            var problems = new List<string>();
            foreach (string rel in sink.Written)
            {
                if (rel == Generator.MoviePath && !MovieIsByteStable)
                {
                    Console.WriteLine($"skipped {rel} (ffmpeg output is not byte-stable)");
                    continue;
                }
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
                if (!Directory.Exists(dir)) continue;
                foreach (string file in Directory.EnumerateFiles(dir, "*", SearchOption.AllDirectories).Order(StringComparer.Ordinal))
                {
                    string rel = Path.GetRelativePath(content, file).Replace('\\', '/');
                    if (!produced.Contains(rel) && !(rel == Generator.MoviePath && !movie) && !rel.EndsWith("README.md", StringComparison.Ordinal))
                    {
                        problems.Add($"stale    {rel} (not made by the generator)");
                    }
                }
            }
            foreach (string p in problems) Console.WriteLine(p);
            Console.WriteLine(problems.Count == 0
                ? $"content check passed: {same} files identical"
                : $"content check failed: {problems.Count} problem(s), {same} files identical");
            return problems.Count == 0;
        }
        finally
        {
            if (Directory.Exists(temp)) Directory.Delete(temp, true);
        }
    }
}
