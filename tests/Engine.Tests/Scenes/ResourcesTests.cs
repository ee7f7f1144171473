/*
 * Tests Resources.Load and LoadAll against the fixture content: search order, caching, decoding of
 * images, sounds and settings, and refusal of bad names. FixtureContent selects the build "alpha"
 * first, so a path is looked up in that build's folder, then in templates/, then in content/. A
 * refused load returns null and logs one entry instead of throwing.
 */
namespace Engine.Tests.Scenes;

public class ResourcesTests : FixtureContent
{
    [Fact]
    public void BuildFolderIsSearchedBeforeSharedContent()
    {
        Assert.Equal("build greeting\n", Resources.Load<TextAsset>("text/greeting")!.text);
        // Switching the build must also get past the text cached for "alpha", or the same path
        // would return the old greeting.
        Resources.BuildName = "other";
        Assert.Equal("shared greeting\n", Resources.Load<TextAsset>("text/greeting")!.text);
    }

    [Theory]
    [InlineData("text/greeting", "build greeting\n")]           // build folder over templates/ and content/
    [InlineData("text/farewell", "shared layout greeting\n")]   // templates/ over content/
    [InlineData("text/plain", "content only\n")]
    public void SharedLayoutsFolderIsSearchedBetweenBuildAndContent(string path, string expected) =>
        Assert.Equal(expected, Resources.Load<TextAsset>(path)!.text);

    [Fact]
    public void LoadsAreCachedPerPath()
    {
        var a = Resources.Load<Sprite>("ui/panel");
        Assert.Same(a, Resources.Load<Sprite>("ui/panel"));
        // The sprite and the texture load share one texture object, so the picture is not held
        // twice.
        Assert.Same(a!.texture, Resources.Load<Texture2D>("ui/panel"));
    }

    [Fact]
    public void ImagesDecodeWithRowsFromTheTop()
    {
        var tex = Resources.Load<Texture2D>("ui/panel")!;
        // Row 0 is the bottom, so in this image of two rows y = 1 is the top.
        Assert.Equal(Color.red, tex.GetPixel(0, 1));   // top row
        Assert.Equal(Color.blue, tex.GetPixel(3, 0));  // bottom row
        var icon = Resources.Load<Sprite>("ui/icon")!;
        Assert.Equal(Vector4.zero, icon.border);
        Assert.Equal(128 / 255f, icon.texture.GetPixel(0, 0).a);
    }

    [Fact]
    public void SoundsDecode()
    {
        var wav16 = Resources.Load<AudioClip>("sound/beep")!;
        // samples counts per channel: 4 x 2 channels = 8 values, of which the first six are
        // checked.
        Assert.Equal((2, 8000, 4), (wav16.channels, wav16.frequency, wav16.samples));
        // 16-bit values are divided by 32768, so the largest, 32767, falls just short of 1 while
        // -32768 gives exactly -1.
        Assert.Equal([0f, 0.5f, -0.5f, 32767 / 32768f, -1f, 0f], wav16.Samples.Take(6));
        var wav8 = Resources.Load<AudioClip>("sound/click8")!;
        Assert.Equal((1, 11025), (wav8.channels, wav8.frequency));
        // 8-bit WAV is unsigned around 128: 255 gives (255 - 128) / 128 = 127/128, and 0 gives -1.
        Assert.Equal([0f, 127 / 128f, -1f, 0.5f], wav8.Samples);
        var ogg = Resources.Load<AudioClip>("sound/tone")!;
        Assert.Equal(22050, ogg.frequency);
        // Ogg Vorbis is lossy, so a length range and one clearly non-silent sample are checked
        // instead of exact values.
        Assert.InRange(ogg.length, 0.2f, 0.3f);
        Assert.Contains(ogg.Samples, s => s > 0.1f);
    }

    [Fact]
    public void SettingsAssetsLoadFromYamlAndJson()
    {
        var typed = Resources.Load<FixtureSettings>("Settings")!;
        Assert.Equal(("http://127.0.0.1/doc.json", 3, 12), (typed.REMOTE_URL, typed.VERSION, typed.platform.BUILD));
        Assert.Equal("icon", typed.icon!.name);
        // the file names its own type
        Assert.Same(typed, Resources.Load<ScriptableObject>("Settings"));
        var json = Resources.Load<FixtureSettings>("Remote")!;
        Assert.Equal(("http://127.0.0.1/remote.json", 5, "com.example.json"), (json.REMOTE_URL, json.VERSION, json.platform.BUNDLE_ID));
        Assert.Equal("Remote", json.name);
    }

    [Fact]
    public void LoadAllListsOneFolderInNameOrder()
    {
        Assert.Equal(["icon", "panel"], Resources.LoadAll<Sprite>("ui").Select(s => s.name));
        // A folder with no asset of the requested type gives an empty result, not null.
        Assert.Empty(Resources.LoadAll<Sprite>("sound"));
    }

    /// <summary>
    /// Covers a missing file, climbing out with "..", an absolute path, a backslash and an empty
    /// name. "ui\panel" is refused although "ui/panel" loads.
    /// </summary>
    [Theory]
    [InlineData("ui/nothing_here")]
    [InlineData("../secrets")]
    [InlineData("ui/../../secrets")]
    [InlineData("/etc/passwd")]
    [InlineData("ui\\panel")]
    [InlineData("")]
    public void MissingOrRefusedNamesLogOneLineAndReturnNull(string path)
    {
        Assert.Null(Resources.Load<Sprite>(path));
        Assert.Single(Log.Entries);
    }

    [Fact]
    public void AWrongTypeIsRefused()
    {
        // The path exists as text, so this is a type mismatch, and it ends in null rather than a
        // cast exception.
        Assert.Null(Resources.Load<FixtureSettings>("text/greeting"));
        Assert.Single(Log.Entries);
    }
}
