using Game.Modes.Drag;
using Game.Tests.Framework;

namespace Game.Tests.Item;

/// <summary>The item build running headless, with a player's drags onto picture pixels of the play screen.</summary>
internal sealed class ItemRun : DragBuildRun
{
    public const string Play = L + "ItemPlayLayer/";
    public const string Card = "Canvas/OverUI/PlayTitleLayer(Clone)";

    public ItemRun(string? dataDir = null, string? variant = null) : base("item", "ItemPlayLayer", variant, dataDir) { }

    public static ItemPlayLayer PlayScreen => (ItemPlayLayer)Screens.GetLayer("ItemPlayLayer")!;

    /// <summary>The play screen on a section entered from the answer page, its question closed.</summary>
    public void OpenPlay(int stage = 0, int section = 0)
    {
        ShowPlay(this, "ItemPlayLayer", stage, section, "ItemNextLayer");
        CloseQuestionOrReview();
    }

    /// <summary>From the miss screen: its next, the retry screen (its class dialog closed), the retry, the question closed.</summary>
    public void RetryAfterMiss()
    {
        Tap(L + "ItemMissLayer/btn_next");
        WaitForScreen("ItemRetryLayer");
        CloseClassDialog();
        Tap(L + "ItemRetryLayer/btn_retry");
        WaitForScreen("ItemPlayLayer");
        CloseQuestionOrReview();
    }

    /// <summary>
    /// Once the title of a drag build is up, shows its play screen on a section as if <paramref name="from"/> had been
    /// showing (the switch a button there makes).
    /// </summary>
    public static void ShowPlay(BuildRun run, string play, int stage, int section, string from)
    {
        run.WaitFor(() => Game.LoadDone && run.Screen != "SplashLayer" && Screens.Fade is not { IsFading: true }, "the title");
        run.StepSeconds(0.2f);
        Game.SelectStageNumber = stage;
        Game.SelectStageName = stage.ToString(System.Globalization.CultureInfo.InvariantCulture);
        Game.CurrentSection = section;
        Screens.LayerNanme = from;
        Screens.PreInitialize(play);
        Screens.SetLayer(play);
        run.Step(2);
    }
}
