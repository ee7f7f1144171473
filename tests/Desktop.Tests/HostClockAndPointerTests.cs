/*
 * Checks that the desktop host flips mouse rows to count from the bottom, and that its clock feeds
 * the world real time and fixed game time separately, with a hand-moved counter in place of actual
 * waiting.
 */
using System.Collections;
using Engine;
using Engine.Desktop;

namespace Desktop.Tests;

/// <summary>The desktop host's real clock and mouse mapping (no display needed).</summary>
public class HostClockAndPointerTests
{
    /// <summary>
    /// The expected row is height - 1 - y: with height 800, row 400 becomes 399.
    /// </summary>
    [Theory]
    [InlineData(0, 799, 800, 0, 0)]      // bottom-left pixel
    [InlineData(449, 0, 800, 449, 799)]  // top-right pixel
    [InlineData(10, 400, 800, 10, 399)]
    public void MouseRowsCountFromTheBottomRowAsZero(int x, int y, int height, float sx, float sy)
    {
        var p = DesktopHost.ScreenPoint(x, y, height);
        Assert.Equal((sx, sy), (p.x, p.y));
    }

    private sealed class Waiter : MonoBehaviour
    {
        public readonly List<string> Done = new();
        public IEnumerator Real(float s) { yield return new WaitForSecondsRealtime(s); Done.Add("real"); }
        public IEnumerator Game(float s) { yield return new WaitForSeconds(s); Done.Add("game"); }
    }

    [Fact]
    public void RealTimeFollowsTheWallClockWhileGameTimeKeepsTheFixedStep()
    {
        // Time and the world are static, so the totals asserted below hold only from a fresh
        // start.
        World.Reset();
        long now = 0;
        // At 1000 ticks per second, now counts milliseconds.
        var clock = new WallClock(() => now, 1000);
        var w = new GameObject("W").AddComponent<Waiter>();
        w.StartCoroutine(w.Real(2f));
        w.StartCoroutine(w.Game(2f));

        now += 2500; // the window stalled for 2.5 s
        clock.StepWorld();
        Assert.Equal(Time.FixedStep, Time.deltaTime);
        Assert.Equal(2.5f, Time.unscaledDeltaTime, 3);
        Assert.Equal(2.5f, Time.realtimeSinceStartup, 3);
        // The game wait has seen a single fixed step, not 2.5 s, so it is still pending.
        Assert.Equal(["real"], w.Done);

        now += 5; // a fast frame still counts only what passed
        clock.StepWorld();
        Assert.Equal(2.505f, Time.realtimeSinceStartup, 3);
        Assert.Equal(2 * Time.FixedStep, Time.time, 5);
        Assert.Equal(["real"], w.Done);
    }
}
