/*
 * Boots the game in a FrameworkWorld and follows the remote document from request to LoadDone. The
 * address override and scripted answers are set before Boot, because Boot sends the request;
 * afterwards the game looks about once a second whether the document has arrived. Tests move time
 * with Seconds and read the request list, RemoteCheckCount and the calls recorded by the managers.
 * Wait lengths are chosen to land just before and just after a check.
 */
using Engine;
using Engine.Services;
using Game.Ads;
using Game.Core;
using Game.Data;
using Game.UI;

namespace Game.Tests.Framework;

public sealed class StartUpTests : IDisposable
{
    private readonly FrameworkWorld _w = new();

    public void Dispose() => _w.Dispose();

    /// <summary>
    /// The recorded call includes its argument, so only offline dialogs opened with 0.1 are
    /// counted.
    /// </summary>
    private static int ShownOffline() => UIManager.Instance!.Calls.Count("ShowNoAniDialog:OffLineDialog@0.1");

    [Fact]
    public void BundledDocumentLoadsWithinTheFirstRunBeforeTheTopEvent()
    {
        var gm = _w.Boot();

        Assert.Equal(["build:sample_document.json"], _w.Web.Requests);
        Assert.True(RemoteDataManager.done);
        Assert.True(gm.LoadDone);
        Assert.Equal(3, RemoteDataManager.Instance!.GetData().Count);
        Assert.Equal("消えた鍵", RemoteDataManager.Instance.GetData()[0].StageName);
        // first launch: flags, badge from the remote hint count, fresh records
        Assert.True(gm.IsFirstOpen);
        Assert.Equal(1, PlayerPrefs.GetInt("FIRST_OPEN_FLAG"));
        Assert.Equal(3, GameManager.GetBadgeCount());
        Assert.Equal([0, 1, 1], gm.levelSaveDataList.Select(r => r.status));
        Assert.Equal([0, 0, 0], gm.ShindanResult);
        // advertising starts in the same frame, before "Top" is sent
        var advertising = ATTKelManager.Instance!.Calls.Entries.Single();
        var top = AnalyticsManager.Instance!.Calls.Entries.Single(c => c.Call == "SendFirebaseLogEvent:Top");
        // Equal recorded times show that both calls fell in the same frame.
        Assert.Equal(advertising.Time, top.Time);
        Assert.Equal(["Initialize", "SetUpAdvertising"], AdvertisingManager.Instance!.Calls.Names);
        Assert.Equal(["ModelManager", "ParticleManager"], gm._updateTask.Keys);
        _w.Seconds(0.1f);
        Assert.True(ParticleManager.Instance!.UpdateTaskCount >= 6);
    }

    [Fact]
    public void CommandLineUrlReplacesTheBuildsAddress()
    {
        EditorSettingData.RemoteUrlOverride = "http://127.0.0.1:9/try.json";
        _w.Web.Script("http://127.0.0.1:9/try.json", ScriptedWeb.Ok(File.ReadAllText(Path.Combine(Paths.ClassicBuild, "sample_document.json"))));
        var gm = _w.Boot();
        Assert.Equal(["http://127.0.0.1:9/try.json"], _w.Web.Requests);
        Assert.True(gm.LoadDone);
    }

    [Fact]
    public void DocumentArrivingAfterThreeAndAHalfSecondsLoadsAtTheFourthSecondCheck()
    {
        EditorSettingData.RemoteUrlOverride = "https://slow.invalid/doc.json";
        // Arrival at 3.5 s lies between two checks, so the document is ready but unnoticed until 4
        // s; the waits below stop at 3.9 and 4.1 s.
        _w.Web.Script("https://slow.invalid/doc.json", ScriptedWeb.Ok(File.ReadAllText(Path.Combine(Paths.ClassicBuild, "sample_document.json")), 3.5f));
        var gm = _w.Boot();

        _w.Seconds(3.9f);
        Assert.False(gm.LoadDone);
        Assert.Equal(4, gm.RemoteCheckCount); // checks at 0, 1, 2 and 3 s failed
        _w.Seconds(0.2f);
        Assert.True(gm.LoadDone);
        Assert.Equal(0, ShownOffline());
    }

    [Fact]
    public void DocumentThatNeverArrivesShowsTheOfflineDialogAtTheEleventhCheckAndClosingItRetries()
    {
        EditorSettingData.RemoteUrlOverride = "https://down.invalid/doc.json";
        var gm = _w.Boot();
        // The address has no script yet, so ScriptedWeb answers with a connection error.
        Assert.True(_w.Log.Contains("S3 Download Failure"));

        // Checks at 0 to 9 s make ten; the eleventh, at 10 s, opens the dialog and sets the count
        // back to zero.
        _w.Seconds(9.9f);
        Assert.Equal(0, ShownOffline());
        Assert.Equal(10, gm.RemoteCheckCount);
        _w.Seconds(0.2f);
        Assert.Equal(1, ShownOffline());
        Assert.Equal(0, gm.RemoteCheckCount);
        _w.Seconds(5f);
        Assert.Equal(1, ShownOffline()); // nothing retries while the dialog is up
        // The checks only look for a finished document and never send a request; only
        // GetRemoteData does that.
        Assert.Single(_w.Web.Requests);

        // the network comes back and the player closes the dialog
        _w.Web.Script("https://down.invalid/doc.json", ScriptedWeb.Ok(File.ReadAllText(Path.Combine(Paths.ClassicBuild, "sample_document.json"))));
        // Calling this directly stands in for closing the dialog. The answer is immediate, but the
        // first check comes a second later, hence the waits to 0.9 and 1.1 s.
        gm.GetRemoteData();
        Assert.Equal(2, _w.Web.Requests.Count);
        _w.Seconds(0.9f);
        Assert.False(gm.LoadDone);
        _w.Seconds(0.2f);
        Assert.True(gm.LoadDone);
    }

    [Fact]
    public void OfflineComesBackAfterTenMoreFailedChecks()
    {
        EditorSettingData.RemoteUrlOverride = "https://down.invalid/doc.json";
        var gm = _w.Boot();
        _w.Seconds(10.1f);
        gm.GetRemoteData();
        // After a retry the checks run from 1 s, so the eleventh falls at 11 s, between this wait
        // and the next.
        _w.Seconds(10.9f);
        Assert.Equal(1, ShownOffline());
        _w.Seconds(0.2f);
        Assert.Equal(2, ShownOffline());
        Assert.False(gm.LoadDone);
    }

    [Fact]
    public void FirstLaunchInChatModeUnderReviewStartsAtSectionMinusOne()
    {
        // The replacement needs this exact spacing in the document; with other spacing it would
        // change nothing and the test would run without review mode.
        var doc = File.ReadAllText(Path.Combine(Paths.ClassicBuild, "sample_document.json")).Replace("\"isReview\": 0", "\"isReview\": 1");
        EditorSettingData.RemoteUrlOverride = "https://review.invalid/doc.json";
        _w.Web.Script("https://review.invalid/doc.json", ScriptedWeb.Ok(doc));
        var gm = _w.Boot(GameManager.AddMode.Chat);
        Assert.Equal(-1, gm.LastCompletedSection);
        // The section is also saved, not just held in memory.
        Assert.Equal(-1, PlayerPrefs.GetInt("LAST_PLAYED_SECTION"));
    }

    [Fact]
    public void NetworkCheckShowsTheNetworkDialogWithTheRectangleHiddenWhenOffline()
    {
        var gm = _w.Boot();
        // Set only after Boot, so that start-up itself runs online.
        PlatformServices.Reachability.ForceOffline = true;
        gm.CheckNetwork();
        // The reaction is delayed: nothing may happen by 0.05 s, and both calls must have come by
        // 0.15 s.
        _w.Seconds(0.05f);
        Assert.Equal(0, AdvertisingManager.Instance!.Calls.Count("HideRectangle"));
        _w.Seconds(0.1f);
        Assert.Equal(1, AdvertisingManager.Instance.Calls.Count("HideRectangle"));
        Assert.Equal(1, UIManager.Instance!.Calls.Count("ShowNoAniDialog:NetworkDialog@0.01"));
    }
}
