using Engine;
using Engine.EventSystems;
using Engine.UI;
using Game.Ads;
using Game.Core;
using Game.Data;
using Game.UI;

namespace Game.Tests.Classic;

/// <summary>
/// The trap overlay in the classic build: every button refuses taps through the document's lock time, then the overlay
/// stands over the screen with the settings dialog's close picture, and a real tap on it ends the trap.
/// </summary>
public sealed class ClassicTrapTests
{
    [Fact]
    public void Trap_locks_the_title_then_closes_by_a_tap_on_its_close_button()
    {
        using var run = new ClassicRun();
        run.WaitForScreen("TopLayer");
        var ads = AdvertisingManager.Instance!;
        var lockTime = RemoteDataManager.Instance!.GetStatus()!.TrapTime;
        Assert.True(lockTime > 0);

        ads.ShowTrapRectangle();
        run.Host.StepSeconds(lockTime - 0.5f);
        run.Tap(ClassicRun.Layers + "TopLayer/btn_start"); // the tap reaches the button, which refuses it
        run.Host.StepSeconds(0.3f);
        Assert.Equal("TopLayer", run.Screen);
        Assert.Null(ads._trapObj);

        run.Host.StepSeconds(0.5f);
        var trap = Assert.IsType<GameObject>(ads._trapObj);
        Assert.False(ClassicRun.Ui.ButtonLock);
        var close = trap.transform.Find(TrapLayer.CloseButton)!;
        var settingsClose = run.Host.Find<Image>(ClassicRun.Dialogs + "ConfigDialog/btn_close")!.sprite;
        var picture = close.GetComponent<Image>()!;
        Assert.NotNull(settingsClose);
        Assert.Same(settingsClose, picture.sprite);
        Assert.Equal(new Vector2(settingsClose.rect.width, settingsClose.rect.height) * picture.pixelsPerUnit, close.sizeDelta);

        // the overlay takes taps meant for the screen under it; its close button is on top and ends the trap
        Assert.Equal(trap, UITestDriver.RaycastCanvas(UITestDriver.CanvasCenterOf(run.Host.Find(ClassicRun.Layers + "TopLayer/btn_start")!)));
        Assert.Equal(close.gameObject, UITestDriver.Tap(close.gameObject));
        run.Host.StepFrames(2);
        Assert.Null(ads._trapObj);
        Assert.True(trap.IsDestroyed);
        Assert.False(ads.IsTrapActive);

        // the title takes taps again
        run.Tap(ClassicRun.Layers + "TopLayer/btn_start");
        run.Host.StepSeconds(0.3f);
        Assert.NotNull(run.Host.Find(ClassicRun.Layers + "TopLayer/OpeningLayer(Clone)"));
        Assert.Empty(run.Errors);
    }

    // the advertising notice of the dialog list: nothing shows it at start; its close parks it, clears the dimming
    // and gives the play screen its taps back
    [Fact]
    public void The_trap_dialog_closes_with_its_dimming_and_gives_the_taps_back()
    {
        using var run = new ClassicRun();
        run.WaitForScreen("TopLayer");
        var ui = ClassicRun.Ui;
        var dialog = ui.GetDialog("TrapDialog")!;
        Assert.IsType<TrapDialog>(dialog);
        Assert.False(dialog.gameObject.activeSelf);

        ClassicRun.Game.isPlaying = false;
        ui.ShowDialog("TrapDialog");
        run.WaitForDialog("TrapDialog");
        run.StepSeconds(0.6f);
        run.Tap(ClassicRun.Dialogs + "TrapDialog/btn_close");
        Assert.True(ClassicRun.Game.isPlaying);
        run.StepSeconds(0.8f);
        Assert.False(ui.IsShowing("TrapDialog"));
        Assert.Equal(UIManager.DialogHiddenY, dialog.transform.localPosition.y, 1);
        Assert.False(ui.OverFade!.enabled);
        Assert.Empty(run.Errors);
    }
}
