using Engine;
using Game.Core;
using Game.Data;
using Game.Modes.Drag;
using Game.UI;

namespace Game.Tests.Item;

/// <summary>
/// How the Item play screen judges a dropped item on the real screen: the item number and, with the location switch,
/// the drop point against the answer rectangle (edges inside, the picture at scale 1 or 2); and what Yes leaves
/// pending when the player backs out or takes the item back before the switch.
/// </summary>
public sealed class ItemPlayRulesTests : IDisposable
{
    private const string P = ItemRun.Play;
    private readonly ItemRun _run = new();
    private static ItemPlayLayer Play => ItemRun.PlayScreen;
    private static GameManager Game => ItemRun.Game;

    public void Dispose() => _run.Dispose();

    /// <summary>The picture at its own size (one unit a pixel) and scale <paramref name="scale"/>; the dropped item's image on pixel (x, y).</summary>
    private void PlaceDrop(float x, float y, float scale = 1f)
    {
        var picture = _run.Find(P + "StageImage")!.transform;
        picture.sizeDelta = new Vector2(750, 800);
        picture.localScale = new Vector3(scale, scale, 1);
        Play.SetStageImage();
        Assert.Equal(1f, Play.SpriteMagnification);
        var anchored = picture.anchoredPosition;
        _run.Find(P + "AnswerImage")!.transform.localPosition = new Vector3(anchored.x + (x - 375) * scale, anchored.y + (400 - y) * scale, 0);
    }

    public static TheoryData<bool, string, bool, float, bool> Judged => new()
    {
        // right item, where (rectangle 100 ± 2 across, 200 ± 2 down), location switch, picture scale → clear
        { true, "inside", true, 1f, true }, { true, "inside", true, 2f, true },
        { true, "on the edge", true, 1f, true }, { true, "on the edge", true, 2f, true },
        { true, "outside", true, 1f, false }, { true, "outside", true, 2f, false },
        { true, "outside", false, 1f, true }, { true, "outside", false, 2f, true },
        { true, "inside", false, 2f, true },
        { false, "inside", true, 1f, false }, { false, "on the edge", true, 2f, false },
        { false, "outside", false, 1f, false }, { false, "inside", false, 2f, false },
    };

    [Theory]
    [MemberData(nameof(Judged))]
    public void The_right_item_clears_inside_the_rectangle_or_anywhere_without_the_location_switch(bool rightItem, string where, bool location, float scale, bool clear)
    {
        _run.OpenPlay();
        Play._useAnswerLocation = location;
        var section = new Section { CorrectNumber = 2, AnswerX = 100, AnswerY = 200, AnswerW = 5, AnswerH = 5 };
        Play.SetConfirm(rightItem ? 2 : 3);
        var (x, y) = where switch
        {
            "inside" => (101f, 199f),
            "on the edge" => (102f, 198f),
            _ => (102.1f, 200f),
        };
        PlaceDrop(x, y, scale);
        Assert.Equal(clear, Play.IsClear(section));
    }

    public static TheoryData<int, float, bool> Halves => new()
    {
        // answer_x 100: the half width of 5 is 2, compared with the drop point as a floating-point number
        { 5, 98f, true }, { 5, 102f, true }, { 5, 97.9f, false }, { 5, 102.1f, false },
        // a negative width gives the rectangle 101 .. 99, which holds no point
        { -3, 100f, false }, { -3, 99f, false }, { -3, 101f, false },
    };

    [Theory]
    [MemberData(nameof(Halves))]
    public void The_half_width_is_truncated_and_a_negative_width_never_passes(int width, float x, bool clear)
    {
        _run.OpenPlay();
        Play._useAnswerLocation = true;
        var section = new Section { CorrectNumber = 1, AnswerX = 100, AnswerY = 200, AnswerW = width, AnswerH = 10 };
        Play.SetConfirm(1);
        PlaceDrop(x, 200f);
        Assert.Equal(clear, Play.IsClear(section));
    }

    [Fact]
    public void A_real_drop_is_judged_where_it_lands_on_the_doubled_picture()
    {
        _run.OpenPlay();
        Play._isEffect = true;
        ItemRun.Screens.PreInitialize("ItemPlayLayer");
        _run.Step();
        Assert.Equal(2f, _run.Find(P + "StageImage")!.transform.localScale.x);
        var s = ItemRun.Section;
        _run.Drop(s.CorrectNumber, _run.PicturePixel(s.AnswerX + 10, s.AnswerY - 10));
        var p = Play.GetStageImagePosition();
        Assert.Equal(s.AnswerX + 10, p.x, 0.5f);
        Assert.Equal(s.AnswerY - 10, p.y, 0.5f);
        Assert.True(Play.IsClear(s));
    }

    [Fact]
    public void Yes_and_No_show_only_while_a_dropped_item_waits()
    {
        _run.OpenPlay();
        var s = ItemRun.Section;
        bool Shown() => _run.IsActive(P + "btn_yes") && _run.IsActive(P + "btn_no");
        Assert.False(_run.IsActive(P + "btn_yes") || _run.IsActive(P + "btn_no"));
        _run.Drop(s.CorrectNumber, _run.AnswerPoint());
        Assert.True(Shown());
        _run.Tap(P + "btn_no");
        Assert.False(_run.IsActive(P + "btn_yes") || _run.IsActive(P + "btn_no"));
        Assert.True(Play.IsChoosing);
        _run.Drop(s.CorrectNumber, _run.AnswerPoint());
        Assert.True(Shown());
    }

    [Fact]
    public void Between_Yes_and_the_switch_back_keeps_the_list_and_No_changes_nothing()
    {
        // back within 1.1 s of Yes: the list stays, no clear screen follows and no clear is counted
        _run.OpenPlay();
        var s = ItemRun.Section;
        _run.Drop(s.CorrectNumber, _run.AnswerPoint());
        _run.Tap(P + "btn_yes");
        _run.StepSeconds(0.5f);
        _run.Tap(P + "btn_back");
        _run.WaitForScreen("ItemStageSelectLayer");
        _run.StepSeconds(2f);
        Assert.Equal("ItemStageSelectLayer", _run.Screen);
        Assert.DoesNotContain(_run.Events(), e => e.StartsWith("Clear_", StringComparison.Ordinal));

        // No within 1.1 s of Yes: the item stays, one clear screen
        _run.OpenPlay();
        _run.Drop(s.CorrectNumber, _run.AnswerPoint());
        _run.Tap(P + "btn_yes");
        _run.StepSeconds(0.5f);
        _run.Tap(P + "btn_no");
        Assert.False(Game.isPlaying);
        Assert.False(Play.IsChoosing);
        _run.Tap(P + "btn_yes");
        _run.WaitForScreen("ItemClearLayer", 1f);
        _run.StepSeconds(2f);
        Assert.Equal("ItemClearLayer", _run.Screen);
        Assert.Equal(61, Rank.ClassPoint);
    }

    private static EtokiManager Rank => EtokiManager.Instance!;
}
