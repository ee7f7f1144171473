/*
 * Checks the two ways remote data reaches the game: picture names and links that go through
 * ContentNames, and stage ids that decide whether AttributionEvent sends. Refused names are
 * followed through both the null result and the captured log, because a missing name has to stay
 * quiet while a bad one leaves a line. The attribution tests swap the static Sender for a lambda,
 * call SendOnce, then read the CPE_CLEAR flag back from PlayerPrefs. Sender outlives a test, so
 * each test that sets it puts a refusing one back in a finally block.
 */
using Engine;
using Game.Screens;
using Game.Tests.Data;

namespace Game.Tests.Classic;

/// <summary>Names and links from the remote document, and the one-time attribution event.</summary>
public sealed class RemoteInputTests : LogCapture
{
    public RemoteInputTests()
    {
        // xUnit constructs the class anew for each case, so each starts with no flags. Without
        // this, a CPE_CLEAR flag left by one case would make SendOnce refuse in the next that uses
        // the same id.
        PlayerPrefs.Store = new MemoryPreferenceStore();
    }

    /// <summary>
    /// The folder is put in front and the .png ending dropped, repeatedly if need be: "a.png.png"
    /// ends as "a". A name without an ending passes unchanged, and a subfolder inside the content
    /// folder is kept.
    /// </summary>
    [Theory]
    [InlineData("illust/stage/", "stage_001.png", "illust/stage/stage_001")]
    [InlineData("illust/answer/", "answer_001", "illust/answer/answer_001")]
    [InlineData("illust/result/", "sub/end.png", "illust/result/sub/end")]
    [InlineData("illust/hint/", "a.png.png", "illust/hint/a")]
    public void PictureNamesBecomePathsInTheirFolder(string folder, string name, string path)
    {
        Assert.Equal(path, ContentNames.PicturePath(folder, name, "test"));
        Assert.Empty(Log.Messages);
    }

    [Theory]
    [InlineData(null)]
    [InlineData("")]
    public void MissingPictureNameIsHiddenWithoutALogLine(string? name)
    {
        Assert.Null(ContentNames.PicturePath("illust/answer/", name, "test"));
        Assert.Empty(Log.Messages);
    }

    /// <summary>
    /// Parent steps, rooted paths, drive letters, backslashes and a NUL are refused, and so is
    /// ".png", which has nothing left once its ending is gone.
    /// </summary>
    [Theory]
    [InlineData("../../save.json")]
    [InlineData("../stage/x.png")]
    [InlineData("/etc/passwd")]
    [InlineData("a\\..\\..\\b")]
    [InlineData("C:/x")]
    [InlineData(".png")]
    [InlineData("a\0b")]
    public void NamesLeavingTheContentFolderAreRefusedWithALogLine(string name)
    {
        Assert.Null(ContentNames.PicturePath("illust/answer/", name, "NextLayer"));
        // The third argument of PicturePath heads the log line, so the line names the screen that
        // asked.
        Assert.True(Log.Contains("NextLayer: picture name"), string.Join("\n", Log.Messages));
    }

    [Theory]
    [InlineData("https://example.invalid/app", true)]
    [InlineData("http://example.invalid/review?id=1", true)]
    [InlineData("HTTPS://EXAMPLE.INVALID/", true)]
    [InlineData("file:///etc/passwd", false)]
    [InlineData("javascript:alert(1)", false)]
    [InlineData("market://details?id=x", false)]
    [InlineData("itms-apps://x", false)]
    [InlineData("/usr/bin/xterm", false)]
    [InlineData("example.invalid/app", false)]
    [InlineData("", false)]
    [InlineData(null, false)]
    [InlineData("https://", false)]
    public void OnlyWebLinksOpen(string? link, bool opens) => Assert.Equal(opens, ContentNames.IsWebLink(link));

    [Fact]
    public void AttributionFlagIsStoredOnlyOnceTheBridgeTookTheEvent()
    {
        var sent = new List<string>();
        var ready = false;
        // The lambda reads ready at each call, so setting it later turns the same sender from
        // refusing to accepting.
        AttributionEvent.Sender = name => { if (ready) sent.Add(name); return ready; };
        try
        {
            // bridge not ready yet: nothing marked, so the next clear tries again
            Assert.False(AttributionEvent.SendOnce(102, 102, fullWidth: false));
            Assert.False(PlayerPrefs.HasKey("CPE_CLEAR_102"));
            ready = true;
            Assert.True(AttributionEvent.SendOnce(102, 102, fullWidth: false));
            Assert.Equal(1, PlayerPrefs.GetInt("CPE_CLEAR_102"));
            // The stored flag alone stops this call: the ids still match, and the wider comparison
            // makes no difference.
            Assert.False(AttributionEvent.SendOnce(102, 102, fullWidth: true));
            Assert.Equal(["102"], sent);
            // another id is its own event
            Assert.False(AttributionEvent.SendOnce(103, 102, fullWidth: false));
        }
        finally { AttributionEvent.Sender = _ => false; }
    }

    [Theory]
    [InlineData(AttributionEvent.ClassicPrefix, "104")]
    [InlineData(AttributionEvent.LevelStartPrefix, "level_start_104")]
    public void AttributionEventGoesOutWithItsPrefixOnceUnderTheIdsFlag(string prefix, string eventName)
    {
        // The prefix goes into the event name but not into the flag key, so both rows use
        // CPE_CLEAR_104 and depend on the fresh store.
        var sent = new List<string>();
        AttributionEvent.Sender = name => { sent.Add(name); return true; };
        try
        {
            Assert.True(AttributionEvent.SendOnce(104, 104, fullWidth: false, prefix));
            Assert.False(AttributionEvent.SendOnce(104, 104, fullWidth: false, prefix));
            Assert.Equal([eventName], sent);
            Assert.Equal(1, PlayerPrefs.GetInt("CPE_CLEAR_104"));
        }
        finally { AttributionEvent.Sender = _ => false; }
    }

    [Fact]
    public void ThrowingBridgeLeavesTheFlagUnsetAndIsLogged()
    {
        // SendOnce has to catch this itself and treat it like a refusal, so that a later clear can
        // try again.
        AttributionEvent.Sender = _ => throw new InvalidOperationException("bridge down");
        try
        {
            Assert.False(AttributionEvent.SendOnce(7, 7, fullWidth: true));
            Assert.False(PlayerPrefs.HasKey("CPE_CLEAR_7"));
            Assert.True(Log.Contains("bridge down"));
        }
        finally { AttributionEvent.Sender = _ => false; }
    }

    /// <summary>
    /// The narrow match cuts the stage id to 32 bits: 0x1_0000_0066 leaves 0x66, which is 102, and
    /// 0xFFFF_FFFF reads as -1. The wide match compares the whole 64-bit value, where 0xFFFF_FFFF
    /// is 4294967295 and so differs from -1.
    /// </summary>
    [Theory]
    // cpe id, remote stage id, narrow match, full-width match
    [InlineData(102, 102L, true, true)]
    [InlineData(102, 0x1_0000_0066L, true, false)]  // upper bits set: only the low 32 bits match
    [InlineData(-1, 0xFFFF_FFFFL, true, false)]
    [InlineData(-1, -1L, true, true)]
    [InlineData(0, 0L, true, true)]
    [InlineData(5, 6L, false, false)]
    public void IdComparisonWidths(int cpe, long stageId, bool narrow, bool wide)
    {
        Assert.Equal(narrow, AttributionEvent.Matches(cpe, stageId, false));
        Assert.Equal(wide, AttributionEvent.Matches(cpe, stageId, true));
    }
}
