namespace Game.UI;

/// <summary>A play screen whose question step the start notice runs when it closes.</summary>
public interface IQuestionLayer
{
    void ShowQuestion();
}
