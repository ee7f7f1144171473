using Engine;
using Engine.EventSystems;
using Engine.UI;
using Game.Data;
using Game.Modes.Drag;
using Game.Screens;
using Game.Tests.Framework;

namespace Game.Tests.Tool;

/// <summary>
/// The tool build running headless, with the drags of a player: a press on an icon, moves over several frames and a
/// release, through the real raycast and input queue.
/// </summary>
internal sealed class ToolRun : DragBuildRun
{
    public const string Play = L + "ToolPlayLayer/";

    /// <summary>
    /// Boots the tool build; <paramref name="documentDelay"/> holds the bundled document back for that many real
    /// seconds, <paramref name="web"/> scripts other answers.
    /// </summary>
    public ToolRun(string? dataDir = null, float documentDelay = 0f, Action<ScriptedWeb>? web = null, string? variant = null)
        : base("tool", "ToolPlayLayer", variant, dataDir, web ?? (documentDelay > 0 ? HoldDocument(documentDelay) : null)) { }

    private static Action<ScriptedWeb> HoldDocument(float seconds) => web =>
        web.Script("build:tool_document.json",
            ScriptedWeb.Ok(File.ReadAllText(Path.Combine(Paths.Root, "content", "builds", "tool", "tool_document.json")), seconds));

    public static ToolManager Tools => ToolManager.Instance!;
    public static ToolPlayLayer PlayScreen => (ToolPlayLayer)Screens.GetLayer("ToolPlayLayer")!;

    /// <summary>
    /// Once the document is in, opens the play screen on a section as a next screen does (no card after the first
    /// section, the tutorial panel seen) and closes its question: the row of icons waits for a drag.
    /// </summary>
    public void OpenPlay(int stage = 0, int section = 1)
    {
        WaitFor(() => Game.LoadDone && Screen != "ToolSplashLayer" && Screens.Fade is not { IsFading: true }, "the document and the first screen");
        StepSeconds(0.2f);
        Game.SelectStageNumber = stage;
        Game.SelectStageName = stage.ToString(System.Globalization.CultureInfo.InvariantCulture);
        Game.CurrentSection = section;
        Game.IsTutorialPlayed = true;
        Screens.PreInitialize("ToolPlayLayer");
        Screens.SetLayer("ToolPlayLayer");
        Step(2);
        if (Find("Canvas/OverUI/ToolPlayTitleLayer(Clone)") is { } card) Tap(PathOf(card));
        CloseQuestion();
    }

    /// <summary>Yes and No stand in their frame: a drop brings them.</summary>
    protected override bool DropShown => PlayScreen.IsConfirming;

    /// <summary>Closes the question dialog (its text is returned), or the review request in its place (""), and waits for play.</summary>
    public string CloseQuestion()
    {
        WaitFor(() => Ui.IsShowing("QuestionDialog") || Ui.IsShowing("ReviewDialog"), "the question or the review request");
        var review = Ui.IsShowing("ReviewDialog");
        var dialog = review ? "ReviewDialog" : "QuestionDialog";
        WaitForDialog(dialog);
        var text = review ? "" : TextAt(D + "QuestionDialog/explane/Text");
        Tap(D + dialog + "/btn_close");
        WaitFor(() => Game.isPlaying && !Ui.IsShowing(dialog), "play after the " + dialog);
        StepSeconds(0.5f);
        return text;
    }
}
