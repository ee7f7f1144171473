using Engine;
using Game.Core;
using Game.Data;
using Game.Screens;
using Game.UI;

namespace Game.Modes.Story;

/// <summary>The picture novel's screens by registered name, and the page that plays a section.</summary>
public static class NovelScreenNames
{
    public const string PicturePage = "NovelEtokiLayer", QuizPage = "NovelQuizLayer";
    public const string IntroDialog = "NovelTopDialog", OutroDialog = "NovelEndDialog";

    /// <summary>The paged list's name; no novel screen bears it, so its routes go to the list.</summary>
    public const string StageSelectPage = "NovelStageSelectPageLayer";

    public static readonly ScreenNames Set = ScreenNames.Classic with
    {
        Top = "NovelTopLayer",
        StageSelect = "NovelStageSelectLayer",
        StageSelectPage = "NovelStageSelectLayer",
        Play = PicturePage,
        Clear = "NovelClearLayer",
        Miss = "NovelMissLayer",
        Next = "NovelNextLayer",
        Retry = "NovelRetryLayer",
    };

    /// <summary>The quiz page for a section whose trigger is set, else the picture page.</summary>
    public static string PageFor(Section? section) => section is { Trigger: not 0 } ? QuizPage : PicturePage;

    /// <summary>The page of the selected stage's current section.</summary>
    public static string PageFor(GameManager g) => PageFor(StageProgress.CurrentSection(g));

    /// <summary>
    /// A selected section past its stage's sections (or before the first) is read as the first section, with a log
    /// line: a stored point can name a section the stage does not have.
    /// </summary>
    public static void KeepSectionInStage(GameManager g)
    {
        var count = StageProgress.SectionCount(g.SelectStageNumber);
        if (g.CurrentSection >= 0 && g.CurrentSection < count) return;
        Debug.LogWarning($"stage {g.SelectStageNumber + 1} has no section {g.CurrentSection + 1} ({count} sections); its first section is played");
        g.CurrentSection = 0;
    }

    /// <summary>The list route of the answer and retry screens: the list, also when the paged list is asked for.</summary>
    public static void OpenList()
    {
        SoundManager.Instance?.Play("btn_click");
        if (GameManager.Instance is { _useStageSelectPage: true })
            Debug.Log($"{StageSelectPage} is not a screen of this game; the stage list is shown");
        LayerManager.Instance?.ChangeLayer(Set.StageSelect, true);
    }

    /// <summary>The novel's switchboard; a scene without one reads every switch as off.</summary>
    public static NovelManager? Manager => NovelManager.Instance;
}
