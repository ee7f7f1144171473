/*
 * Plays two sections of the first stage in one run, since the second hint must be checked after a
 * picture hint has used the same dialog. Helpers wait on game state, then step a little longer
 * before tapping. The path goes from the title through question, hint, clear screen and class
 * notice to the next section, and the log must hold no errors at the end.
 */
using Engine;
using Engine.Hosting;
using Engine.Services;
using Engine.UI;
using Game.Core;
using Game.Data;
using Game.Tests.Framework;
using Game.UI;

namespace Game.Tests.Classic;

/// <summary>
/// The hint dialog in the classic build, through real taps: an opened picture hint lies over a picture that still
/// takes taps, and the text hint of the next section comes back on its own panel.
/// </summary>
public sealed class ClassicHintDialogTests : IDisposable
{
    private const string Play = "Canvas/Layers/PlayLayer/";
    private const string Hint = "Canvas/Dialogs/HintDialog/";

    /// <summary>
    /// A new folder per test instance gives a fresh save, which the first-clear notice further on
    /// depends on.
    /// </summary>
    private readonly string _dataDir = Path.Combine(Path.GetTempPath(), "classic-hint-" + Guid.NewGuid().ToString("N"));
    private readonly HeadlessHost _host;

    public ClassicHintDialogTests() => _host = ClassicBoot.Boot(_dataDir);

    private GameManager Game => GameManager.Instance!;
    private UIManager Ui => UIManager.Instance!;
    private string Screen => LayerManager.Instance!.LayerNanme;

    /// <summary>
    /// A path that finds nothing counts as not shown.
    /// </summary>
    private bool Shown(string path) => _host.Find(path)?.activeInHierarchy ?? false;

    /// <summary>
    /// Steps the game until the condition holds or the given seconds run out. The screen name in
    /// the message is read after the wait, but any state inside the passed text dates from before
    /// it.
    /// </summary>
    private void Settle(Func<bool> until, string what, float seconds = 8f) =>
        Assert.True(_host.StepUntil(until, seconds), what + " (on " + Screen + ")");

    private void CloseQuestion()
    {
        // The dialog can be showing while the screen fade still runs, so both are awaited before
        // the tap.
        Settle(() => Ui.IsShowing("QuestionDialog") && LayerManager.Instance!.Fade is { IsFading: false }, "no question");
        _host.StepSeconds(0.6f);
        var hit = _host.Tap("Canvas/Dialogs/QuestionDialog/btn_close");
        // Play counts as resumed only once the cover is off too, as the next step taps the play
        // screen.
        Settle(() => Game.isPlaying && !Ui.OverFade!.enabled, $"play never resumed: tap hit {hit?.transform.parent?.name}/{hit?.name}, playing {Game.isPlaying}, cover {Ui.OverFade!.enabled}", 2f);
    }

    private void OpenHint()
    {
        // Checks what the tap landed on, so a covered button fails here and not as a missing
        // dialog.
        Assert.Equal("btn_hint", ButtonHit(_host.Tap(Play + "btn_hint")));
        Settle(() => Ui.IsShowing("HintDialog"), "no hint dialog", 1f);
        _host.StepSeconds(0.6f);
    }

    /// <summary>
    /// A tap may land on a button's label: "Text" under btn_hint is reported as "btn_hint". No hit
    /// stays null.
    /// </summary>
    private static string? ButtonHit(GameObject? hit) =>
        hit == null ? null : hit.name == "Text" ? hit.transform.parent?.gameObject.name : hit.name;

    [Fact]
    public void PictureHintLeavesThePictureTappableAndTheNextTextHintHasItsPanel()
    {
        Settle(() => Screen == "TopLayer" && LayerManager.Instance!.Fade is { IsFading: false }, "no title", 6f);
        // A first start would open the story before play; clearing the flag lets the start button
        // lead straight to the question.
        Game.IsFirstOpen = false;
        _host.Tap("Canvas/Layers/TopLayer/btn_start");
        CloseQuestion();

        // section 1: a picture hint, opened free from the badge
        OpenHint();
        Assert.True(Shown(Hint + "cover"));
        _host.Tap(Hint + "cover/hint");
        _host.StepSeconds(0.6f);
        // Once opened, the picture hint drops both cover and text panel, and play runs on with the
        // dialog still up.
        Assert.False(Shown(Hint + "cover"));
        Assert.True(Shown(Hint + "hintimage"));
        Assert.False(Shown(Hint + "bg"));
        Assert.True(Game.isPlaying);

        // the picture under the open hint takes the tap: the key is found
        var hit = _host.TapCanvas(new Vector2(544, 1152 - 518));
        // The hit must be the stage picture or something inside it, which proves that the open
        // hint didn't take the tap.
        Assert.True(hit != null && hit.transform.IsChildOf(_host.Find(Play + "StageImage")!.transform), "tap hit " + hit?.name);
        Settle(() => Screen == "ClearLayer", "no clear", 3f);
        // Finding the answer must also close the hint that was left open, along with its fade.
        Assert.False(Ui.IsShowing("HintDialog"));
        Assert.False(Shown("Canvas/DialogDim/DialogFade"), "dialog fade left on");

        _host.StepSeconds(1f);
        _host.Tap("Canvas/Layers/ClearLayer/btn_next");
        Settle(() => Screen == "NextLayer" && LayerManager.Instance!.Fade is { IsFading: false }, "no next screen", 3f);
        // the first clear raises the detective class: its notice is closed first
        Settle(() => Ui.IsShowing("ClassDialog"), "no class notice", 2f);
        _host.StepSeconds(0.6f);
        _host.Tap("Canvas/Dialogs/ClassDialog/btn_close");
        _host.StepSeconds(0.6f);
        var next = _host.Tap("Canvas/Layers/NextLayer/btn_next");
        // CurrentSection is 0-based, so 1 is the second section. The message lists the dialogs
        // that were up before the wait, as one of them could have taken the tap.
        Settle(() => Screen == "PlayLayer" && Game.CurrentSection == 1, "no second section, tap hit " + next?.name + " " + string.Join(",", new[] { "ClassDialog", "HintDialog", "ReviewDialog", "QuestionDialog" }.Where(Ui.IsShowing)), 3f);
        CloseQuestion();

        // section 2: a text hint, on its panel, without the last section's picture
        OpenHint();
        _host.Tap(Hint + "cover/hint");
        _host.StepSeconds(0.6f);
        Assert.True(Shown(Hint + "bg"));
        Assert.True(Shown(Hint + "btn_close"));
        Assert.False(Shown(Hint + "hintimage"));
        Assert.Equal("ゆかの上をよく見てみよう。", _host.Find<Text>(Hint + "explane/Text")!.text);
        // Unlike the picture hint, the text hint keeps play paused while its panel is open.
        Assert.False(Game.isPlaying);

        var errors = _host.Log.Entries.Where(e => e.Level == LogLevel.Error).Select(e => e.Message).ToList();
        Assert.True(errors.Count == 0, string.Join("\n", errors));
    }

    public void Dispose() => ClassicBoot.Shutdown(_host, _dataDir);
}
