using Game.Core;

namespace Game.UI;

/// <summary>
/// The hint, question and settings buttons of a play frame: each plays the click sound and, while play runs,
/// pauses play and opens its dialog. The screens keep only what they do besides.
/// </summary>
public static class PlayFrameButtons
{
    /// <summary>How long the settings and how-to dialogs take to appear.</summary>
    public const float DialogDispTime = 0.5f;

    /// <summary>The click sound; then, when the buttons act (by default: while play runs), play pauses and the
    /// answer is true.</summary>
    public static bool Pause(Func<bool>? open = null)
    {
        SoundManager.Instance?.Play("btn_click");
        if (open != null ? !open() : GameManager.Instance is not { isPlaying: true }) return false;
        if (GameManager.Instance is not { } g) return false;
        g.isPlaying = false;
        return true;
    }

    /// <summary>Opens <paramref name="dialog"/>, first setting how long it takes to appear when one is given.</summary>
    public static void Show(string dialog, float? dispTime = null)
    {
        var ui = UIManager.Instance;
        if (ui == null) return;
        if (dispTime is { } t) ui.DialogDispTime = t;
        ui.ShowDialog(dialog);
    }

    /// <summary>The settings dialog.</summary>
    public static void ShowConfig() => Show("ConfigDialog", DialogDispTime);

    /// <summary><see cref="Pause"/>, then <paramref name="dialog"/> when play paused (after <paramref name="before"/>,
    /// which readies it); whether it did.</summary>
    public static bool PauseFor(string dialog, float? dispTime = null, Func<bool>? open = null, Action? before = null)
    {
        if (!Pause(open)) return false;
        before?.Invoke();
        Show(dialog, dispTime);
        return true;
    }

    /// <summary>Covers the screen for a dialog (the question's, mostly): the display time set and the over-fade on.
    /// The UI manager, when there is one, to open the dialog with.</summary>
    public static UIManager? CoverForDialog()
    {
        var ui = UIManager.Instance;
        if (ui == null) return null;
        ui.DialogDispTime = DialogDispTime;
        if (ui.OverFade != null) ui.OverFade.enabled = true;
        return ui;
    }

    /// <summary>Play given back with no dialog over it: the taps on, the display time back to the usual, the over-fade off.</summary>
    public static void Uncover()
    {
        if (GameManager.Instance is { } g) g.isPlaying = true;
        var ui = UIManager.Instance;
        if (ui == null) return;
        ui.DialogDispTime = DialogDispTime;
        if (ui.OverFade != null) ui.OverFade.enabled = false;
    }

    /// <summary><see cref="Pause"/>, then the settings dialog when play paused; whether it did.</summary>
    public static bool PauseForConfig(Func<bool>? open = null) => PauseFor("ConfigDialog", DialogDispTime, open);
}
