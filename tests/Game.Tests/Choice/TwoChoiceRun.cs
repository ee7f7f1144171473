using Engine;
using Engine.Sdk;
using Engine.Services;
using Game.Data;
using Game.Screens;
using Game.Tests.Framework;

namespace Game.Tests.Choice;

/// <summary>
/// The two-choice build (or its two-picture variant) on the any-build driver, with the steps its screens share:
/// the question (or the review request in its place) closed, an answer chosen and confirmed, the rewarded video.
/// </summary>
internal sealed class TwoChoiceRun : BuildRun
{
    public TwoChoiceRun(string? dataDir = null) : base("nitaku", null, dataDir) { }

    private TwoChoiceRun(string variant, string? dataDir) : base("nitaku", variant, dataDir) { }

    /// <summary>A variant kept in a folder (a fixture); <paramref name="itemTool"/> when it holds the two-picture screens.</summary>
    public static TwoChoiceRun OfFolder(string folder, bool itemTool, string? dataDir = null) => new(folder, dataDir, itemTool);

    private TwoChoiceRun(string folder, string? dataDir, bool itemTool) : base("nitaku", folder, dataDir) => _itemTool = itemTool;

    private readonly bool? _itemTool;
    private bool IsItemTool => _itemTool ?? Variant is not null;

    /// <summary>Seconds of game time stepped until the condition holds (one frame's precision).</summary>
    public float SecondsUntil(Func<bool> condition, float max = 10f)
    {
        var t = 0f;
        while (!condition())
        {
            if (t > max) throw new Xunit.Sdk.XunitException($"not within {max} s; on {Screen}");
            Step();
            t += Engine.Time.FixedStep;
        }
        return t;
    }

    /// <summary>
    /// From the title's list (the how-to already seen) into the first stage: <paramref name="beforePick"/> runs on the
    /// list, then the row's tap; returns with the play screen up.
    /// </summary>
    public void PickFirstStageFromList(Action? beforePick = null)
    {
        WaitForScreen("NitakuTopLayer");
        PlayerPrefs.SetInt("tutorial_played", 1);
        Tap(Layers + "NitakuTopLayer/btn_list");
        WaitForScreen("NitakuStageSelectLayer");
        beforePick?.Invoke();
        Tap(Layers + "NitakuStageSelectLayer/ScrollView/Viewport/Content/0/Button");
        WaitForScreen("NitakuPlayLayer");
    }

    /// <summary>The two-picture variant.</summary>
    public static TwoChoiceRun ItemTool(string? dataDir = null) => new("itemtool", dataDir);

    public string Play => IsItemTool ? "ItemToolPlayLayer" : "NitakuPlayLayer";
    public string Prefix => IsItemTool ? "ItemTool" : "Nitaku";
    public string PlayPath => Layers + Play + "/";

    public static Section Section => StageProgress.CurrentSection(Game)!;

    /// <summary>Times the review request came up in place of the question (or over it).</summary>
    public int ReviewRequests { get; private set; }

    /// <summary>
    /// Waits for the question step and closes what it shows: the question dialog (its text is returned), or the review
    /// request (closed; null), and waits until play runs.
    /// </summary>
    public string? CloseQuestion()
    {
        WaitFor(() => Ui.IsShowing("QuestionDialog") || Ui.IsShowing("ReviewDialog"), "the question or the review request");
        StepSeconds(0.6f);
        string? question = null;
        if (Ui.IsShowing("ReviewDialog"))
        {
            ReviewRequests++;
            Tap(Dialogs + "ReviewDialog/btn_close");
            WaitFor(() => !Ui.IsShowing("ReviewDialog"), "the review request to close");
            StepSeconds(0.5f);
        }
        if (Ui.IsShowing("QuestionDialog"))
        {
            question = TextAt(Dialogs + "QuestionDialog/explane/Text");
            Tap(Dialogs + "QuestionDialog/btn_close");
        }
        WaitFor(() => Game.isPlaying && !Ui.IsShowing("QuestionDialog") && !Ui.IsShowing("ReviewDialog"), "play after the question");
        StepSeconds(0.5f);
        return question;
    }

    /// <summary>Taps A (1) or B (2) and, when the confirm panel comes, waits for it.</summary>
    public void Choose(int num, bool confirmPanel = true)
    {
        Tap(PlayPath + "ItemSelect/btn_" + (num == 1 ? "A" : "B"));
        if (confirmPanel) WaitFor(() => IsActive(PlayPath + "ItemConfirm/btn_yes") && !IsActive(PlayPath + "ItemSelect"), "the confirm panel");
    }

    public void Yes() => Tap(PlayPath + "ItemConfirm/btn_yes");

    /// <summary>The right or the wrong answer of the section, chosen and confirmed.</summary>
    public void Answer(bool right)
    {
        var correct = Section.CorrectNumber;
        Choose(right ? correct : 3 - correct);
        Yes();
    }

    /// <summary>On the retry screen: the rewarded video asked for, watched to its end; on the clear screen.</summary>
    public void RevealByVideo()
    {
        NativeDialog.Script(NativeDialogResult.Yes);
        Tap(Layers + Prefix + "RetryLayer/btn_answer");
        Xunit.Assert.Equal(RetryLayer.RevealMessage, NativeDialog.Shown[^1].Message);
        WatchVideo();
        WaitForScreen(Prefix + "ClearLayer");
    }

    /// <summary>Waits for the rewarded video and for its countdown to pay out.</summary>
    public void WatchVideo()
    {
        WaitFor(() => Ads.FullScreenShown == FullScreenAdKind.Rewarded, "the rewarded video");
        WaitFor(() => Ads.FullScreenShown == null, "the rewarded video to end", 15f);
    }

    /// <summary>The button of a result screen and the screen it leads to.</summary>
    public void Next(string screen, string to)
    {
        Tap(Layers + Prefix + screen + "/btn_next");
        WaitForScreen(Prefix + to);
    }
}
