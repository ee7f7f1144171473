/*
 * Drives the consent dialog in a full run of the classic scene, by tapping its buttons and
 * stepping time. Each test waits for the document to load, replaces callbacks of ATTKelManager
 * with recorders, and opens the dialog through VexoAttManager with OnAttResult as the handler. A
 * tap then travels from the dialog through that handler to a callback, the stored flags and the
 * advertising set-up. The set-up has its own counter, which is compared with its value before the
 * dialog, since start-up may already have raised it.
 */
using Engine;
using Engine.UI;
using Game.Ads;
using Game.Core;
using Game.Data;
using Game.Tests.Classic;
using Vexo.Att;

namespace Game.Tests.Ads;

/// <summary>
/// The tracking pre-permission dialog of the classic scene: its buttons act once its show animation has ended, the
/// answer reaches the consent manager's result handler, and the hide animation removes it. On this platform the
/// consent manager's own flows never show it and go straight on.
/// </summary>
public sealed class ConsentDialogTests : IDisposable
{
    private readonly ClassicRun _run = new();

    /// <summary>
    /// The tests use the managers' instances straight away, so the constructor does not return
    /// until GameManager exists and reports LoadDone.
    /// </summary>
    public ConsentDialogTests() => _run.WaitFor(() => GameManager.Instance is { LoadDone: true }, "the document");

    public void Dispose() => _run.Dispose();

    /// <summary>
    /// The engine adds "(Clone)" to the name of an instantiated object. A null result therefore
    /// means that no dialog is open, or that the last one has been removed.
    /// </summary>
    private static GameObject? Dialog() => GameObject.Find("VexoAttDialog(Clone)");

    private const string DialogPath = "Canvas/VexoAttDialog(Clone)/bg/";

    [Fact]
    public void AgreeingAfterTheShowAnimationReachesTheResultHandlerAndTheDialogGoes()
    {
        var kel = ATTKelManager.Instance!;
        var calls = "";
        kel.NativeOKCallback = () => calls += "ok ";
        kel.NativeNoCallback = () => calls += "no ";
        kel.OriginalNoCallback = () => calls += "refused ";
        var before = kel.InitAdvertisingCount;

        // The C# text holds a backslash followed by the letter n, two characters, and the dialog
        // turns them into a real line break.
        VexoAttManager.I!.ShowDialog(kel._mCanvas, "広告の表示に\\n使います", kel.OnAttResult);
        var dialog = Dialog()!.GetComponent<VexoAttDialog>()!;
        Assert.Equal("広告の表示に\n使います", dialog._mText!.text);
        Assert.Equal("Show", dialog.AnimatorTrigger);

        // a tap while the dialog comes in does nothing
        _run.Tap(DialogPath + "btn_agree");
        _run.Host.StepSeconds(0.1f);
        Assert.False(dialog._mUserInteractionEnabled);
        // With the 0.1 s before it, this brings the time since the first tap to 0.5 s, by which
        // the show animation has ended and the buttons respond.
        _run.Host.StepSeconds(0.4f);
        Assert.True(dialog._mUserInteractionEnabled);
        Assert.Equal("", calls);

        _run.Tap(DialogPath + "btn_agree");
        _run.Host.StepSeconds(1f);
        // One "ok " shows that the early tap was discarded and not kept until the buttons became
        // active.
        Assert.Equal("ok ", calls);
        // Agreeing sets both the dialog flag and the tracking flag, and the getters are checked as
        // well as the fields.
        Assert.True(kel.IsAuthorizedDialog);
        Assert.True(kel.IsAuthorizedAtt);
        Assert.True(kel.GetAuthorizedDialogStatus());
        Assert.True(kel.GetAuthorizedAttStatus());
        Assert.Equal(before + 1, kel.InitAdvertisingCount);
        Assert.Null(Dialog());
    }

    [Fact]
    public void RefusingTheSimpleDialogRunsTheRefusalCallbackOnly()
    {
        var kel = ATTKelManager.Instance!;
        var calls = "";
        kel.NativeOKCallback = () => calls += "ok ";
        kel.OriginalNoCallback = () => calls += "refused ";
        var before = kel.InitAdvertisingCount;

        VexoAttManager.I!.ShowSimpleDialog(kel._mCanvas, "上の\\n文", "下の文", kel.OnAttResult);
        var dialog = Dialog()!.GetComponent<VexoAttDialog>()!;
        Assert.Equal("上の\n文", dialog._mTextTop!.text);
        Assert.Equal("下の文", dialog._mTextBottom!.text);
        // background type 0: shown at once, no animation to wait for
        Assert.Equal("Quick", dialog.AnimatorTrigger);
        Assert.True(dialog._mUserInteractionEnabled);

        _run.Tap(DialogPath + "btn_disagree");
        // The second tap falls before any time has passed, with the dialog not yet gone. A single
        // "refused " and one set-up show that the answer is taken once.
        _run.Tap(DialogPath + "btn_disagree");
        _run.Host.StepSeconds(0.5f);
        Assert.Equal("refused ", calls);
        Assert.False(kel.IsAuthorizedDialog);
        Assert.False(kel.GetAuthorizedDialogStatus());
        Assert.Equal(before + 1, kel.InitAdvertisingCount);
        Assert.Null(Dialog());
    }

    [Fact]
    public void TheConsentManagersFlowsShowNothingHereAndGoStraightOn()
    {
        var kel = ATTKelManager.Instance!;
        var callbacks = 0;
        kel.Callback = () => callbacks++;
        var before = kel.InitAdvertisingCount;
        kel.ShowATTDialog();
        kel.ShowATTSimpleDialog();
        _run.Host.Step();
        Assert.Null(Dialog());
        // Each flow runs the callback once and the advertising set-up once, although no dialog
        // appears, so waiting code is not left hanging.
        Assert.Equal(2, callbacks);
        Assert.Equal(before + 2, kel.InitAdvertisingCount);
        // The number of calls required comes from the remote status, so it is compared with
        // ATTCount and not with a fixed number.
        Assert.Equal(RemoteDataManager.Instance!.GetStatus()!.ATTCount, VexoAttManager.I!._NumberOfCallsRequired);
        Assert.False(kel.GetATTFirstDisplay());
    }
}
