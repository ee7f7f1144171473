using Engine;
using Engine.EventSystems;
using Engine.Tweening;
using Engine.UI;
using ToolItem = Game.Modes.Drag.Tool;

namespace Game.Tests.Tool;

/// <summary>
/// The drag item on the real play screen: the icon follows the pointer in any window (a letterboxed wide one among
/// them), the release that ends a drag, and what a release over the picture, away from it, or with the flight home
/// switched off does.
/// </summary>
public sealed class ToolDragTests : IDisposable
{
    private const string P = ToolRun.Play;
    private readonly ToolRun _run = new();

    public ToolDragTests() => _run.OpenPlay(stage: 0, section: 0);

    public void Dispose()
    {
        Screen.SetResolution(750, 1334);
        _run.Dispose();
    }

    private ToolItem Icon(int slot) => _run.Icon(slot).GetComponent<ToolItem>()!;
    private Vector2 CentreOf(int slot) => UITestDriver.CanvasCenterOf(_run.Icon(slot));

    public static TheoryData<int, int, string> Windows => new()
    {
        { 750, 1334, "steady" }, { 450, 800, "steady" }, { 1600, 900, "steady" }, { 1080, 1920, "steady" },
        { 750, 1334, "zigzag" }, { 1600, 900, "zigzag" }, { 450, 800, "flick" }, { 1600, 900, "flick" },
    };

    [Theory]
    [MemberData(nameof(Windows))]
    public void The_icon_stays_under_the_pointer_in_any_window(int width, int height, string path)
    {
        Screen.SetResolution(width, height);
        _run.Step();
        var start = CentreOf(2);
        Vector2[] moves = path switch
        {
            "steady" => Enumerable.Range(1, 6).Select(i => new Vector2(i * 12, i * 30)).ToArray(),
            "zigzag" => [new(40, 10), new(-30, 60), new(90, 20), new(-120, 140), new(15, 200)],
            _ => [new(180, 250)], // one quick flick in a single frame
        };
        UITestDriver.Press(start);
        foreach (var d in moves)
        {
            UITestDriver.MoveTo(start + d);
            var centre = CentreOf(2);
            Assert.Equal(start.x + d.x, centre.x, 2);
            Assert.Equal(start.y + d.y, centre.y, 2);
        }
        Assert.True(Icon(2).isTouch);

        // the up comes away from the icon (moved and released in one frame): the drag still ends there
        var off = start + moves[^1] + new Vector2(-200, 90);
        UITestDriver.Release(off);
        Assert.False(Icon(2).isTouch);
        var left = CentreOf(2);
        UITestDriver.MoveTo(off + new Vector2(30, 30));
        Assert.Equal(left, CentreOf(2));
    }

    [Fact]
    public void A_release_over_the_picture_drops_at_the_next_contact_step_not_in_the_up_handler()
    {
        var icon = Icon(3);
        var home = (Vector2)_run.Icon(3).transform.localPosition;
        var target = _run.AnswerPoint();
        _run.Drag(3, target, release: false);
        Assert.True(icon.isCollision);

        // the up handler itself only arms the drop
        icon.OnPointerUp();
        Assert.True(icon.useCollision);
        Assert.False(_run.IsActive(P + "AnswerImage"));
        Assert.NotEqual(home, (Vector2)_run.Icon(3).transform.localPosition);

        // the contact step of the same frame drops it: the answer image at the icon's place, the icon home at once
        var dropped = (Vector2)_run.Icon(3).transform.localPosition + (Vector2)_run.Find(P + "ItemSelect")!.transform.localPosition;
        UITestDriver.Release(target);
        Assert.True(_run.IsActive(P + "AnswerImage"));
        Assert.Equal(dropped, (Vector2)_run.Find(P + "AnswerImage")!.transform.localPosition);
        Assert.Equal(home, (Vector2)_run.Icon(3).transform.localPosition);
        Assert.False(icon.useCollision);
        Assert.Equal(3, ToolRun.PlayScreen.SelectedItemNumber);
        Assert.True(ToolRun.PlayScreen.IsConfirming);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_release_away_from_the_picture_flies_home_in_0_6_s_or_stays_without_the_flight(bool resetPosition)
    {
        var icon = Icon(1);
        icon._resetPosition = resetPosition;
        var home = (Vector2)_run.Icon(1).transform.localPosition;
        _run.Drag(1, CentreOf(1) + new Vector2(60, -120));
        var released = (Vector2)_run.Icon(1).transform.localPosition;
        Assert.False(icon.isCollision);
        Assert.False(_run.IsActive(P + "AnswerImage"));

        _run.StepSeconds(0.3f);
        var midway = (Vector2)_run.Icon(1).transform.localPosition;
        _run.StepSeconds(0.35f);
        var after = (Vector2)_run.Icon(1).transform.localPosition;
        if (resetPosition)
        {
            Assert.NotEqual(released, midway);
            Assert.NotEqual(home, midway);
            Assert.Equal(home, after);
        }
        else Assert.Equal(released, after);
        Assert.False(ToolRun.PlayScreen.IsConfirming);
        Assert.True(ToolRun.PlayScreen.IsChoosing);
    }

    [Fact]
    public void An_icon_taken_again_on_its_way_home_follows_the_pointer()
    {
        _run.Drag(1, CentreOf(1) + new Vector2(60, -120));
        _run.StepSeconds(0.2f);
        var start = CentreOf(1);
        UITestDriver.Press(start);
        for (var i = 1; i <= 5; i++)
        {
            UITestDriver.MoveTo(start + new Vector2(10 * i, 5 * i));
            Assert.Equal(start + new Vector2(10 * i, 5 * i), CentreOf(1));
        }
        _run.StepSeconds(0.6f);
        Assert.Equal(start + new Vector2(50, 25), CentreOf(1));
        UITestDriver.Release(start + new Vector2(50, 25));
    }
}
