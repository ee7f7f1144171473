using Engine;
using Engine.Sdk;
using Engine.Services;
using Engine.UI;
using Game.Modes.Drag;
using Game.Screens;
using Game.Tests.Framework;

namespace Game.Tests.Item;

/// <summary>
/// The two drag variants side by side on their own builds: which slots a section fills, how many question steps one
/// showing runs (by the screen shown before, the title and effect switches), and where a paid give-up or reveal leads.
/// </summary>
public sealed class DragVariantTablesTests
{
    private const string Card = ItemRun.Card;

    private static DragPlayLayer PlayOf(string play) => (DragPlayLayer)BuildRun.Screens.GetLayer(play)!;

    [Theory]
    [InlineData("itemshinri", "ItemShinriPlayLayer", new[] { true, true, true, true, false })]
    [InlineData("item", "ItemPlayLayer", new[] { true, true, true, true, true })]
    public void Several_items_fill_four_or_every_slot_and_a_single_item_takes_the_fifth(string build, string play, bool[] several)
    {
        using var run = new BuildRun(build);
        ItemRun.ShowPlay(run, play, 0, 1, "");
        var screen = PlayOf(play);
        Sprite? Item(string name) => Resources.Load<Sprite>("illust/item/item_" + name);
        Image Slot(int i) => run.Find<Image>(BuildRun.Layers + play + "/ItemSelect/item" + i)!;
        bool[] Active() => Enumerable.Range(1, 5).Select(i => Slot(i).gameObject.activeSelf).ToArray();

        screen.currentSectionData = new global::Game.Data.Section
        {
            ItemImage1st = "item_key.png", ItemImage2nd = "item_coin.png", ItemImage3rd = "", ItemImage4th = "", ItemImage5th = "item_cat.png",
        };
        screen.SetStageImage();
        Assert.Equal(several, Active());
        Assert.Equal(Item("coin"), Slot(2).sprite);
        if (several[4]) Assert.Equal(Item("cat"), Slot(5).sprite);

        screen.currentSectionData = new global::Game.Data.Section { ItemImage1st = "item_key.png", ItemImage2nd = "" };
        screen.SetStageImage();
        Assert.Equal([false, false, false, false, true], Active());
        Assert.Equal(Item("key"), Slot(5).sprite);
    }

    public static TheoryData<string, bool, bool, bool, int> ItemShinriShowings => new()
    {
        // the screen shown before, useTitle, useEffect → the card, question steps
        { "ItemShinriTopLayer", true, false, true, 1 },
        { "ItemShinriTopLayer", false, false, false, 1 },
        { "ItemShinriTopLayer", true, true, false, 0 },
        { "ItemShinriStageSelectLayer", true, false, true, 1 },
        { "ItemShinriStageSelectLayer", false, true, false, 0 },
        { "ItemShinriNextLayer", true, false, false, 1 },
        { "ItemShinriNextLayer", false, true, false, 1 },
    };

    [Theory]
    [MemberData(nameof(ItemShinriShowings))]
    public void An_itemshinri_showing_runs_the_question_step_once_unless_the_effect_enters_it(string from, bool useTitle, bool useEffect, bool card, int steps)
    {
        using var run = new BuildRun("itemshinri");
        run.WaitFor(() => ItemShinriManager.Instance != null, "the manager");
        ItemShinriManager.Instance!.useTitle = useTitle;
        ItemShinriManager.Instance.useEffect = useEffect;
        // stage 1's second section: no how-to dialog over the count
        CountShowing(run, "ItemShinriPlayLayer", from, card, steps, useEffect);
    }

    public static TheoryData<string, bool, bool, bool> ItemShowings => new()
    {
        // the screen shown before, _isTitle, _isEffect → the card; every showing runs one question step
        { "ItemTopLayer", true, false, true },
        { "ItemTopLayer", false, false, false },
        { "ItemTopLayer", true, true, false },
        { "ItemStageSelectLayer", true, false, true },
        { "ItemStageSelectLayer", false, true, false },
        { "ItemNextLayer", true, false, false },
        { "ItemRetryLayer", true, false, false },
        { "CushionLayer", false, true, false },
    };

    [Theory]
    [MemberData(nameof(ItemShowings))]
    public void An_item_showing_runs_one_question_step_whatever_came_before(string from, bool isTitle, bool isEffect, bool card)
    {
        using var run = new BuildRun("item");
        run.WaitFor(() => BuildRun.Screens?.GetLayer("ItemPlayLayer") != null, "the play screen");
        var play = (ItemPlayLayer)PlayOf("ItemPlayLayer");
        play._isTitle = isTitle;
        play._isEffect = isEffect;
        CountShowing(run, "ItemPlayLayer", from, card, 1, isEffect);
    }

    // One showing of stage 1's second section after `from`: the card (closed when it comes), then the question steps
    // counted by the question dialogs shown, the screen's review counter and the game's review count.
    private static void CountShowing(BuildRun run, string play, string from, bool card, int steps, bool doubled)
    {
        run.WaitFor(() => BuildRun.Game.LoadDone && run.Screen != "SplashLayer", "the title");
        BuildRun.Game.IsReviewDone = true;
        var questions = BuildRun.Ui.Calls.Count("ShowDialog:QuestionDialog@0.5");
        var reviews = BuildRun.Game.ReviewCount;
        ItemRun.ShowPlay(run, play, 0, 1, from);
        run.StepSeconds(1f);
        Assert.Equal(card, run.Find(Card) != null);
        if (card)
        {
            Assert.Equal(0, PlayOf(play).ReviewStepCount);
            run.Tap(Card);
            run.StepSeconds(1f);
        }
        Assert.Equal(steps, BuildRun.Ui.Calls.Count("ShowDialog:QuestionDialog@0.5") - questions);
        Assert.Equal(steps, PlayOf(play).ReviewStepCount);
        Assert.Equal(1, BuildRun.Game.ReviewCount - reviews);
        Assert.Equal(doubled ? 2f : 1f, run.Find(BuildRun.Layers + play + "/StageImage")!.transform.localScale.x);
    }

    [Theory]
    [InlineData("itemshinri", "ItemShinriPlayLayer", "ItemShinriRetryLayer", "ItemShinriNextLayer")]
    [InlineData("item", "ItemPlayLayer", "ItemRetryLayer", "ItemClearLayer")]
    public void A_paid_give_up_or_reveal_leads_to_the_screen_that_counts_the_section(string build, string play, string retry, string paid)
    {
        using var run = new BuildRun(build);
        ItemRun.ShowPlay(run, play, 0, 1, "");
        run.WaitForDialog("QuestionDialog");
        run.Tap(BuildRun.Dialogs + "QuestionDialog/btn_close");
        run.WaitFor(() => BuildRun.Game.isPlaying, "play");
        var clears = BuildRun.Game.GetAllClearCount();

        // the give-up's video (the itemshinri layout keeps the button hidden: the handler is called as the scene would)
        run.NativeDialog.Script(NativeDialogResult.Yes);
        PlayOf(play).OnPOinterClickBtnGiveUp();
        run.WaitFor(() => run.Ads.FullScreenShown == FullScreenAdKind.Rewarded, "the give-up video");
        run.WaitForScreen(paid, 30f);
        run.StepSeconds(1f);

        // the retry screen's reveal, paid
        BuildRun.Screens.ChangeLayer(retry, true);
        run.WaitForScreen(retry);
        run.StepSeconds(1f);
        if (BuildRun.Ui.IsShowing("ClassDialog")) run.Tap(BuildRun.Dialogs + "ClassDialog/btn_close");
        run.StepSeconds(1f);
        run.NativeDialog.Script(NativeDialogResult.Yes);
        run.Tap(BuildRun.Layers + retry + "/btn_answer");
        Assert.Equal(RetryLayer.RevealMessage, run.NativeDialog.Shown[^1].Message);
        run.WaitForScreen(paid, 30f);
        run.StepSeconds(1f);
        // the itemshinri result counts the section at once; the item clear screen leaves it to the answer page
        if (build == "itemshinri") Assert.True(BuildRun.Game.GetAllClearCount() > clears);
        Assert.Empty(run.Errors);
    }
}
