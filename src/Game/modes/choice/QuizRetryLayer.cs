using Engine;
using Engine.UI;
using Game.Screens;

namespace Game.Modes.Choice;

/// <summary>The quiz's retry screen: answer the question again, reveal the answer by a rewarded video, or the list.</summary>
public class QuizRetryLayer : RetryLayer
{
    // layout fields the screen does not use
    public GameObject? _answerObj;
    public Image? _answerImage;
    public Text? _answerText;

    /// <summary>The answer text's scroll view.</summary>
    public ScrollRect? _textScroll;

    public override ScreenNames Names => QuizScreenNames.Set;

    /// <summary>Scrolls the answer text to the top; nothing calls it.</summary>
    public void SetAnswerData()
    {
        if (_textScroll != null) _textScroll.verticalNormalizedPosition = 1f;
    }
}
