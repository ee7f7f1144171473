using Engine;
using Engine.Hosting;
using Engine.Services;
using Engine.UI;
using Game.Core;
using Game.Data;
using Game.Modes.Picture;
using Game.Screens;
using Game.Tests.Framework;
using Game.UI;

namespace Game.Tests.Classic;

/// <summary>
/// The classic build's letter section (stage 4, section 2: "メガネ") played by real taps on its tiles: the full word
/// opens the confirmation, OK judges it, and close takes the last letter back.
/// </summary>
public sealed class ClassicLetterEntryTests : IDisposable
{
    private const string Play = "Canvas/Layers/PlayLayer/";
    private const string Confirm = "Canvas/Dialogs/MojiSelectionDialog/summary/";

    private readonly string _dataDir = Path.Combine(Path.GetTempPath(), "classic-moji-" + Guid.NewGuid().ToString("N"));
    private readonly HeadlessHost _host;

    public ClassicLetterEntryTests() => _host = ClassicBoot.Boot(_dataDir);

    private GameManager Game => GameManager.Instance!;
    private UIManager Ui => UIManager.Instance!;
    private string Screen => LayerManager.Instance!.LayerNanme;

    // Title → start at the letter section; the question is read and closed, leaving the letter panel to play.
    private void EnterLetterSection()
    {
        Assert.True(_host.StepUntil(() => Screen == "TopLayer" && LayerManager.Instance!.Fade is { IsFading: false }, 6f));
        Game.LastCompletedLevel = 3;
        Game.LastCompletedSection = 1;
        Game.IsFirstOpen = false;
        _host.Tap("Canvas/Layers/TopLayer/btn_start");
        Assert.True(_host.StepUntil(() => Ui.IsShowing("QuestionDialog"), 8f), "no question on " + Screen);
        Assert.Contains("メガネ", _host.Find<Text>("Canvas/Dialogs/QuestionDialog/explane/Text")!.text);
        _host.StepSeconds(0.6f);
        var hit = _host.Tap("Canvas/Dialogs/QuestionDialog/btn_close");
        Assert.True(_host.StepUntil(() => Game.isPlaying && !Ui.OverFade!.enabled, 2f), $"play never resumed {hit?.name} {Game.isPlaying} {Ui.OverFade!.enabled} {Ui.IsShowing("QuestionDialog")}");
        Assert.True(_host.Find(Play + "Mojiire")!.activeInHierarchy);
        Assert.False(_host.Find(Play + "StageImage")!.activeInHierarchy);
    }

    private PlayWordController Word(string row, int id) =>
        _host.Find<PlayWordController>($"{Play}Mojiire/{row}/Word_{id}")!;

    // Taps the tiles of W1..W14 by number; each tap must land on that tile.
    private void TapTiles(params int[] tiles)
    {
        foreach (var t in tiles)
        {
            var path = $"{Play}Mojiire/SelectWord/Word_{t}";
            Assert.True(_host.Tap(path)?.transform.IsChildOf(_host.Find(path)!.transform), "tile " + t + " not hit");
            _host.Step();
        }
    }

    private string Slots() => string.Concat(Enumerable.Range(1, 3).Select(i => Word("AnswerWord", i).word));

    [Theory]
    [InlineData(new[] { 1, 2, 3 }, "メガネ", "ClearLayer")]
    [InlineData(new[] { 2, 1, 3 }, "ガメネ", "MissLayer")]
    [InlineData(new[] { 1, 2, 4 }, "メガカ", "MissLayer")]
    public void OkJudgesTheWordAndLeadsToClearOrMiss(int[] tiles, string word, string next)
    {
        EnterLetterSection();
        Assert.Equal(3, Enumerable.Range(1, 8).Count(i => Word("AnswerWord", i).gameObject.activeSelf));
        Assert.Equal("ス", Word("SelectWord", 14).word);

        TapTiles(tiles[..2]);
        Assert.False(Ui.IsShowing("MojiSelectionDialog"));
        TapTiles(tiles[2]);
        Assert.True(Ui.IsShowing("MojiSelectionDialog"));
        _host.StepSeconds(0.6f);
        Assert.Equal(word, _host.Find<Text>(Confirm + "answer")!.text);
        Assert.False(Game.isPlaying);

        // while the confirmation is up, the slots and tiles below it do not take taps
        Assert.False(_host.Tap(Play + "Mojiire/AnswerWord/Word_1")?.transform.IsChildOf(Word("AnswerWord", 1).transform) ?? false);
        Assert.Equal(word, Slots());

        _host.Tap(Confirm + "btn_ok");
        _host.Tap(Confirm + "btn_ok");   // a second tap during the slide-out is ignored
        Assert.True(_host.StepUntil(() => Screen == next, 1f), "on " + Screen);
        _host.StepSeconds(1f);
        Assert.Equal(next, Screen);
        Assert.False(Ui.IsShowing("MojiSelectionDialog"));
        Assert.False(Ui.OverFade!.enabled);
        Assert.False(Game.isPlaying);   // judged: play stays off until the next question
        AssertNoErrors();
    }

    [Fact]
    public void CloseTakesTheLastLetterBackAndTheWordCanBeFinishedAgain()
    {
        EnterLetterSection();
        TapTiles(3, 1, 2);   // ネ, メ, ガ: the last slot holds ガ
        Assert.Equal("ネメガ", Slots());
        _host.StepSeconds(0.6f);

        _host.Tap(Confirm + "btn_close");
        Assert.False(Ui.IsShowing("MojiSelectionDialog"));
        Assert.Equal("ネメ", Slots());
        Assert.False(Word("SelectWord", 2).isOff);
        Assert.True(Word("SelectWord", 1).isOff);
        Assert.True(_host.StepUntil(() => Game.isPlaying && !Ui.OverFade!.enabled, 1f), "play never resumed");

        // slot taps give the letters back; the word is then entered right
        _host.Tap(Play + "Mojiire/AnswerWord/Word_1");
        Assert.Equal("メ", Slots());
        Assert.False(Word("SelectWord", 3).isOff);
        _host.Tap(Play + "Mojiire/AnswerWord/Word_2");
        Assert.Equal("", Slots());
        TapTiles(1, 2, 3);
        Assert.True(Ui.IsShowing("MojiSelectionDialog"));
        _host.StepSeconds(0.6f);
        Assert.Equal("メガネ", _host.Find<Text>(Confirm + "answer")!.text);
        _host.Tap(Confirm + "btn_ok");
        Assert.True(_host.StepUntil(() => Screen == "ClearLayer", 1f), "on " + Screen);
        AssertNoErrors();
    }

    private void AssertNoErrors()
    {
        var errors = _host.Log.Entries.Where(e => e.Level == LogLevel.Error).Select(e => e.Message).ToList();
        Assert.True(errors.Count == 0, string.Join("\n", errors));
    }

    public void Dispose() => ClassicBoot.Shutdown(_host, _dataDir);
}
