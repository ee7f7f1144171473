using Engine;
using Engine.EventSystems;
using Engine.UI;
using Game.Data;
using Game.Modes.Drag;
using Game.Screens;
using Game.Tests.Framework;

namespace Game.Tests.ItemShinri;

/// <summary>The itemshinri build running headless, on a host screen of the given size, with a player's drags.</summary>
internal sealed class ItemShinriRun : DragBuildRun
{
    public const string Play = L + "ItemShinriPlayLayer/";
    public const string Card = "Canvas/OverUI/PlayTitleLayer(Clone)";

    public ItemShinriRun(string? dataDir = null, int width = 1080, int height = 1920)
        : base("itemshinri", "ItemShinriPlayLayer", null, dataDir)
    {
        Engine.Screen.SetResolution(width, height);
    }

    public static ItemShinriPlayLayer PlayScreen => (ItemShinriPlayLayer)Screens.GetLayer("ItemShinriPlayLayer")!;

    /// <summary>The middle of the stage picture on the canvas.</summary>
    public Vector2 PictureCentre() => UITestDriver.CanvasCenterOf(Find(Play + "StageImage")!);

    /// <summary>Drags icon <paramref name="slot"/> onto the middle of the picture and waits for the answer frame.</summary>
    public void Drop(int slot) => Drop(slot, PictureCentre());

    public void CloseHowTo()
    {
        WaitForDialog("TutorialDialog");
        Tap(D + "TutorialDialog/btn_close");
        WaitFor(() => !Ui.IsShowing("TutorialDialog"), "the how-to dialog to close");
        StepSeconds(0.5f);
    }
}
