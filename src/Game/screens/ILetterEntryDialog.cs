namespace Game.Screens;

/// <summary>The letter confirmation dialog: told which screen's letters it judges before it is shown.</summary>
public interface ILetterEntryDialog
{
    ILetterEntryScreen? AnswerScreen { get; set; }
}
