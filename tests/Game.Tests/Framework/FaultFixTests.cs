/*
 * Runs a headless game through awkward situations: missing status, no connection, error replies,
 * duplicate managers, repeated calls and a save older than the document. Most tests set an address
 * and a scripted reply, call Boot, move game time on with Seconds, then inspect the managers, the
 * log or the save files. Restart tests call Fresh, which gives a new world over the same data
 * folder; it also puts the address back to the fixture document, so a test must set its own
 * address again afterwards.
 */
using System.Text;
using System.Text.Json.Nodes;
using Engine;
using Engine.Services;
using Game.Ads;
using Game.Core;
using Game.Data;
using Game.UI;
using Vexo.Network;

namespace Game.Tests.Framework;

/// <summary>Each case fails on the behaviour the game first shipped with.</summary>
public sealed class FaultFixTests : IDisposable
{
    private readonly FrameworkWorld _w = new();

    public void Dispose() => _w.Dispose();

    private static string Sample => File.ReadAllText(Path.Combine(Paths.ClassicBuild, "sample_document.json"));

    /// <summary>
    /// Call before Boot, and again after Fresh, which resets the address.
    /// </summary>
    private void Serve(string doc)
    {
        EditorSettingData.RemoteUrlOverride = "https://doc.invalid/doc.json";
        _w.Web.Script("https://doc.invalid/doc.json", ScriptedWeb.Ok(doc));
    }

    [Fact]
    public void DocumentWithoutStatusAndroidStartsWithTheStatusRecord()
    {
        var root = JsonNode.Parse(Sample)!.AsObject();
        root.Remove("status_android");
        // Seven is written only into status, so the badge count below shows which record was read.
        root["status"]!["hint_count"] = 7;
        Serve(root.ToJsonString());
        var gm = _w.Boot();
        Assert.True(gm.LoadDone);
        Assert.Equal(7, RemoteDataManager.Instance!.GetStatus()!.HintCount);
        Assert.Equal(7, GameManager.GetBadgeCount());
    }

    [Fact]
    public void StatusReadersBeforeTheDocumentFindNoRecordAndGoOn()
    {
        // No reply is scripted for this address, so the managers run without a document.
        EditorSettingData.RemoteUrlOverride = "https://down.invalid/doc.json";
        _w.Boot();
        Assert.Null(RemoteDataManager.Instance!.GetStatus());
        Assert.Empty(RemoteDataManager.Instance.GetData());
        GameManager.UpdateBadgeCount();
        Assert.Equal(0, GameManager.GetBadgeCount());
        ShareManager.Instance!.Share("text");
        _w.Seconds(1.1f);
        // Without a status record the share still goes out, with its second part empty.
        Assert.Equal(new ShareRequest("text", ""), _w.ShareSheet.Shared.Single());
    }

    [Fact]
    public void PauseBeforeTheDocumentKeepsTheSavedProgress()
    {
        var gm = _w.Boot();
        gm.AddClearCount(0, 1);
        World.Current.SendApplicationPause(true);
        // Kept as text so that the whole entry can be compared after the restart, not just one
        // value.
        var saved = JsonNode.Parse(File.ReadAllText(_w.SaveFile))!["game_manager"]!.ToJsonString();

        _w.Fresh();
        EditorSettingData.RemoteUrlOverride = "https://down.invalid/doc.json";
        _w.Boot(GameManager.AddMode.Gacha);
        World.Current.SendApplicationPause(true);
        // A pause with no document loaded must leave the earlier entry in both the save and its
        // backup, and the Gacha boot must not add its own key.
        foreach (var file in new[] { _w.SaveFile, _w.BackupFile })
        {
            var entry = JsonNode.Parse(File.ReadAllText(file))!["game_manager"]!;
            Assert.Equal(saved, entry.ToJsonString());
            Assert.Null(entry["acquiredItem_0"]);
        }
    }

    [Fact]
    public void HintFlagsFollowTheStagesSectionCount()
    {
        var record = new LevelSaveData();
        Assert.Equal("0", record.GetHint(11));
        // The third argument is the stage's section count: with 12, the comma-separated text grows
        // to 12 flags, index 11 becomes "1" and the unset ones read "0".
        record.SetHint(11, "1", 12);
        Assert.Equal(12, record.hints.Split(',').Length);
        Assert.Equal("1", record.GetHint(11));
        Assert.Equal("0", record.GetHint(3));
        record.hints = "";
        Assert.Equal("0", record.GetHint(0));
    }

    [Fact]
    public void StagesAddedToTheDocumentKeepSavedClearLevelsAndHints()
    {
        // a save from a two-stage document
        var root = JsonNode.Parse(Sample)!.AsObject();
        // Drops the third stage, so the first save knows only two.
        root["data_android"]!.AsArray().RemoveAt(2);
        Serve(root.ToJsonString());
        var gm = _w.Boot();
        gm.AddClearCount(0, 1);
        gm.GetLevelSaveData(0).SetHint(0, "1", 2);
        gm.LevelCompleted(0);
        gm.SaveLastStage();
        World.Current.SendApplicationPause(true);

        _w.Fresh();
        Serve(Sample);
        gm = _w.Boot();
        Assert.Equal(3, gm.levelSaveDataList.Count);
        Assert.Equal(2, gm.levelSaveDatas[0].clearLevel);
        Assert.Equal("1", gm.levelSaveDatas[0].GetHint(0));
        Assert.Equal([2, 0, 1], gm.levelSaveDataList.Select(r => r.status));
        Assert.Equal([1, 2, 3], gm.levelSaveDataList.Select(r => r.stageId));
        // The list and the lookup by stage id minus one must share the same record objects, or a
        // change made through one would be missing from the other.
        Assert.All(gm.levelSaveDataList, r => Assert.Same(r, gm.levelSaveDatas[r.stageId - 1]));
    }

    /// <summary>
    /// A minimal saveable whose entry in the save file shows that it was written.
    /// </summary>
    private sealed class Probe(string id) : ISaveable
    {
        public string SaveId => id;
        public Dictionary<string, object?> Save() => new() { ["v"] = 1 };
    }

    [Fact]
    public void DuplicateSaveablesDoNotStopSaving()
    {
        _w.Boot();
        var extra = new GameObject("SoundManager (2)").AddComponent<SoundManager>();
        var save = SaveManager.Instance!;
        save.Register(new Probe("probe"));
        // A different object with the same id: the clash is judged by id, and the second is
        // ignored with a log line instead of an exception.
        save.Register(new Probe("probe"));
        Assert.True(_w.Log.Contains("save id already registered, ignored: probe"));
        Assert.Equal(["sound_manager", "game_manager", "probe"], save.Saveables.Select(s => s.SaveId));
        // The surplus SoundManager is seen as destroyed once a frame has run.
        World.Current.Step();
        Assert.True(extra.IsDestroyed);
        World.Current.SendApplicationPause(true);
        Assert.NotNull(JsonNode.Parse(File.ReadAllText(_w.SaveFile))!["probe"]);
    }

    [Fact]
    public void SecondManagerOrRetryDoesNotReplaceTheDocument()
    {
        EditorSettingData.RemoteUrlOverride = "https://doc.invalid/doc.json";
        // The reply takes two seconds of game time, which leaves the first download open while the
        // retry and the second manager try to start another.
        _w.Web.Script("https://doc.invalid/doc.json", ScriptedWeb.Ok(Sample, 2f));
        _w.Boot();
        var manager = RemoteDataManager.Instance!;
        manager.RetryDownload();                                  // while the first download runs
        new GameObject("RemoteDataManager (2)").AddComponent<RemoteDataManager>();
        Assert.Single(_w.Web.Requests);
        _w.Seconds(2.1f);
        Assert.True(RemoteDataManager.done);
        var first = RemoteDataManager.remoteData;

        // This reply carries another stage name, so a replaced document would show in GetData.
        _w.Web.Script("https://doc.invalid/doc.json", ScriptedWeb.Ok(Sample.Replace("消えた鍵", "別の事件")));
        manager.RetryDownload();
        _w.Seconds(0.1f);
        // Once a document is held, even valid text is refused.
        Assert.False(RemoteDataManager.SaveMsgData(Sample));
        Assert.Same(first, RemoteDataManager.remoteData);
        Assert.Equal("消えた鍵", manager.GetData()[0].StageName);
    }

    [Fact]
    public void DownloadWithoutAnAnswerEndsAfterThirtySeconds()
    {
        EditorSettingData.RemoteUrlOverride = "https://slow.invalid/doc.json";
        _w.Web.Script("https://slow.invalid/doc.json", ScriptedWeb.Never());
        _w.Boot();
        // 29.9 seconds and then 0.2 more step across the limit: still downloading before 30, ended
        // at 30.1.
        _w.Seconds(29.9f);
        Assert.True(RemoteDataManager.IsDownloading);
        _w.Seconds(0.2f);
        Assert.False(RemoteDataManager.IsDownloading);
        Assert.True(_w.Log.Contains("S3 Download Failure"));
        // The timeout must clear the downloading state, or this retry would be ignored and the
        // request count would stay at 1.
        RemoteDataManager.Instance!.RetryDownload();
        Assert.Equal(2, _w.Web.Requests.Count);
    }

    [Theory]
    [InlineData(404, "<html><body>Not Found</body></html>")]
    [InlineData(500, null)]
    public void HttpErrorStatusIsAFailedDownload(int status, string? body)
    {
        EditorSettingData.RemoteUrlOverride = "https://err.invalid/doc.json";
        // A null body means the valid sample, so the 500 case shows that the status alone fails
        // the download. The log check below shows that an error body is not reported as a rejected
        // document.
        _w.Web.Script("https://err.invalid/doc.json", ScriptedWeb.Status(status, body ?? Sample));
        _w.Boot();
        Assert.False(RemoteDataManager.done);
        Assert.Null(RemoteDataManager.remoteData);
        Assert.True(_w.Log.Contains($"S3 Download Failure: HTTP status {status}"));
        Assert.False(_w.Log.Contains("Remote document rejected"));
    }

    [Fact]
    public void FailedPictureDownloadReportsFailureSoTheCallerCanClearThePicture()
    {
        var host = new GameObject("host").AddComponent<SoundManager>();
        _w.Web.Script("https://pic.invalid/a.png", ScriptedWeb.Status(404, "nope"));
        // This one succeeds as HTTP but its body can't be decoded, so the failure has to come from
        // the picture step.
        _w.Web.Script("https://pic.invalid/b.png", ScriptedWeb.Ok("not a picture"));
        var results = new List<bool>();
        // Starts with a picture, so a null at the end proves that the failure callback cleared it.
        Sprite? shown = Sprite.Create(new Texture2D(1, 1), new Rect(0, 0, 1, 1), Vector2.zero);
        foreach (var url in new[] { "https://pic.invalid/a.png", "https://pic.invalid/b.png" })
            host.StartCoroutine(new NetworkFunction().GetTexture_Coroutine(url, s => shown = s, ok => { results.Add(ok); if (!ok) shown = null; }));
        World.Current.Step();
        Assert.Equal([false, false], results);
        Assert.Null(shown);
    }

    [Fact]
    public void NativeSelectDialogShowsTheMessageItIsGiven()
    {
        _w.Boot();
        var answers = new List<string>();
        ModelManager.Instance!.ShowNativeSelectDialog("ヒントを見ますか?", () => answers.Add("yes"), () => answers.Add("no"));
        // A null message falls back to DefaultSelectMessage.
        ModelManager.Instance.ShowNativeSelectDialog(null, () => answers.Add("yes"), () => answers.Add("no"));
        Assert.Equal("ヒントを見ますか?", _w.Dialog.Shown[0].Message);
        Assert.Equal(new NativeDialogLabels("はい", "いいえ", "閉じる"), _w.Dialog.Shown[0].Labels);
        Assert.Equal(ModelManager.DefaultSelectMessage, _w.Dialog.Shown[1].Message);
        // One answer for each dialog; both write to the same list, so its content shows which
        // callback ran and in what order.
        _w.Dialog.Answer(NativeDialogResult.Yes);
        _w.Dialog.Answer(NativeDialogResult.No);
        World.Current.Step();
        Assert.Equal(["yes", "no"], answers);
    }

    [Fact]
    public void ClosingTheOfflineDialogTwiceLoadsProgressOnce()
    {
        EditorSettingData.RemoteUrlOverride = "https://down.invalid/doc.json";
        var gm = _w.Boot();
        _w.Seconds(10.1f);
        // The document becomes available only now, after the offline wait, so both calls below
        // could load it.
        _w.Web.Script("https://down.invalid/doc.json", ScriptedWeb.Ok(Sample));
        gm.GetRemoteData();
        gm.GetRemoteData();
        _w.Seconds(1.1f);
        Assert.True(gm.LoadDone);
        // One advertising start and three records, one per stage, show that progress was loaded
        // once despite two calls.
        Assert.Equal(1, ATTKelManager.Instance!.Calls.Count("DoInitAdvertising"));
        Assert.Equal(3, gm.levelSaveDataList.Count);
    }

    [Fact]
    public void MusicSwitchNeverStartsASecondCopy()
    {
        _w.Boot();
        var sound = SoundManager.Instance!;
        Assert.Single(sound.loopingAudioSources);
        sound.SetSoundTypeOnOff(SoundManager.SoundType.Music, false);
        Assert.Empty(sound.loopingAudioSources);
        sound.SetSoundTypeOnOff(SoundManager.SoundType.Music, true);
        // The switch and two plays of the same id make three chances to start the music, yet one
        // looping source may exist and none in the list of ordinary sounds.
        sound.Play("bgk_music");
        sound.Play("bgk_music");
        World.Current.Step();
        Assert.Single(sound.loopingAudioSources);
        Assert.Empty(sound.playingAudioSources);
        Assert.True(sound.loopingAudioSources[0].audioSource.loop);
    }
}
