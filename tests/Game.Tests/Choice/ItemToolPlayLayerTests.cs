/*
 * Plays the first question of the two-picture build through its scene and checks which picture
 * taps count as right and when the result appears. Fixture writes a known answer rectangle into
 * the stage data, and Enter leads from the stage list past the title card and the question. Each
 * test then taps by picture pixel or canvas point and reads the layer's TouchPosition or the
 * screen reached. Screen looks the layer up in the running game, so it is used only after Enter.
 */
using Engine;
using Game.Modes.Choice;
using Game.Tests.Framework;

namespace Game.Tests.Choice;

/// <summary>
/// The two-picture play screen's picture tap through the build's scene: each edge of the answer rectangle is in,
/// one picture pixel past it is out (an odd width's half rounded down), the centre case at magnification 0.5, and one
/// judgement per question however many taps follow.
/// </summary>
public sealed class ItemToolPlayLayerTests
{
    private const string Play = BuildRun.Layers + "ItemToolPlayLayer/", Picture = Play + "StageImage";

    private static ItemToolPlayLayer Screen => (ItemToolPlayLayer)BuildRun.Screens.GetLayer("ItemToolPlayLayer")!;

    // stage 1's first section: the rectangle centred at (500, 400), 101 × 101 (halves of 50)
    private static TwoChoiceFixture Fixture(Dictionary<string, string>? overrides = null) => new(overrides, doc =>
    {
        var s = TwoChoiceFixture.Section(doc, 0, 0);
        (s["answer_x"], s["answer_y"], s["answer_w"], s["answer_h"]) = (500, 400, 101, 101);
    }, itemTool: true);

    /// <summary>
    /// Each wait precedes the tap that depends on it: the card must exist before it can be tapped,
    /// and the question is closed after the card.
    /// </summary>
    private static void Enter(TwoChoiceRun run)
    {
        run.WaitForScreen("ItemToolStageSelectLayer");
        run.Tap(BuildRun.Layers + "ItemToolStageSelectLayer/ScrollView/Viewport/Content/0/Button");
        run.WaitForScreen("ItemToolPlayLayer");
        run.WaitFor(() => run.Find("Canvas/OverUI/PlayTitleLayer(Clone)") != null, "the title card");
        run.Tap("Canvas/OverUI/PlayTitleLayer(Clone)");
        run.CloseQuestion();
    }

    /// <summary>
    /// Halves of 50 around (500, 400) give 450 to 550 across and 350 to 450 down, ends included.
    /// The first four rows lie on the edges, the last four one pixel beyond.
    /// </summary>
    public static TheoryData<float, float, string> Taps => new()
    {
        { 450, 400, "ItemToolClearLayer" }, { 550, 400, "ItemToolClearLayer" },
        { 500, 350, "ItemToolClearLayer" }, { 500, 450, "ItemToolClearLayer" },
        { 449, 400, "ItemToolMissLayer" }, { 551, 400, "ItemToolMissLayer" },
        { 500, 349, "ItemToolMissLayer" }, { 500, 451, "ItemToolMissLayer" },
    };

    [Theory]
    [MemberData(nameof(Taps))]
    public void A_tap_on_the_rectangles_edge_is_in_and_one_pixel_past_it_is_out(float x, float y, string target)
    {
        using var fixture = Fixture();
        using var run = fixture.Boot();
        Enter(run);
        Assert.Equal(0.8f, Screen.SpriteMagnification, 3);
        run.TapPicture(Picture, x, y);
        Assert.Equal(x, Screen.TouchPosition.x, 2);
        Assert.Equal(y, Screen.TouchPosition.y, 2);
        // Right and wrong taps share the same delay of about 1.2 s before the switch.
        Assert.InRange(run.SecondsUntil(() => run.Screen != "ItemToolPlayLayer"), 1.18f, 1.22f);
        Assert.Equal(target, run.Screen);
    }

    [Fact]
    public void At_magnification_one_half_the_canvas_centre_is_the_pictures_centre()
    {
        using var fixture = Fixture(new()
        {
            ["Canvas/Layers/ItemToolPlayLayer/StageImage.RectTransform.sizeDelta"] = "[375, 400]",
            ["Canvas/Layers/ItemToolPlayLayer/StageImage.RectTransform.anchoredPosition"] = "[0, 0]",
        });
        using var run = fixture.Boot();
        Enter(run);
        Assert.Equal(0.5f, Screen.SpriteMagnification, 3);
        // Shown at 375 × 400 and half scale, the picture measures 750 × 800 pixels, so its centre
        // is (375, 400). Anchored at zero, that centre falls on (375, 667), the middle of a 750 ×
        // 1334 canvas.
        run.TapPictureAt(Picture, new Vector2(375, 667));
        Assert.Equal(375f, Screen.TouchPosition.x, 2);
        Assert.Equal(400f, Screen.TouchPosition.y, 2);
    }

    [Fact]
    public void Taps_inside_then_outside_within_the_delay_give_one_clear_screen()
    {
        using var fixture = Fixture();
        using var run = fixture.Boot();
        Enter(run);
        // This tap at the rectangle's centre decides the question; the tap outside and the button
        // choice that follow must change nothing.
        run.TapPicture(Picture, 500, 400);
        run.StepSeconds(0.5f);
        run.TapPicture(Picture, 100, 100);
        run.Choose(1, confirmPanel: false);
        run.WaitForScreen("ItemToolClearLayer");
        // Two more seconds outlast the 1.2 s delay, so a second judgement would have shown its
        // screen by now.
        run.StepSeconds(2f);
        Assert.Equal("ItemToolClearLayer", run.Screen);
        Assert.False(run.IsActive(Play + "ItemConfirm"));
        Assert.Empty(run.Errors);
    }
}
