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
internal sealed class ToolRun : BuildRun
{
    public const string L = Layers, D = Dialogs;
    public const string Play = L + "ToolPlayLayer/";

    /// <summary>
    /// Boots the tool build; <paramref name="documentDelay"/> holds the bundled document back for that many real
    /// seconds, <paramref name="web"/> scripts other answers.
    /// </summary>
    public ToolRun(string? dataDir = null, float documentDelay = 0f, Action<ScriptedWeb>? web = null, string? variant = null)
        : base("tool", variant, dataDir, web ?? (documentDelay > 0 ? HoldDocument(documentDelay) : null)) { }

    private static Action<ScriptedWeb> HoldDocument(float seconds) => web =>
        web.Script("build:tool_document.json",
            ScriptedWeb.Ok(File.ReadAllText(Path.Combine(Paths.Root, "content", "builds", "tool", "tool_document.json")), seconds));

    public static ToolManager Tools => ToolManager.Instance!;
    public static ToolPlayLayer PlayScreen => (ToolPlayLayer)Screens.GetLayer("ToolPlayLayer")!;
    public static Section Section => StageProgress.CurrentSection(Game)!;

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

    /// <summary>The icon of slot <paramref name="slot"/> (1 to 5).</summary>
    public GameObject Icon(int slot) => Find(Play + "ItemSelect/item" + slot)!;

    /// <summary>The canvas point of a pixel of the stage picture as drawn (its scale included).</summary>
    public Vector2 PicturePixel(float x, float y)
    {
        var picture = Find(Play + "StageImage")!;
        var m = PlayScreen.SpriteMagnification * picture.transform.localScale.x;
        var size = PlayScreen.OriginalTextureSize;
        return UITestDriver.CanvasCenterOf(picture) + new Vector2((x - size.x / 2f) * m, (size.y / 2f - y) * m);
    }

    /// <summary>The centre of the section's answer rectangle on the canvas.</summary>
    public Vector2 AnswerPoint() => PicturePixel(Section.AnswerX, Section.AnswerY);

    /// <summary>A point on the picture well beside the answer rectangle.</summary>
    public Vector2 BesidePoint()
    {
        var s = Section;
        var x = s.AnswerX > 375 ? s.AnswerX - s.AnswerW - 120 : s.AnswerX + s.AnswerW + 120;
        return PicturePixel(x, s.AnswerY);
    }

    /// <summary>Presses the icon's centre (the press must reach it), moves the pointer to <paramref name="to"/> in <paramref name="steps"/> frames and releases there.</summary>
    public void Drag(int slot, Vector2 to, int steps = 8, bool release = true)
    {
        var from = UITestDriver.CanvasCenterOf(Icon(slot));
        var hit = UITestDriver.RaycastCanvas(from);
        if (hit is null || hit != Icon(slot))
            throw new Xunit.Sdk.XunitException($"the press on icon {slot} meets {(hit is null ? "nothing" : PathOf(hit))}");
        UITestDriver.Drag(from, to, steps, release);
    }

    /// <summary>Drags the icon onto the picture and waits for Yes and No.</summary>
    public void Drop(int slot, Vector2 to)
    {
        Drag(slot, to);
        WaitFor(() => PlayScreen.IsConfirming, "Yes and No after the drop", 1f);
    }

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

    /// <summary>Closes the class dialog when a rank change put it up; whether it was up.</summary>
    public bool CloseClassDialog()
    {
        if (!Ui.IsShowing("ClassDialog")) return false;
        StepSeconds(0.6f);
        Tap(D + "ClassDialog/btn_close");
        WaitFor(() => !Ui.IsShowing("ClassDialog"), "the class dialog to close");
        StepSeconds(0.6f);
        return true;
    }
}
