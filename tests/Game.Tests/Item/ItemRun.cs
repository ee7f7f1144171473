using Engine;
using Engine.EventSystems;
using Game.Data;
using Game.Modes.Drag;
using Game.Screens;
using Game.Tests.Framework;

namespace Game.Tests.Item;

/// <summary>The item build running headless, with a player's drags onto picture pixels of the play screen.</summary>
internal sealed class ItemRun : BuildRun
{
    public const string L = Layers, D = Dialogs;
    public const string Play = L + "ItemPlayLayer/";
    public const string Card = "Canvas/OverUI/PlayTitleLayer(Clone)";

    public ItemRun(string? dataDir = null) : base("item", null, dataDir) { }

    public static ItemPlayLayer PlayScreen => (ItemPlayLayer)Screens.GetLayer("ItemPlayLayer")!;
    public static Section Section => StageProgress.CurrentSection(Game)!;

    public GameObject Icon(int slot) => Find(Play + "ItemSelect/item" + slot)!;

    /// <summary>The canvas point of a pixel of the stage picture as drawn (its scale included).</summary>
    public Vector2 PicturePixel(float x, float y)
    {
        var picture = Find(Play + "StageImage")!;
        var m = PlayScreen.SpriteMagnification * picture.transform.localScale.x;
        var size = PlayScreen.OriginalTextureSize;
        return UITestDriver.CanvasCenterOf(picture) + new Vector2((x - size.x / 2f) * m, (size.y / 2f - y) * m);
    }

    public Vector2 AnswerPoint() => PicturePixel(Section.AnswerX, Section.AnswerY);

    /// <summary>A point on the picture well beside the answer rectangle.</summary>
    public Vector2 BesidePoint()
    {
        var s = Section;
        var x = s.AnswerX > 375 ? s.AnswerX - s.AnswerW - 120 : s.AnswerX + s.AnswerW + 120;
        return PicturePixel(x, s.AnswerY);
    }

    /// <summary>Presses icon <paramref name="slot"/> (the press must reach it), drags it to <paramref name="to"/> and waits for the answer frame.</summary>
    public void Drop(int slot, Vector2 to)
    {
        var from = UITestDriver.CanvasCenterOf(Icon(slot));
        Assert.Same(Icon(slot), UITestDriver.RaycastCanvas(from));
        UITestDriver.Drag(from, to, 8, true);
        WaitFor(() => IsActive(Play + "frame_answer"), "the answer frame after the drop", 1f);
    }

    /// <summary>Closes the question dialog, or the review request in its place, and waits for play.</summary>
    public void CloseQuestion()
    {
        WaitFor(() => Ui.IsShowing("QuestionDialog") || Ui.IsShowing("ReviewDialog"), "the question or the review request");
        var dialog = Ui.IsShowing("ReviewDialog") ? "ReviewDialog" : "QuestionDialog";
        WaitForDialog(dialog);
        Tap(D + dialog + "/btn_close");
        WaitFor(() => !Ui.IsShowing(dialog), "the " + dialog + " to close");
        if (Ui.IsShowing("QuestionDialog")) CloseQuestion();
        StepSeconds(0.5f);
    }

    /// <summary>Closes the class dialog when a rank change put it up.</summary>
    public void CloseClassDialog()
    {
        if (!Ui.IsShowing("ClassDialog")) return;
        StepSeconds(0.6f);
        Tap(D + "ClassDialog/btn_close");
        WaitFor(() => !Ui.IsShowing("ClassDialog"), "the class dialog to close");
        StepSeconds(0.6f);
    }
}
