using Engine;
using Engine.UI;
using Game.Addons;
using Game.Core;
using Game.Tests.Etoki;
using Game.Tests.Framework;
using Game.UI;

namespace Game.Tests.Addons;

/// <summary>
/// The gacha of the review variant etoki-gacha played through headless: the title's start into the draw (rarity 5
/// first), the capsule machine with its sounds, the item card and its stars, the result screen's count, the second
/// draw of the series and its end into the picture riddles, a draw after each section, the collection grid and a
/// card opened from it; what the save file keeps, and a second start that still shows the owned items.
/// </summary>
public sealed class GachaPlaythroughTests
{
    private const string G = BuildRun.Layers + "GachaPlayLayer/", N = BuildRun.Layers + "GachaNextLayer/",
        Res = BuildRun.Layers + "GachaResultLayer/", Grid = BuildRun.Layers + "GachaStageSelectLayer/";

    private static GameManager Game => BuildRun.Game;
    private static GachaPlayLayer Draw => (GachaPlayLayer)BuildRun.Screens.GetLayer("GachaPlayLayer")!;

    [Fact]
    public void Draws_from_the_title_and_after_each_section_the_grid_and_a_second_start()
    {
        using var run = new EtokiRun("etoki-gacha");
        run.StartFromTitle(opening: false);
        run.WaitForScreen("GachaPlayLayer");
        Assert.False(BuildRun.Ui.OverFade!.enabled);

        // the first draw is of rarity 5, its capsule in the rarity's colour
        var first = Draw.Drawn!;
        Assert.Equal(5, first.Rarity);
        Assert.Equal("capsule_5_top", run.Find<Image>(G + "Gacha/Capsule/Top")!.sprite!.name);
        Assert.False(Game.AcquiredItem[first.Index - 1]);
        Reveal(run, first);
        Assert.Equal(5, LitStars(run));
        Assert.True(Game.AcquiredItem[first.Index - 1]);

        // the result counts the owned items; next draws once more, then the series ends in the picture riddles
        run.Tap(N + "btn_next");
        run.WaitForScreen("GachaResultLayer");
        Assert.Equal(("1", "15"), (run.TextAt(Res + "collectionCount/acquiredCount"), run.TextAt(Res + "collectionCount/allCount")));
        run.Tap(Res + "btn_next");
        run.WaitForScreen("GachaPlayLayer");
        var second = Draw.Drawn!;
        Assert.NotEqual(first.Index, second.Index);
        Reveal(run, second);
        Assert.Equal(second.Rarity, LitStars(run));
        run.Tap(N + "btn_next");
        run.WaitForScreen("GachaResultLayer");
        Assert.Equal("2", run.TextAt(Res + "collectionCount/acquiredCount"));
        run.Tap(Res + "btn_next");
        run.StepSeconds(0.15f);
        Assert.True(Game.IsNext);
        run.WaitForScreen("EtokiPlayLayer");
        Assert.Equal((0, 0), AddOnSteps.At);

        // a section's next leads to a draw, and its series back to the next section; the stage's end passes the
        // score screen, whose next leads straight into the next stage
        Assert.Equal("GachaPlayLayer", run.PlaySectionRight());
        for (var spin = 0; spin < 2; spin++)
        {
            run.WaitForScreen("GachaPlayLayer");
            Reveal(run, Draw.Drawn!);
            run.Tap(N + "btn_next");
            run.WaitForScreen("GachaResultLayer");
            run.Tap(Res + "btn_next");
        }
        run.WaitForScreen("EtokiPlayLayer");
        Assert.Equal((0, 1), AddOnSteps.At);
        Assert.Equal("EtokiPlayLayer", run.PlaySectionRight());
        Assert.Equal((1, 0), AddOnSteps.At);
        Assert.Equal(4, Game.GetAcquiredItemCount());

        // the grid from the result screen: the owned cells open; a cell's card leads to the result without a spin
        Assert.Equal("GachaPlayLayer", run.PlaySectionRight());
        run.WaitForScreen("GachaPlayLayer");
        Reveal(run, Draw.Drawn!);
        run.Tap(N + "btn_next");
        run.WaitForScreen("GachaResultLayer");
        var result = (GachaResultLayer)BuildRun.Screens.GetLayer("GachaResultLayer")!;
        Assert.Equal(0, result.count);
        run.Tap(Res + "btn_colect");
        run.WaitForScreen("GachaStageSelectLayer");
        Assert.Equal(OwnedFlags(), GridFlags(run));
        var owned = Array.IndexOf(Game.AcquiredItem, true);
        TapCell(run, owned);
        run.WaitForScreen("GachaNextLayer");
        Assert.Equal((owned + 1).ToString(), run.TextAt(N + "title/text_number"));
        run.Tap(N + "btn_next");
        run.WaitForScreen("GachaResultLayer");
        Assert.Equal(0, result.count);
        Assert.Equal(5, Game.GetAcquiredItemCount());
        Assert.Empty(run.Errors);

        // the save file keeps the owned flags; the analytics and the continue point are the picture riddles'
        var before = OwnedFlags();
        run.Quit();
        var save = run.ProgressLeft((1, 1), [2, 0, 1, 1], [2, 1, 0, 0])["game_manager"]!;
        Assert.Equal(before, Enumerable.Range(0, 15).Select(i => save["acquiredItem_" + i]!.GetValue<bool>()));
        Assert.Equal(["Clear_1_1", "Clear_1_2", "Clear_2_1"], run.PlayEvents());

        // a second start keeps the owned items, and the grid shows them
        run.Restart();
        run.StartFromTitle(opening: false);
        Assert.Equal(before, OwnedFlags());
        run.WaitForScreen("GachaPlayLayer");
        Assert.False(Game.AcquiredItem[Draw.Drawn!.Index - 1]);
        BuildRun.Screens.SetLayer("GachaStageSelectLayer");
        run.Step(2);
        Assert.Equal(string.Join(",", before), string.Join(",", GridFlags(run)));
    }

    [Fact]
    public void The_two_choice_title_draws_and_play_goes_on_in_the_picture_riddles_of_the_same_build()
    {
        using var run = new EtokiRun("nitaku", "nitaku-gacha", null);
        run.WaitForScreen("NitakuTopLayer");
        run.Tap(BuildRun.Layers + "NitakuTopLayer/btn_start");
        run.WaitForScreen("GachaPlayLayer");
        Assert.Equal(5, Draw.Drawn!.Rarity);

        // the series of two draws ends in the picture-riddle play screen, placed in this build for review mode
        DrawSeries(run);
        run.WaitForScreen("EtokiPlayLayer");
        Assert.Equal((0, 0), AddOnSteps.At);

        // two stages: a draw after each section, the score screen after the first stage's last
        Assert.Equal("GachaPlayLayer", run.PlaySectionRight());
        DrawSeries(run);
        run.WaitForScreen("EtokiPlayLayer");
        Assert.Equal((0, 1), AddOnSteps.At);
        Assert.Equal("EtokiPlayLayer", run.PlaySectionRight());
        Assert.Equal((1, 0), AddOnSteps.At);
        Assert.Equal("GachaPlayLayer", run.PlaySectionRight());
        DrawSeries(run);
        run.WaitForScreen("EtokiPlayLayer");
        Assert.Equal((1, 1), AddOnSteps.At);
        Assert.Equal(6, Game.GetAcquiredItemCount());
        Assert.Empty(run.Errors);

        // a second start on the same data folder keeps the owned items and draws again from the title
        var owned = OwnedFlags();
        run.Quit();
        Assert.Equal(["Clear_1_1", "Clear_1_2", "Clear_2_1"], run.PlayEvents());
        var save = run.ProgressLeft((1, 1), [2, 0, 1, 1], [2, 1, 0, 0])["game_manager"]!;
        Assert.Equal(owned, Enumerable.Range(0, 15).Select(i => save["acquiredItem_" + i]!.GetValue<bool>()));
        run.Restart();
        run.WaitForScreen("NitakuTopLayer");
        Assert.Equal(owned, OwnedFlags());
        run.Tap(BuildRun.Layers + "NitakuTopLayer/btn_start");
        run.WaitForScreen("GachaPlayLayer");
        Assert.False(Game.AcquiredItem[Draw.Drawn!.Index - 1]);
        Assert.Empty(run.Errors);
    }

    [Fact]
    public void The_two_choice_variant_holds_the_very_review_document_of_the_picture_riddles()
    {
        // a "build:" address reaches only the variant's and its base's folders, so the document is copied there
        static byte[] Document(string build) =>
            File.ReadAllBytes(Path.Combine(Paths.Root, "content", "builds", build, "etoki_review_document.json"));
        Assert.Equal(Document("etoki"), Document("nitaku-gacha"));
    }

    /// <summary>A series of draws, each revealed and counted, until the result screen's next leaves the gacha.</summary>
    private static void DrawSeries(EtokiRun run)
    {
        do
        {
            run.WaitForScreen("GachaPlayLayer");
            Reveal(run, Draw.Drawn!);
            run.Tap(N + "btn_next");
            run.WaitForScreen("GachaResultLayer");
            run.Tap(Res + "btn_next");
            run.StepSeconds(0.15f);
            if (BuildRun.Screens.Fade is { IsFading: true }) run.WaitFor(() => BuildRun.Screens.Fade is not { IsFading: true }, "the cross-fade");
        } while (run.Screen == "GachaPlayLayer");
    }

    [Fact]
    public void The_capsule_machine_runs_its_steps_at_their_times_and_a_second_tap_does_nothing()
    {
        using var run = new EtokiRun("etoki-gacha");
        run.StartFromTitle(opening: false);
        run.WaitForScreen("GachaPlayLayer");
        run.StepSeconds(0.6f);
        var capsule = run.Find(G + "Gacha/Capsule")!.transform;
        var arm = run.Find(G + "Gacha/ArmBase")!.transform;
        Assert.Equal(1, capsule.GetSiblingIndex());
        Assert.Equal(new Vector3(-120f, -600f, 0f), capsule.localPosition);
        run.Tap(G + "touchscreen");
        var tapped = Time.time;
        Assert.False(run.IsActive(G + "touchscreen"));
        Assert.True(Playing("gacha1"));
        Assert.Single(SoundManager.Instance!.playingAudioSources, p => p.soundInfo.id == "gacha1");
        // (time from the tap, what holds then; the tap's pointer-up comes a frame or two after it is sent)
        var steps = new (float At, Func<bool> Holds, string What)[]
        {
            (0.5f, () => arm.localEulerAngles.z is > 3f and < 29f, "the arm turning"),
            (1.15f, () => Math.Abs(arm.localEulerAngles.z - 30f) < 0.01f && !Playing("gacha2"), "the arm turned, gacha2 not yet"),
            (1.3f, () => !Playing("gacha1") && Playing("gacha2"), "gacha1 stopped, gacha2 on"),
            (2.2f, () => Playing("gacha3") && !Playing("gacha2") && Math.Abs(capsule.localPosition.y + 800f) < 0.01f, "gacha3 and the drop"),
            (2.3f, () => capsule.GetSiblingIndex() == 3, "the capsule in front"),
            (3.3f, () => Math.Abs(capsule.localPosition.x + 400f) < 0.01f, "rolled to the left"),
            (4.8f, () => capsule.localPosition == Vector3.zero && Math.Abs(capsule.localScale.x - 5f) < 0.01f, "grown in the middle"),
            (6.1f, () => Math.Abs(capsule.localScale.y - 5f) < 0.01f, "the wobble over"),
            (6.7f, () => run.Find(G + "Gacha/Capsule/Top")!.transform.localPosition.y > 399f, "the capsule open"),
            (7.6f, () => run.Screen == "GachaPlayLayer" && run.Find<Image>("Canvas/GachaCover/Fade")!.color.a > 0.5f, "the cover fading in"),
            (7.8f, () => run.Screen == "GachaNextLayer", "the card"),
        };
        foreach (var (at, holds, what) in steps)
        {
            while (Time.time - tapped < at) run.Step();
            Assert.True(holds(), what + " at " + at + " s");
            // a second tap during the animation does nothing: the tap area is gone
            if (at < 1f) Assert.NotEqual("touchscreen", run.TapCanvas(new Vector2(375, 667))?.name);
        }
    }

    private static bool Playing(string id) =>
        SoundManager.Instance!.playingAudioSources.Any(p => p.soundInfo.id == id && p.audioSource.isPlaying);

    /// <summary>A tap on the draw screen, the arm and the capsule, and the card with the drawn item.</summary>
    private static void Reveal(EtokiRun run, global::Game.Data.GachaData item)
    {
        run.StepSeconds(0.6f);
        run.Tap(G + "touchscreen");
        run.WaitForScreen("GachaNextLayer", 15f);
        run.StepSeconds(1.1f);
        Assert.Equal(item.Index.ToString(), run.TextAt(N + "title/text_number"));
        Assert.Equal(item.Title, run.TextAt(N + "title/text_title"));
        Assert.Equal(LineChatName(item.Illust), run.Find<Image>(N + "Image")!.sprite!.name);
        Assert.True(Game.AcquiredItem[item.Index - 1]);
    }

    private static string LineChatName(string? illust) => (illust ?? "").Replace(".png", "");

    private static int LitStars(EtokiRun run) =>
        Enumerable.Range(1, 5).Count(i => run.Find<Image>(N + "stars/star" + i)!.sprite!.name == "star_on");

    private static bool[] OwnedFlags() => Game.AcquiredItem.ToArray();

    private static bool[] GridFlags(EtokiRun run) =>
        run.Find(Grid + "ScrollView/Viewport/Content")!.transform.Children.Select(c => c.Find("Back")!.gameObject.activeSelf).ToArray();

    private static void TapCell(EtokiRun run, int index)
    {
        var cell = run.Find(Grid + "ScrollView/Viewport/Content")!.transform.GetChild(index);
        var button = cell.Find("Back/Button")!.gameObject;
        Assert.Same(button, Engine.EventSystems.UITestDriver.Tap(button));
    }
}
