using Game.Screens;
using Game.UI;

namespace Game.Tests.Classic;

/// <summary>The letter confirmation dialog's name, registered so the tiles can open it; it keeps the screen it was told.</summary>
internal class MojiSelectionDialog : DialogBase, ILetterEntryDialog
{
    public ILetterEntryScreen? AnswerScreen { get; set; }

    /// <summary>The word of <see cref="AnswerScreen"/> when the dialog was shown.</summary>
    public string? WordWhenShown;

    public override void Initialize()
    {
        base.Initialize();
        WordWhenShown = AnswerScreen?.GetMojiAnswerString();
    }
}
