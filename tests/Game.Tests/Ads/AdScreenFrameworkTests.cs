/*
 * Checks how the ad placements work together with the dialog and layer managers, and what happens
 * when a consent retry dialog is closed. The first two tests build an AdsScene, add the manager in
 * question and step a frame before they ask for an ad. The dialog theory boots a FrameworkWorld
 * instead, assembles a dialog by hand, taps its close button and compares the calls recorded by
 * UIManager. Time moves only when a test steps it, so waits such as the trap time or the 0.5 s
 * delay are crossed by explicit steps.
 */
using Engine;
using Engine.EventSystems;
using Engine.UI;
using Game.Ads;
using Game.Core;
using Game.Data;
using Game.Tests.Framework;
using Game.UI;

namespace Game.Tests.Ads;

/// <summary>The ads on the screen framework: the trap's button lock, the frame beside the screens, the consent retry dialogs.</summary>
public class AdScreenFrameworkTests
{
    [Fact]
    public void Trap_wait_holds_the_dialog_managers_button_lock()
    {
        // A trap time of one second puts the two checks on either side of the wait: two frames in,
        // the lock is still held, and the 1.1 s step carries it past the end.
        using var s = new AdsScene(st => st.TrapTime = 1f);
        var ui = AdsScene.Add<UIManager>();
        s.Frames(1);
        s.Ads.ShowTrapRectangle();
        s.Frames(2);
        Assert.True(ui.ButtonLock);
        s.Step(1.1f);
        Assert.False(ui.ButtonLock);
        Assert.NotNull(s.Ads._trapObj);

        // Hiding and showing again starts a second wait, so that AllHide arrives while the lock is
        // held and not after it has run out.
        s.Ads.HideTrapRectangle();
        s.Ads.ShowTrapRectangle();
        s.Frames(2);
        s.Ads.AllHide(); // taken down during the wait: the lock goes with it
        Assert.False(ui.ButtonLock);
    }

    [Fact]
    public void Frame_goes_beside_the_screens_the_screen_manager_found()
    {
        using var s = new AdsScene();
        var lm = AdsScene.Add<LayerManager>();
        // This parent is separate from the scene's own "Canvas", so finding the ad under it shows
        // that LayersParent was used and not the lookup by name.
        var other = new GameObject("OtherCanvas");
        var screens = new GameObject("Screens");
        screens.transform.SetParent(other.transform, false);
        lm.LayersParent = screens;
        s.Frames(1);
        s.Ads.ShowRectangle();
        Assert.Same(other.transform, s.Ads._adObj!.transform.parent);
        Assert.Equal(AdvertisingManager.FrameName, s.Ads._adObj.name);

        lm.LayersParent = null; // without one the scene's "Layers" is looked up by name
        // The parent is chosen when the rectangle is shown, so the ad has to be hidden and shown
        // again before the cleared LayersParent takes effect.
        s.Ads.HideRectangle();
        s.Ads.ShowRectangle();
        Assert.Same(s.Layers.transform.parent, s.Ads._adObj!.transform.parent);
    }

    /// <summary>
    /// The two dialogs part ways in two cases. In LINE mode ATTRetryDialog opens EtokiLogDialog
    /// while ATTHintRetryDialog still opens QuestionDialog, and without a question ATTRetryDialog
    /// alone hands play back. The flag on HideDialog is False when another dialog follows and True
    /// when none does.
    /// </summary>
    public static TheoryData<string, bool, GameManager.AddMode, string[], bool> RetryCloses => new()
    {
        // dialog, show question, add mode, dialog calls after the close, play handed back 0.5 s later
        { nameof(ATTRetryDialog), true, GameManager.AddMode.None, ["ShowDialog:QuestionDialog@0.5", "HideDialog:ATTRetryDialog:False"], false },
        { nameof(ATTRetryDialog), true, GameManager.AddMode.LINE, ["ShowDialog:EtokiLogDialog@0", "HideDialog:ATTRetryDialog:False"], false },
        { nameof(ATTRetryDialog), false, GameManager.AddMode.None, ["HideDialog:ATTRetryDialog:True"], true },
        { nameof(ATTHintRetryDialog), true, GameManager.AddMode.LINE, ["ShowDialog:QuestionDialog@0.5", "HideDialog:ATTHintRetryDialog:False"], false },
        { nameof(ATTHintRetryDialog), false, GameManager.AddMode.None, ["HideDialog:ATTHintRetryDialog:True"], false },
    };

    [Theory]
    [MemberData(nameof(RetryCloses))]
    public void Consent_retry_dialog_shows_the_retry_text_and_its_close_goes_on(string dialog, bool showQuestion, GameManager.AddMode mode, string[] calls, bool playBack)
    {
        using var w = new FrameworkWorld();
        var game = w.Boot(mode);
        RemoteDataManager.remoteData = new RemoteData { StatusAndroid = new Status { ATTTextRetry = "もう一度お願いします" } };
        var canvas = UIFactory.Canvas("Dialogs");
        var go = UIFactory.Fill(canvas.transform, dialog);
        var retry = dialog == nameof(ATTRetryDialog) ? (ATTRetryDialogBase)go.AddComponent<ATTRetryDialog>() : go.AddComponent<ATTHintRetryDialog>();
        retry.ShowQuestion = showQuestion;
        var text = UIFactory.AddText(UIFactory.Fill(UIFactory.Fill(go.transform, "bg").transform, "Text"), "", 30);
        var close = UIFactory.Child(go.transform, "btn_close", 600, 1200, 104, 108);
        UIFactory.AddImage(close, Color.white);
        var ui = UIManager.Instance!;
        // The dialog goes into the manager's list before Initialize, and ShowDialog later finds it
        // by its object name.
        Classic.TitleScreensWorld.Set(ui, "_dialogs", new List<GameObject> { go });
        ui.Initialize();
        w.Seconds(0.6f);

        ui.ShowDialog(dialog);
        w.Seconds(0.6f);
        Assert.Equal("もう一度お願いします", text.text);
        // Play is switched off by hand so that a true value at the end can come only from the
        // close. The call count is taken after ShowDialog, which keeps the opening itself out of
        // the comparison.
        game.isPlaying = false;
        var before = ui.Calls.Entries.Count;
        Assert.Equal("btn_close", UITestDriver.Tap(close)?.name);
        Assert.Equal(calls, ui.Calls.Names.Skip(before).ToArray());
        // 0.6 s is enough to pass the 0.5 s after which play may be handed back.
        w.Seconds(0.6f);
        Assert.Equal(playBack, game.isPlaying);
    }
}
