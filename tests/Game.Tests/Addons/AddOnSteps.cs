using Game.Core;
using Game.Screens;
using Game.Tests.Classic;
using Game.Tests.Etoki;
using Game.Tests.Framework;

namespace Game.Tests.Addons;

/// <summary>The picture-riddle steps the review variants' playthroughs take around the add-on screens.</summary>
internal static class AddOnSteps
{
    public const string L = BuildRun.Layers, D = BuildRun.Dialogs;

    private static GameManager Game => BuildRun.Game;

    /// <summary>The title's start; a first start's typed opening is typed to its end and tapped away.</summary>
    public static void StartFromTitle(this EtokiRun run, bool opening)
    {
        run.WaitForScreen("EtokiTopLayer");
        run.Tap(L + "EtokiTopLayer/btn_start");
        run.StepSeconds(0.3f);
        if (!opening) return;
        const string layer = L + "EtokiTopLayer/OpeningLayer(Clone)";
        run.WaitFor(() => run.Find<OpeningLayer>(layer) is { setCompleted: true }, "the opening typed to its end", 60f);
        run.Tap(layer);
    }

    /// <summary>One section of the picture-riddle play screen answered right (tap or letters), through clear and next; the screen reached.</summary>
    public static string PlaySectionRight(this EtokiRun run)
    {
        run.WaitForScreen("EtokiPlayLayer");
        if (run.Card != null) run.TapCard();
        if (run.Frontispiece != null) run.TapFrontispiece();
        run.CloseQuestion();
        var correct = ClassicRun.Section.Correct;
        if (string.IsNullOrEmpty(correct)) run.TapPicture(run.AnswerPoint());
        else run.SpellAnswer(correct);
        run.WaitForScreen("EtokiClearLayer");
        return run.NextFromAnswerPage();
    }

    /// <summary>From the clear screen through the answer page (and the score screen after a stage); the screen reached.</summary>
    public static string NextFromAnswerPage(this EtokiRun run)
    {
        run.CloseClassDialog();
        run.Tap(L + "EtokiClearLayer/btn_next");
        run.WaitForScreen("EtokiNextLayer");
        return run.LeaveAnswerPage();
    }

    /// <summary>The answer page's next (and the score screen's, when one follows); the screen reached.</summary>
    public static string LeaveAnswerPage(this EtokiRun run)
    {
        run.CloseClassDialog();
        run.Tap(L + "EtokiNextLayer/btn_next");
        run.WaitToLeave("EtokiNextLayer");
        if (run.Screen == "EtokiScoreLayer")
        {
            run.StepSeconds(1f);
            run.CloseClassDialog();
            run.Tap(L + "EtokiScoreLayer/btn_next");
            run.WaitToLeave("EtokiScoreLayer");
        }
        if (BuildRun.Screens.Fade is { IsFading: true }) run.WaitFor(() => BuildRun.Screens.Fade is not { IsFading: true }, "the cross-fade");
        return run.Screen;
    }

    /// <summary>The title's list, then a pick of stage <paramref name="stage"/> (0-based); the screen the pick leads to.</summary>
    public static string PickFromList(this EtokiRun run, int stage)
    {
        run.WaitForScreen("EtokiTopLayer");
        run.Tap(L + "EtokiTopLayer/btn_list");
        run.WaitForScreen("EtokiStageSelectLayer");
        run.Tap(EtokiRun.Rows + stage + "/Button");
        run.WaitToLeave("EtokiStageSelectLayer");
        if (BuildRun.Screens.Fade is { IsFading: true }) run.WaitFor(() => BuildRun.Screens.Fade is not { IsFading: true }, "the cross-fade");
        return run.Screen;
    }

    /// <summary>The events of play in the order sent: the list's "Play_", the clear and miss screens' "Clear_" and "Miss_".</summary>
    public static List<string> PlayEvents(this EtokiRun run) =>
        run.Events("analytics").Where(e => e.StartsWith("Play_") || e.StartsWith("Clear_") || e.StartsWith("Miss_")).ToList();

    /// <summary>
    /// What a quit left on the data folder: the continue point in the preferences and the stages' progress records
    /// (status: 0 open, 1 locked, 2 cleared; sections cleared) in the save file, which is returned.
    /// </summary>
    public static System.Text.Json.Nodes.JsonNode ProgressLeft(this EtokiRun run, (int Stage, int Section) at, int[] statuses, int[] cleared)
    {
        Assert.Equal(at, (BuildRun.PrefInt("LAST_PLAYED_STAGE", -9), BuildRun.PrefInt("LAST_PLAYED_SECTION", -9)));
        var save = run.SaveFile()!;
        var levels = save["game_manager"]!["level_save_data"]!.AsArray();
        Assert.Equal(statuses, levels.Select(l => (int)l!["status"]!));
        Assert.Equal(cleared, levels.Select(l => (int)l!["clearLevel"]!));
        return save;
    }

    /// <summary>Whether the app header is in sight once the cross-fade and the header's slide are over.</summary>
    public static bool HeaderUp(this EtokiRun run)
    {
        run.WaitFor(() => BuildRun.Screens.Fade is not { IsFading: true }, "the cross-fade");
        run.StepSeconds(0.3f);
        return BuildRun.Ui.HeaderBar!.transform.localPosition.y < global::Game.UI.UIManager.HeaderHiddenY - 1f;
    }

    /// <summary>The stage and section the game is at.</summary>
    public static (int Stage, int Section) At => (Game.SelectStageNumber, Game.CurrentSection);
}
