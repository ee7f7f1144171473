/*
 * Checks the gacha's rules in two ways. RarityOf and NextScreen are static, so their tables call
 * them directly with plain values. The other tests take a headless run from Boot, which starts the
 * build and waits for the title, then change the running game's state: owned flags, item data,
 * layer fields. A layer that is to be shown gets that state before SetLayer, and a few frames are
 * stepped before the screen is read. The state is reached through statics such as BuildRun.Game
 * and RemoteDataManager, so each of these tests disposes its own run.
 */
using Game.Addons;
using Game.Core;
using Game.Data;
using Game.Tests.Etoki;
using Game.Tests.Framework;

namespace Game.Tests.Addons;

/// <summary>The gacha's rules as tables: the rarity of a draw, the pool, the result screen's next, and the empty pool.</summary>
public sealed class GachaRulesTests
{
    /// <summary>
    /// Thresholds are inclusive upper bounds: the rarity starts at 5 and drops by one for each
    /// threshold that a exceeds, but not below 1. With [3, 15, 40, 100], a = 3 still gives 5, a = 4
    /// gives 4 and a = 41 gives 2. Without thresholds nothing is exceeded, so every a gives 5.
    /// </summary>
    public static TheoryData<float[], int[]> Rarities => new()
    {
        // thresholds → the rarity for each a = 0..99 (run-length: value × count)
        { [3, 15, 40, 100], Runs((5, 4), (4, 12), (3, 25), (2, 59)) },
        { [3, 15, 40, 80], Runs((5, 4), (4, 12), (3, 25), (2, 40), (1, 19)) },
        { [], Runs((5, 100)) },
        // five thresholds: the rarity past the last one would be 0, and is kept at 1
        { [3, 15, 40, 80, 90], Runs((5, 4), (4, 12), (3, 25), (2, 40), (1, 10), (1, 9)) },
        { [10, 20, 30, 40, 50, 60], Runs((5, 11), (4, 10), (3, 10), (2, 10), (1, 10), (1, 10), (1, 39)) },
    };

    /// <summary>
    /// Expands the runs in order, so position a in the result is the rarity expected for a. The
    /// counts of a row must add up to 100, the number of draws it is compared with.
    /// </summary>
    private static int[] Runs(params (int Value, int Count)[] runs) => runs.SelectMany(r => Enumerable.Repeat(r.Value, r.Count)).ToArray();

    [Theory]
    [MemberData(nameof(Rarities))]
    public void The_rarity_of_each_draw(float[] thresholds, int[] expected) =>
        Assert.Equal(expected, Enumerable.Range(0, 100).Select(a => GachaPlayLayer.RarityOf(a, thresholds)));

    // owned flags of six items of rarities 1,1,2,2,3,3 × duplication × rarities, drawn rarity → the pool's indexes
    [Theory]
    [InlineData("000000", false, true, 2, new[] { 3, 4 })]
    [InlineData("000100", false, true, 2, new[] { 3 })]
    [InlineData("001100", false, true, 2, new[] { 1, 2, 5, 6 })] // rarity 2 all owned: every unowned item
    [InlineData("000110", true, true, 2, new[] { 3, 4 })]
    [InlineData("000000", false, true, 5, new[] { 1, 2, 3, 4, 5, 6 })] // no item of rarity 5
    [InlineData("101010", false, false, 0, new[] { 2, 4, 6 })]
    [InlineData("101010", true, false, 0, new[] { 1, 2, 3, 4, 5, 6 })]
    [InlineData("111111", false, true, 3, new int[0])]
    [InlineData("111111", false, false, 0, new int[0])]
    public void The_pool_of_a_draw(string owned, bool duplication, bool rarities, int rarity, int[] indexes)
    {
        using var run = Boot();
        // Index counts from 1 while the owned flags count from 0: the flag at position i belongs
        // to item i + 1. In "000100" item 4 is owned, which leaves only item 3 in the pool of
        // rarity 2.
        RemoteDataManager.remoteData!.GachaData = [.. new[] { 1, 1, 2, 2, 3, 3 }.Select((r, i) => new GachaData { Index = i + 1, Rarity = r })];
        BuildRun.Game.AcquiredItem = owned.Select(c => c == '1').ToArray();
        // The switches are set on the layer without showing it, since Pool is called directly.
        // With duplication on, owned items stay in the pool; with rarities off, the rarity passed
        // in has no effect, hence the 0 in those rows.
        var draw = Draw;
        (draw._useDuplication, draw._isRarity) = (duplication, rarities);
        Assert.Equal(indexes, draw.Pool(rarity).Select(g => g.Index));
    }

    // presses so far, spins per series, add mode, owned of 15 → the screen next leads to
    [Theory]
    [InlineData(1, 2, GameManager.AddMode.Gacha, 3, "GachaPlayLayer")]
    [InlineData(2, 2, GameManager.AddMode.Gacha, 3, "EtokiPlayLayer")]
    [InlineData(2, 2, GameManager.AddMode.Gacha, 15, "EtokiPlayLayer")]
    [InlineData(3, 3, GameManager.AddMode.None, 3, "GachaPlayLayer")]
    [InlineData(3, 3, GameManager.AddMode.Chat, 15, "EtokiTopLayer")]
    [InlineData(1, 3, GameManager.AddMode.None, 15, "GachaPlayLayer")]
    public void The_result_screens_next(int count, int spins, GameManager.AddMode mode, int owned, string screen) =>
        Assert.Equal(screen, GachaResultLayer.NextScreen(count, spins, mode, owned, 15));

    /// <summary>
    /// Presses 1 and 2 stay below the three spins and lead back to the draw; press 3 ends the
    /// series and clears the counter. Press 4 therefore counts as 1 of a new series, which is the
    /// count left at the end.
    /// </summary>
    [Fact]
    public void A_series_of_three_draws_twice_then_leaves_and_starts_again_at_nought()
    {
        using var run = Boot();
        var result = (GachaResultLayer)BuildRun.Screens.GetLayer("GachaResultLayer")!;
        result.numberOfSpins = 3;
        var reached = new List<string>();
        for (var press = 0; press < 4; press++)
        {
            // Each press leaves the result screen, so it has to be shown again before the next
            // one.
            BuildRun.Screens.SetLayer("GachaResultLayer");
            run.Step(2);
            result.OnPointerClickBtnNext();
            // The screen change takes time; the name is read only after it has had 1.5 s to
            // finish.
            run.StepSeconds(1.5f);
            reached.Add(run.Screen);
        }
        Assert.Equal(["GachaPlayLayer", "GachaPlayLayer", "EtokiPlayLayer", "GachaPlayLayer"], reached);
        Assert.Equal(1, result.count);
    }

    [Theory]
    [InlineData(GameManager.AddMode.Gacha, "EtokiPlayLayer")]
    [InlineData(GameManager.AddMode.None, "EtokiTopLayer")]
    public void With_everything_owned_the_draw_shows_no_capsule_and_the_series_ends(GameManager.AddMode mode, string screen)
    {
        using var run = Boot();
        var g = BuildRun.Game;
        // Sized from the loaded list, so that no item is left without a set flag.
        g.AcquiredItem = Enumerable.Repeat(true, RemoteDataManager.remoteData!.GachaData!.Count).ToArray();
        // The mode is held in a private field, so it is set by reflection. It decides where the
        // ended series leads, and so has to be in place before the layer is shown.
        typeof(GameManager).GetField("_addMode", System.Reflection.BindingFlags.NonPublic | System.Reflection.BindingFlags.Instance)!.SetValue(g, mode);
        BuildRun.Screens.SetLayer("GachaPlayLayer");
        run.Step(2);
        Assert.Null(Draw.Drawn);
        Assert.False(run.IsActive(BuildRun.Layers + "GachaPlayLayer/Gacha/Capsule"));
        Assert.Contains(run.Host.Log.Entries, e => e.Message.Contains("no item is left to draw"));
        run.WaitForScreen(screen);
        // The "no item is left" message is expected in the log, but must not count as an error of
        // the run.
        Assert.Empty(run.Errors);
    }

    [Fact]
    public void The_letter_flip_book_shows_its_ten_frames_over_a_second_and_a_half_then_the_card()
    {
        using var run = Boot();
        var draw = Draw;
        // Set before SetLayer: the layer then shows the letter image and keeps the capsule
        // machine's object inactive.
        draw._gachaType = GachaPlayLayer.Gacha.LetterGacha;
        BuildRun.Screens.SetLayer("GachaPlayLayer");
        run.Step(2);
        var image = draw._letterGachaImage!;
        Assert.True(image.gameObject.activeInHierarchy);
        Assert.False(run.IsActive(BuildRun.Layers + "GachaPlayLayer/Gacha"));
        Assert.Same(draw._letterGachaSprite[0], image.sprite);
        draw.OnPointerUpTapScreen();
        var tapped = Engine.Time.time;
        // (frame, game time from the tap at which it first shows)
        var seen = new List<(int Frame, float At)>();
        while (Engine.Time.time - tapped < 2.65f)
        {
            run.Step();
            var at = Engine.Time.time - tapped;
            // A sprite from outside the list would give -1 and break the expected sequence 0 to 9.
            var frame = draw._letterGachaSprite.IndexOf(image.sprite);
            // Only changes are recorded, each with the time it was first seen. A flip book that
            // restarted or jumped back would add extra entries and fail the comparison below.
            if (seen.Count == 0 || seen[^1].Frame != frame) seen.Add((frame, at));
            if (at < 1f) draw.OnPointerUpTapScreen(); // a second tap during the animation does nothing
        }
        // Frame 0 is already up before the tap, so its time is not checked. Frame 9 is due at 0.2
        // + 9 × 0.15 = 1.55 s and may show up to two frames of 1/60 s later; the 0.001 absorbs
        // float rounding.
        Assert.Equal(Enumerable.Range(0, 10), seen.Select(s => s.Frame));
        // after 0.2 s the ten frames run over 1.5 s, one every 0.15 s
        foreach (var (frame, at) in seen.Skip(1)) Assert.InRange(at, 0.2f + 0.15f * frame - 0.001f, 0.2f + 0.15f * frame + 2f / 60f);
        // The last frame stays up for a while: the card must not be there at 2.65 s, but must be
        // about 0.1 s later.
        Assert.Equal("GachaPlayLayer", run.Screen);
        run.StepSeconds(0.1f);
        Assert.Equal("GachaNextLayer", run.Screen);
    }

    [Fact]
    public void The_second_grid_shown_from_its_layout_opens_the_owned_cells_and_leads_back_to_the_title()
    {
        using var run = Boot();
        var g = BuildRun.Game;
        // Positions 1 and 14 are items 2 and 15, so cell 1 has to show the picture item_02.
        g.AcquiredItem[1] = g.AcquiredItem[14] = true;
        // no route names this grid: it is placed here from its layout, beside the scene's screens
        var template = Engine.Resources.Load<Engine.GameObject>("screens/GachaCollectionLayer")!;
        var grid = Engine.EngineObject.Instantiate(template, run.Find("Canvas/Layers")!.transform);
        var layer = grid.GetComponent<GachaCollectionLayer>()!;
        layer.Create();
        layer.Initialize();
        run.Step(2);
        var cells = layer._listItems;
        Assert.Equal(15, cells.Count);
        Assert.Equal([1, 14], Enumerable.Range(0, 15).Where(i => cells[i].transform.Find("Back")!.gameObject.activeSelf));
        Assert.Equal("item_02", cells[1].transform.Find("Back/Button")!.GetComponent<Engine.UI.Image>()!.sprite!.name);
        // Initializing again must reuse the cells and not append another fifteen.
        layer.Initialize();
        Assert.Equal(15, layer._listItems.Count);
        // Boot ends on the title, so another screen is shown first; otherwise the wait for
        // EtokiTopLayer would pass without the button doing anything.
        BuildRun.Screens.SetLayer("GachaResultLayer");
        run.Step(2);
        var back = grid.transform.Find("btn_back")!.gameObject;
        // Tap returns the object that was hit, which proves that nothing lies over the button.
        Assert.Same(back, Engine.EventSystems.UITestDriver.Tap(back));
        run.WaitForScreen("EtokiTopLayer");
    }

    [Fact]
    public void A_drag_anywhere_on_the_grid_scrolls_its_last_row_into_view()
    {
        using var run = Boot();
        BuildRun.Game.AcquiredItem[13] = true;
        BuildRun.Screens.SetLayer("GachaStageSelectLayer");
        run.Step(2);
        const string grid = BuildRun.Layers + "GachaStageSelectLayer/ScrollView";
        var button = run.Find(grid + "/Viewport/Content")!.transform.GetChild(13).Find("Back/Button")!;
        // The cell must start out of view, or the check after the drag would prove nothing.
        Assert.False(Within(button, run.Find(grid + "/Viewport")!.transform));
        // the finger goes down on unowned cells (no picture button there) and pushes the grid up
        run.Drag(new Engine.Vector2(375, 500), new Engine.Vector2(375, 1000));
        run.Step(5);
        Assert.True(Within(button, run.Find(grid + "/Viewport")!.transform), "the last row stayed out of view");
        // The centre is taken again here because the drag has moved the cell.
        var hit = run.TapCanvas(Centre(button));
        Assert.Same(button.gameObject, hit);
        run.WaitForScreen("GachaNextLayer");
        Assert.Equal("14", run.TextAt(BuildRun.Layers + "GachaNextLayer/title/text_number"));
    }

    [Theory]
    [InlineData("GachaPlayLayer")]
    [InlineData("GachaNextLayer")]
    [InlineData("GachaResultLayer")]
    [InlineData("GachaStageSelectLayer")]
    public void The_header_s_back_arrow_on_a_gacha_screen_leads_to_the_title(string screen)
    {
        using var run = Boot();
        // the back action the screen before left on the header (the play screen's leads to the stage list)
        var stale = false;
        // Put in place before SetLayer, so that the screen shown has to replace it; a screen that
        // left it alone would set stale on the tap.
        BuildRun.Ui.CallbackBtnBack = () => stale = true;
        BuildRun.Screens.SetLayer(screen);
        run.Step(2);
        run.Tap("Canvas/Header/btn_back");
        run.WaitForScreen("EtokiTopLayer");
        Assert.False(stale);
    }

    private static Engine.Vector2 Centre(Engine.Transform t)
    {
        var c = t.TransformPoint(t.rect.center);
        return new Engine.Vector2(c.x, c.y);
    }

    /// <summary>
    /// Corners 0 and 2 are opposite: the lowest and highest x and y. Only the centre of t is
    /// tested, so an element cut off at the edge still counts as within.
    /// </summary>
    private static bool Within(Engine.Transform t, Engine.Transform area)
    {
        var corners = new Engine.Vector3[4];
        area.GetWorldCorners(corners);
        var c = Centre(t);
        return c.x > corners[0].x && c.x < corners[2].x && c.y > corners[0].y && c.y < corners[2].y;
    }

    private static GachaPlayLayer Draw => (GachaPlayLayer)BuildRun.Screens.GetLayer("GachaPlayLayer")!;

    /// <summary>
    /// Waits for the title so that the layers and remote data the tests touch are loaded. The
    /// caller owns the run and has to dispose it.
    /// </summary>
    private static EtokiRun Boot()
    {
        var run = new EtokiRun("etoki-gacha");
        run.WaitForScreen("EtokiTopLayer");
        return run;
    }
}
