using Engine;
using Engine.EventSystems;
using Engine.UI;
using Game.Data;
using Game.Modes.Drag;
using Game.Screens;
using Game.Tests.Framework;

namespace Game.Tests.ItemShinri;

/// <summary>The itemshinri build running headless, on a host screen of the given size, with a player's drags.</summary>
internal sealed class ItemShinriRun : BuildRun
{
    public const string L = Layers, D = Dialogs;
    public const string Play = L + "ItemShinriPlayLayer/";
    public const string Card = "Canvas/OverUI/PlayTitleLayer(Clone)";

    public ItemShinriRun(string? dataDir = null, int width = 1080, int height = 1920)
        : base("itemshinri", null, dataDir)
    {
        Engine.Screen.SetResolution(width, height);
    }

    public static ItemShinriPlayLayer PlayScreen => (ItemShinriPlayLayer)Screens.GetLayer("ItemShinriPlayLayer")!;
    public static Section Section => StageProgress.CurrentSection(Game)!;

    public GameObject Icon(int slot) => Find(Play + "ItemSelect/item" + slot)!;

    /// <summary>The middle of the stage picture on the canvas.</summary>
    public Vector2 PictureCentre() => UITestDriver.CanvasCenterOf(Find(Play + "StageImage")!);

    /// <summary>Drags icon <paramref name="slot"/> onto the picture and waits for the answer frame.</summary>
    public void Drop(int slot)
    {
        var from = UITestDriver.CanvasCenterOf(Icon(slot));
        Assert.Same(Icon(slot), UITestDriver.RaycastCanvas(from));
        UITestDriver.Drag(from, PictureCentre(), 8, true);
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

    public void CloseHowTo()
    {
        WaitForDialog("TutorialDialog");
        Tap(D + "TutorialDialog/btn_close");
        WaitFor(() => !Ui.IsShowing("TutorialDialog"), "the how-to dialog to close");
        StepSeconds(0.5f);
    }
}
