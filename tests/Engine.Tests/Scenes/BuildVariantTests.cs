/*
 * Checks builds that extend a base build: scene loading with overrides, the order in which files
 * are looked up, and the errors reported for a faulty build file. Tests select a build through
 * Resources, load its scene or read a build address, and then look at the world, the report or the
 * response. The first and the address tests use the alpha-variant fixture; the faulty build files
 * are written to a temporary folder.
 */
using Engine.Scenes;
using Engine.Services;

namespace Engine.Tests.Scenes;

/// <summary>A build folder that names a base build: the base's scene with its overrides, its own files first, then the base's.</summary>
public sealed class BuildVariantTests : FixtureContent, IDisposable
{
    private readonly string _temp = Path.Combine(Path.GetTempPath(), "variant-" + Guid.NewGuid().ToString("N"));

    /// <summary>
    /// The first path segment names a root object and the rest is searched below it:
    /// "Canvas/Dialog/title" looks for "Dialog/title" under Canvas. A path without a slash is the
    /// root itself.
    /// </summary>
    private static T On<T>(string path) where T : Component
    {
        var root = path.Split('/')[0];
        var t = World.Current.Roots.First(r => r.name == root);
        return (path.Contains('/') ? t.Find(path[(path.IndexOf('/') + 1)..]) : t)!.GetComponent<T>()!;
    }

    [Fact]
    public void VariantLoadsItsBaseSceneWithItsOverridesAndFindsItsOwnFilesFirst()
    {
        Resources.BuildName = "alpha-variant";
        var report = SceneLoader.LoadBuildScene();

        Assert.True(report.IsClean, report.ToString());
        Assert.Equal("alpha", Resources.BaseBuildName);
        Assert.Equal(7, On<Probe>("Manager").count);                   // overridden, first component with the field
        Assert.Equal("Variant", On<Probe>("Canvas/Dialog/title").label); // overridden, component named
        Assert.Equal(2.5f, On<Probe>("Manager").speed);                  // the base scene's own value
        Assert.Equal("build greeting\n", On<Probe>("Manager").text!.text); // a file of the base build's folder
        Assert.Equal(4, Resources.Load<FixtureSettings>("Settings")!.VERSION); // the variant's settings asset
        Assert.Equal(5, Resources.Load<FixtureSettings>("Remote")!.VERSION);   // the base's, which the variant lacks
    }

    [Theory]
    [InlineData("base: alpha\noverrides:\n  Manager.count: 1\n  Nowhere/at/all.count: 2\n", 4, "no object at 'Nowhere/at/all'")]
    [InlineData("base: alpha\noverrides:\n  Manager.missing: 2\n", 3, "no component of 'Manager' has a field 'missing'")]
    [InlineData("base: alpha\noverrides:\n  Manager.LifeRecorder.count: 2\n", 3, "no component LifeRecorder with a field 'count'")]
    [InlineData("base: alpha\noverrides:\n  Manager.count: many\n", 3, "")]
    [InlineData("base: alpha\noverrides:\n  Manager: 2\n", 3, "not an object path and a field")]
    [InlineData("base: nothing\n", 1, "no build named 'nothing'")]
    [InlineData("base: alpha\nscene: other\n", 2, "unknown key 'scene'")]
    [InlineData("overrides:\n  Manager.count: 2\n", 1, "overrides need a base build")]
    public void BuildFileProblemsNameTheFileAndLine(string buildFile, int line, string message)
    {
        var folder = Path.Combine(_temp, "broken");
        Directory.CreateDirectory(folder);
        File.WriteAllText(Path.Combine(folder, BuildManifest.FileName), buildFile);
        // Registers the temporary folder under a build name, so that the loader reads the file
        // just written.
        Resources.UseBuild("broken", folder);
        var report = SceneLoader.LoadBuildScene();

        // Only entries for the build file count here, and there must be exactly one, so a mistake
        // may not be reported twice.
        var entry = Assert.Single(report.Entries, e => e.File.EndsWith("broken/build.yaml"));
        Assert.Equal(line, entry.Line);
        Assert.Contains(message, entry.Message);
        // One bad override or key must not stop the base scene from loading. The case with an
        // unknown base is left out, as it has no scene to fall back on.
        if (buildFile.StartsWith("base: alpha\n")) Assert.Equal("Alpha", World.Current.ActiveScene.name); // the rest still loads
    }

    [Theory]
    [InlineData("build:variant_doc.json", "variant")]  // the variant's own
    [InlineData("build:alpha_doc.json", "alpha")]      // its base's
    public void BuildAddressesReadTheVariantThenItsBase(string url, string from)
    {
        Resources.BuildName = "alpha-variant";
        var result = Read(new NetHttpClient(Resources.BuildFolder), url);
        Assert.Equal(HttpResultKind.Success, result.Kind);
        Assert.Contains($"\"{from}\"", result.Text);
    }

    [Theory]
    [InlineData("build:../alpha/alpha_doc.json")]  // out of the folder, even into the base
    [InlineData("build:text/farewell.txt")]        // shared content is no build file
    [InlineData("build:Remote.json.missing")]
    public void BuildAddressesStayInsideTheVariantAndItsBase(string url)
    {
        Resources.BuildName = "alpha-variant";
        var result = Read(new NetHttpClient(Resources.BuildFolder), url);
        // A refused or missing address comes back as a connection error with no bytes, not as an
        // exception.
        Assert.Equal(HttpResultKind.ConnectionError, result.Kind);
        Assert.Empty(result.Bytes);
    }

    /// <summary>
    /// Turns the callback request into a blocking call. It waits up to 10 s until a callback is
    /// queued or the request is done, then drains the main-thread queue, since callbacks run only
    /// there. If no callback delivered a result, the request's own one is used, and having neither
    /// fails the test.
    /// </summary>
    private static HttpResult Read(IHttpClient http, string url)
    {
        HttpResult? got = null;
        var request = http.Get(url, null, r => got = r);
        var until = DateTime.UtcNow.AddSeconds(10);
        while (MainThread.Pending == 0 && !request.IsDone && DateTime.UtcNow < until) Thread.Sleep(5);
        MainThread.Drain();
        return got ?? request.Result ?? throw new Xunit.Sdk.XunitException("no result for " + url);
    }

    /// <summary>
    /// This hides the base method instead of overriding it. Because the class lists IDisposable
    /// again, the test runner's call lands here, so the base clean-up must be called by hand.
    /// </summary>
    public new void Dispose()
    {
        base.Dispose();
        // Only the faulty-file test creates the folder; for the others the delete throws
        // DirectoryNotFoundException, which is an IOException.
        try { Directory.Delete(_temp, true); } catch (IOException) { }
    }
}
