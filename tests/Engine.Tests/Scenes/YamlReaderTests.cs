/*
 * Compares two YAML readers: YamlReader, a fast one that declines input by returning false, and
 * YamlText.ParseFull, which serves as the reference. Dump turns both trees into text, so values,
 * quoting, line numbers and nesting must all agree. Repository files and snippets cover what the
 * fast reader takes; a further list covers what it must decline, where YamlText.Parse has to give
 * the full parser's result. Empty input and number parsing are checked on their own.
 */
using System.Text;
using Engine.Scenes;

namespace Engine.Tests.Scenes;

/// <summary>The fast YAML reader gives the very tree the full parser gives (values, quoting, lines), or hands the text over.</summary>
public class YamlReaderTests
{
    /// <summary>
    /// Accepts null, which prints as "(none)", so results without a tree can be compared as well.
    /// </summary>
    private static string Dump(YamlNode? node)
    {
        var sb = new StringBuilder();
        Write(node, sb, 0);
        return sb.ToString();
    }

    private static void Write(YamlNode? node, StringBuilder sb, int depth)
    {
        sb.Append(' ', depth * 2);
        switch (node)
        {
            case null: sb.Append("(none)\n"); break;
            // The brackets make empty values and stray spaces visible, and the quoted mark tells
            // '1' from 1.
            case YamlScalar s: sb.Append($"{s.Line}: {(s.Quoted ? "quoted " : "")}[{s.Value}]\n"); break;
            case YamlList l:
                sb.Append($"{l.Line}: list\n");
                foreach (var i in l.Items) Write(i, sb, depth + 1);
                break;
            case YamlMap m:
                sb.Append($"{m.Line}: map\n");
                foreach (var (k, v) in m.Entries) { Write(k, sb, depth + 1); Write(v, sb, depth + 2); }
                break;
        }
    }

    /// <summary>
    /// Uses a new report and context for each call, so errors from one text do not mix with those
    /// of another.
    /// </summary>
    private static string Full(string text) => Dump(YamlText.ParseFull(text, new LoadContext(new SceneLoadReport("t.yaml"), "t.yaml")));

    /// <summary>
    /// Climbs from the test output folder to the nearest parent that holds Game.slnx; returns null
    /// when none does, which the caller asserts against.
    /// </summary>
    private static string? RepositoryRoot()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "Game.slnx"))) return dir.FullName;
        return null;
    }

    [Fact]
    public void EveryYamlFileOfTheRepositoryReadsFastAndLikeTheFullParser()
    {
        var root = RepositoryRoot();
        Assert.NotNull(root);
        var files = new[] { "content", "tests" }.Select(d => Path.Combine(root!, d)).Where(Directory.Exists)
            .SelectMany(d => Directory.GetFiles(d, "*.yaml", SearchOption.AllDirectories))
            .Where(f => !f.Contains($"{Path.DirectorySeparatorChar}bin{Path.DirectorySeparatorChar}") && !f.Contains($"{Path.DirectorySeparatorChar}obj{Path.DirectorySeparatorChar}"))
            .ToList();
        // Guards against passing with next to nothing checked, for instance when the search runs
        // in the wrong folder.
        Assert.True(files.Count > 50, $"only {files.Count} files found");
        var slow = new List<string>();
        foreach (var f in files)
        {
            var text = File.ReadAllText(f);
            // A refusal is not yet a failure: the file is collected here and its name is judged
            // after the loop.
            if (!YamlReader.TryRead(text, out var fast)) { slow.Add(f); continue; }
            // The path is the failure message, so a mismatch names the file.
            Assert.True(Full(text) == Dump(fast), f);
        }
        // the fixtures that test syntax errors are the only ones the fast reader hands over
        Assert.All(slow, f => Assert.Contains("error", Path.GetFileName(f), StringComparison.OrdinalIgnoreCase));
    }

    [Theory]
    [InlineData("a: 1\nb:\n  - x\n  - y: 2\n    z: [1, -2.5, \"q\"]\nc: {ref: \"A/B\", component: Text}\n")]
    [InlineData("a:\n- 1\n- 2\nb: ~\nc:\nd: ''\ne: 'it''s'\nf: \"tab\\there \\u3042 \\\\ \\\"\"\n")]
    [InlineData("# head\n\nobjects:   # trailing\n  - name: A b  # comment\n    text: a#b\n    url: http://x/y\n    k : v\n")]
    [InlineData("m: {a: [1, [2, 3]], b: {c: d}, e: }\nl: [ ]\nn: { }\n")]
    [InlineData("f: {a: 1,\n    b: [2,\n      3]}\ng: 4\n")]
    [InlineData("- - a\n  - b\n- c: 1\n  d:\n    - e\n-\n- \"k\": v\n")]
    [InlineData("\"quoted key\": 1\n'single': {\"json\":2}\nテキスト: 日本語のラベル\n")]
    [InlineData("plain\n")]
    [InlineData("[1, 2]\n")]
    public void SnippetsReadLikeTheFullParser(string yaml)
    {
        // Asserted first, because after a refusal there is no fast tree worth comparing.
        Assert.True(YamlReader.TryRead(yaml, out var fast), "handed over");
        Assert.Equal(Full(yaml), Dump(fast));
    }

    /// <summary>
    /// Each text is either broken or uses YAML the fast reader leaves alone, so it must return
    /// false rather than a wrong tree. Several are valid YAML, such as the anchors, the block
    /// scalar and the CRLF line ends.
    /// </summary>
    [Theory]
    [InlineData("objects:\n  - name: A\n   bad: 1\n")]      // indentation between two levels
    [InlineData("a: 1\na: 2\n")]                          // duplicate key
    [InlineData("a: b: c\n")]
    [InlineData("a: &x 1\nb: *x\n")]                      // anchors
    [InlineData("a: !tag 1\n")]
    [InlineData("a: |\n  text\n")]                        // block scalar
    [InlineData("a: one\n  two\n")]                       // plain scalar over two lines
    [InlineData("a: \"one\n  two\"\n")]
    [InlineData("a: [1, 2\n")]                            // unclosed
    [InlineData("a: [1, 2,]\n")]
    [InlineData("a:\tb\n")]
    [InlineData("a: 1\r\nb: 2\r\n")]
    [InlineData("---\na: 1\n---\nb: 2\n")]
    [InlineData("a: {b}\n")]
    [InlineData("a: [b: c]\n")]
    [InlineData("a: 1\n- b\n")]
    [InlineData("? a\n: b\n")]
    public void WhatItDoesNotTakeGoesToTheFullParser(string yaml)
    {
        Assert.False(YamlReader.TryRead(yaml, out _));
        // and what the full parser makes of it is what a load sees
        var ctx = new LoadContext(new SceneLoadReport("t.yaml"), "t.yaml");
        var viaParse = Dump(YamlText.Parse(yaml, ctx));
        Assert.Equal(Full(yaml), viaParse);
    }

    [Theory]
    [InlineData("")]
    [InlineData("# only a comment\n\n")]
    public void AnEmptyFileIsReportedOnce(string yaml)
    {
        var report = new SceneLoadReport("t.yaml");
        Assert.Null(YamlText.Parse(yaml, new LoadContext(report, "t.yaml")));
        var entry = Assert.Single(report.Entries);
        Assert.Equal((1, "the file is empty"), (entry.Line, entry.Message));
    }

    [Theory]
    [InlineData("40")]
    [InlineData("-60")]
    [InlineData("0")]
    [InlineData("-0")]
    [InlineData("007")]
    [InlineData("1234567")]
    [InlineData("12345678")]
    [InlineData("-2.5")]
    [InlineData("1e3")]
    [InlineData("+5")]
    [InlineData("-")]
    [InlineData("")]
    [InlineData("4x")]
    public void NumbersReadAsTheGeneralFloatReaderReadsThem(string text)
    {
        // The platform parser is the reference for both the verdict and the value. On failure it
        // sets f to 0, so ParseFloat must also yield 0 for "4x".
        var expected = float.TryParse(text, System.Globalization.NumberStyles.Float, System.Globalization.CultureInfo.InvariantCulture, out var f);
        Assert.Equal(expected, ValueConverter.ParseFloat(text, out var got));
        // Comparing bits tells -0 from 0, which a plain float comparison treats as equal.
        Assert.Equal(BitConverter.SingleToInt32Bits(f), BitConverter.SingleToInt32Bits(got));
    }
}
