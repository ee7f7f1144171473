using Engine;
using Engine.EventSystems;
using Game.Data;
using Game.Modes.Drag;
using Game.Screens;

namespace Game.Tests.Framework;

/// <summary>
/// A drag build running headless, with a player's drags: a press on an item icon of the play screen (the press must
/// reach it), moves over several frames and a release, through the real raycast and input queue.
/// </summary>
internal abstract class DragBuildRun : BuildRun
{
    /// <summary>Short names of the canvas's screen and dialog folders, for the scripts' paths.</summary>
    public const string L = Layers, D = Dialogs;

    /// <summary>The play screen's registered name and its path with a trailing slash.</summary>
    public string PlayName { get; }
    public string PlayPath => Layers + PlayName + "/";

    protected DragBuildRun(string build, string playName, string? variant = null, string? dataDir = null, Action<ScriptedWeb>? web = null)
        : base(build, variant, dataDir, web) => PlayName = playName;

    public DragPlayLayer DragScreen => (DragPlayLayer)Screens.GetLayer(PlayName)!;
    public static Section Section => StageProgress.CurrentSection(Game)!;

    /// <summary>The title's start once the document is in; returns on the play screen, two frames after its switch.</summary>
    public void StartFromTitle(string top)
    {
        WaitForScreen(top);
        WaitFor(() => Game.LoadDone, "the document");
        Tap(Layers + top + "/btn_start");
        WaitForScreen(PlayName);
        Step(2);
    }

    /// <summary>The icon of slot <paramref name="slot"/> (1 to 5).</summary>
    public GameObject Icon(int slot) => Find(PlayPath + "ItemSelect/item" + slot)!;

    /// <summary>The canvas point of a pixel of the stage picture as drawn (its scale included).</summary>
    public Vector2 PicturePixel(float x, float y)
    {
        var picture = Find(PlayPath + "StageImage")!;
        var m = DragScreen.SpriteMagnification * picture.transform.localScale.x;
        var size = DragScreen.OriginalTextureSize;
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

    /// <summary>Whether the screen shows that an item was dropped (the answer frame, unless the screen says otherwise).</summary>
    protected virtual bool DropShown => IsActive(PlayPath + "frame_answer");

    /// <summary>Drags the icon onto the picture at <paramref name="to"/> and waits for the screen to take the drop.</summary>
    public void Drop(int slot, Vector2 to)
    {
        Drag(slot, to);
        WaitFor(() => DropShown, "the drop to be taken", 1f);
    }

    /// <summary>Closes the question dialog, or the review request in its place (and the question after it), and waits.</summary>
    public void CloseQuestionOrReview()
    {
        WaitFor(() => Ui.IsShowing("QuestionDialog") || Ui.IsShowing("ReviewDialog"), "the question or the review request");
        var dialog = Ui.IsShowing("ReviewDialog") ? "ReviewDialog" : "QuestionDialog";
        WaitForDialog(dialog);
        Tap(Dialogs + dialog + "/btn_close");
        WaitFor(() => !Ui.IsShowing(dialog), "the " + dialog + " to close");
        if (Ui.IsShowing("QuestionDialog")) CloseQuestionOrReview();
        StepSeconds(0.5f);
    }
}
