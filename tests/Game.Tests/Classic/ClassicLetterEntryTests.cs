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

/// <summary>
/// The same letter entry on the letter-fill build's play screen (stage 1, section 1: "ねこ" from the tiles
/// こ ぬ ね い さ る): tiles without a letter hidden, slots laid out by the word's length, a used tile hidden, the tile
/// group hidden with the full word, and close giving back the rightmost letter.
/// </summary>
public sealed class MojiLetterEntryTests
{
    private static GameManager Game => BuildRun.Game;

    [Fact]
    public void TilesWithALetterShowAndTheSlotsFollowTheWordsLength()
    {
        using var run = new Moji.MojiRun();
        run.PlayFromList(0, 0);
        Assert.Equal(["こ", "ぬ", "ね", "い", "さ", "る"], run.ShownTiles());
        var section = Classic.ClassicRun.Section;
        var screen = Moji.MojiRun.PlayScreen;
        (section.W2, section.W9, section.W14) = ("", "か", "ん");
        foreach (var (word, xs) in new[] { ("ね", new[] { 0f }), ("ねこ", [-45f, 45f]), ("かんこ", [-90f, 0f, 90f]), ("ねこねこねこ", [-225f, -135f, -45f, 45f, 135f, 225f]) })
        {
            section.Correct = word;
            screen.CheckMojiire();
            Assert.Equal(["こ", "ね", "い", "さ", "る", "か", "ん"], run.ShownTiles());
            var slots = Enumerable.Range(1, 6).Where(i => run.IsActive(Moji.MojiRun.Slots + i)).ToList();
            Assert.Equal(xs, slots.Select(i => run.Find(Moji.MojiRun.Slots + i)!.transform.localPosition.x));
        }
    }

    public static TheoryData<string, string[], string[], bool, bool> Sequences => new()
    {
        // taps (a letter: its tile; s1, s2: a slot; close), slots after, tiles shown, tile group shown, confirmation up
        { "ね こ", ["ね", "こ"], ["ぬ", "い", "さ", "る"], false, true },
        { "ね s1", ["", ""], ["こ", "ぬ", "ね", "い", "さ", "る"], true, false },
        { "ね s1 こ", ["こ", ""], ["ぬ", "ね", "い", "さ", "る"], true, false },
        { "ね s2", ["ね", ""], ["こ", "ぬ", "い", "さ", "る"], true, false },
        { "こ ね close", ["こ", ""], ["ぬ", "ね", "い", "さ", "る"], true, false },
        { "こ ね close ね", ["こ", "ね"], ["ぬ", "い", "さ", "る"], false, true },
    };

    [Theory]
    [MemberData(nameof(Sequences))]
    public void TilesSlotsAndCloseMoveTheLetters(string taps, string[] slots, string[] tiles, bool groupShown, bool confirm)
    {
        using var run = new Moji.MojiRun();
        run.PlayFromList(0, 0);
        foreach (var tap in taps.Split(' '))
        {
            if (tap == "close")
            {
                run.WaitForDialog("MojiSelectionDialog");
                run.Tap(Moji.MojiRun.Confirm + "summary/btn_close");
                run.WaitFor(() => Game.isPlaying, "play after the close");
            }
            else if (tap.StartsWith('s')) run.Tap(Moji.MojiRun.Slots + tap[1..]);
            else run.TapLetter(tap);
            run.Step();
        }
        Assert.Equal(slots, run.ShownSlots());
        Assert.Equal(tiles, run.ShownTiles());
        Assert.Equal(groupShown, run.IsActive(Moji.MojiRun.Play + "Mojiire/SelectWord"));
        Assert.Equal(confirm, BuildRun.Ui.IsShowing("MojiSelectionDialog"));
        Assert.Empty(run.Errors);
    }

    [Theory]
    [InlineData("ねこ", "MojiClearLayer")]
    [InlineData("こね", "MojiMissLayer")]
    public void OkLeadsToTheResultScreenOnceTheCoverHasFaded(string word, string next)
    {
        using var run = new Moji.MojiRun();
        run.PlayFromList(0, 0);
        run.Spell(word);
        Assert.Equal(word, run.TextAt(Moji.MojiRun.Confirm + "summary/answer"));
        run.Tap(Moji.MojiRun.Confirm + "summary/btn_ok");
        run.StepSeconds(0.25f);
        Assert.Equal("MojiireLayer", run.Screen);
        run.StepSeconds(0.1f);
        Assert.Equal(next, run.Screen);
        Assert.False(Game.isPlaying);
        Assert.Empty(run.Errors);
    }
}
