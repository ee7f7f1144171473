namespace Game.UI;

/// <summary>A play screen with a game timer that dialogs pause and resume.</summary>
public interface IPlayTimerLayer
{
    Timer? GameTimer { get; }
}
