using Engine;
using Game.Data;
using Game.Modes.Story;
using Game.Screens;
using Game.Tests.Classic;
using Game.Tests.Framework;

namespace Game.Tests.Novel;

/// <summary>The novel build (or a variant of it) running headless, with the steps its pages take by real taps.</summary>
internal sealed class NovelRun : ClassicRun
{
    public const string Picture = Layers + "NovelEtokiLayer/";
    public const string Quiz = Layers + "NovelQuizLayer/";
    public const string List = Layers + "NovelStageSelectLayer/";
    public const string Rows = List + "ScrollView/Viewport/Content/";
    public const string Top = Layers + "NovelTopLayer/";

    public NovelRun(string? variant = null, string? dataDir = null) : base("novel", "NovelEtokiLayer", variant, dataDir) { }

    public static NovelEtokiLayer PicturePage => (NovelEtokiLayer)Screens.GetLayer("NovelEtokiLayer")!;
    public static NovelQuizLayer QuizPage => (NovelQuizLayer)Screens.GetLayer("NovelQuizLayer")!;
    public static NovelTopDialog Intro => (NovelTopDialog)Ui.GetDialog("NovelTopDialog")!;
    public static NovelEndDialog Outro => (NovelEndDialog)Ui.GetDialog("NovelEndDialog")!;

    /// <summary>Whether the page's switch (or cross-fade) is over.</summary>
    public bool Settled => Screens.Fade is not { IsFading: true };

    /// <summary>Waits until a story dialog has typed its whole script; the script.</summary>
    public string WaitForStory(string dialog)
    {
        WaitForDialog(dialog);
        var story = (NovelStoryDialog)Ui.GetDialog(dialog)!;
        StepSeconds(NovelStoryDialog.TypingDelay + 0.05f);
        WaitFor(() => !story.IsTyping, "the " + dialog + " typed");
        return story.text!.text;
    }

    /// <summary>Taps the centre of the current section's answer rectangle on the picture page.</summary>
    public void TapAnswer() => TapPicture(AnswerPoint());

    /// <summary>Taps a spot of the picture far from the answer.</summary>
    public void TapWrongSpot()
    {
        var s = Section;
        TapPicture(Picture + "StageImage", s.AnswerX > 375 ? 80 : 670, s.AnswerY > 400 ? 80 : 720);
    }

    /// <summary>Waits for the quiz page's question typed and the buttons grown in.</summary>
    public string WaitForChoices()
    {
        WaitFor(() => Screen == "NovelQuizLayer" && Settled && !Ui.IsShowing("NovelTopDialog") && !QuizPage.IsTyping
            && Enumerable.Range(1, 4).All(n => QuizPage.Choice(n)!.transform.localScale == Vector3.one), "the question typed and the answers in");
        return TextAt(Quiz + "question/text");
    }

    public void TapChoice(int n) => Tap(Quiz + "choice/choice" + n);

    /// <summary>Taps the list row of stage index <paramref name="stage"/>.</summary>
    public void TapRow(int stage) => Tap(Rows + stage + "/Button");
}
