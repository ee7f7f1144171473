using Engine;
using Game.Data;
using Game.Modes.Choice;
using Game.Screens;
using Game.Tests.Framework;

namespace Game.Tests.Quiz;

/// <summary>The quiz build (or a variant of it) running headless, with the steps its screens take by real taps.</summary>
internal sealed class QuizRun : BuildRun
{
    public const string Play = Layers + "QuizPlayLayer/";
    public const string List = Layers + "QuizStageSelectLayer/";
    public const string Rows = List + "ScrollView/Viewport/Content/";

    public QuizRun(string? variant = null, string? dataDir = null) : base("quiz", variant, dataDir) { }

    public static QuizPlayLayer PlayScreen => (QuizPlayLayer)Screens.GetLayer("QuizPlayLayer")!;
    public static Section Section => StageProgress.CurrentSection(Game)!;

    public GameObject Choice(int n) => Find(Play + "choice/choice" + n)!;

    /// <summary>Whether the answer buttons have grown in and settled.</summary>
    public bool ChoicesIn => Enumerable.Range(1, 4).All(n => !Choice(n).activeSelf || Choice(n).transform.localScale == Vector3.one);

    /// <summary>Times the review request came up over a question.</summary>
    public int ReviewRequests { get; private set; }

    /// <summary>
    /// Steps until the question is typed and the answer buttons have settled, putting off a review request that came
    /// up over it with its close button; the typed question.
    /// </summary>
    public string WaitForChoices()
    {
        WaitFor(() => Screen == "QuizPlayLayer" && Screens.Fade is not { IsFading: true }, "the play screen");
        if (Ui.IsShowing("ReviewDialog"))
        {
            ReviewRequests++;
            Close("ReviewDialog");
        }
        WaitFor(() => Screen == "QuizPlayLayer" && !PlayScreen.IsTyping && ChoicesIn && Screens.Fade is not { IsFading: true },
            "the question typed and the answers in");
        return TextAt(Play + "question/text");
    }

    /// <summary>Taps answer button <paramref name="n"/>; the clear or miss screen comes 1.2 s later.</summary>
    public void TapChoice(int n) => Tap(Play + "choice/choice" + n);

    /// <summary>The number of a wrong answer of the current section.</summary>
    public static int WrongChoice => Section.CorrectId == 1 ? 2 : 1;

    /// <summary>Taps the list row of stage index <paramref name="stage"/>.</summary>
    public void TapRow(int stage) => Tap(Rows + stage + "/Button");
}
