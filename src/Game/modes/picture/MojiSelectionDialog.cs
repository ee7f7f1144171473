using Engine;
using Engine.UI;
using Game.Screens;
using Game.UI;

namespace Game.Modes.Picture;

/// <summary>
/// The letter confirmation: shows the word entered on the play screen that opened it; OK judges the word and leads to
/// that screen's clear or miss screen, close takes the word's last letter back.
/// </summary>
public class MojiSelectionDialog : DialogBase, ILetterEntryDialog
{
    /// <summary>The letter screen a dialog works on when no screen handed itself over.</summary>
    protected virtual string DefaultScreen => "MojiireLayer";

    public Text? _answerText;

    /// <summary>The screen whose word is judged; set by the tiles that opened the dialog, used once.</summary>
    public ILetterEntryScreen? AnswerScreen { get; set; }

    public override bool PausesPlay => true;

    public override void Create()
    {
        base.Create();
        SetPointerClick("summary/btn_close", OnPointerClickBtnClose);
        SetPointerClick("summary/btn_ok", OnPointerClickBtnOk);
    }

    public override void Initialize()
    {
        base.Initialize();
        if (_answerText != null) _answerText.text = Screen()?.GetMojiAnswerString() ?? "";
    }

    // The screen that opened the dialog, else the letter screen registered by name.
    private ILetterEntryScreen? Screen()
    {
        var screen = AnswerScreen ?? LayerAs<ILetterEntryScreen>(DefaultScreen);
        if (screen == null) Debug.LogWarning(GetType().Name + ": no letter screen to work on");
        return screen;
    }

    // Each button acts once per showing: a second tap during the slide-out does nothing.
    private bool Showing => UIManager.Instance?.IsShowing(gameObject.name) ?? false;

    public void OnPointerClickBtnOk()
    {
        if (!Showing) return;
        var screen = Screen();
        AnswerScreen = null;
        // a judged word keeps play off through the clear or miss screen, until the play screen's next question; with
        // nothing to judge, play just goes on
        if (screen == null) SetIsPlayingLater();
        Hide(true);
        var right = screen?.MojiClearCheck() ?? false;
        UIManager.Instance?.FadeOutOverFade(() =>
        {
            if (right) screen?.ShowClearLayer();
            else screen?.ShowMissLayer();
        });
    }

    public void OnPointerClickBtnClose()
    {
        if (!Showing) return;
        var screen = Screen();
        AnswerScreen = null;
        SetIsPlayingLater();
        UIManager.Instance?.HideDialog(gameObject.name, true);
        screen?.MojiCancel();
        UIManager.Instance?.FadeOutOverFade();
    }
}
