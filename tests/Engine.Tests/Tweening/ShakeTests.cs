/*
 * Checks DOTween.Shake by recording the positions it writes and testing their repeatability, size
 * and end point. Run seeds the shake, plays one second around (100, 200, 5) and returns the path
 * that the tests compare.
 */
using Engine.Tweening;

namespace Engine.Tests.Tweening;

public class ShakeTests : TweenFixture
{
    private List<Vector3> Run(int seed, float strength = 20f, bool snapping = false, bool fadeOut = true, float randomness = 90f)
    {
        // The seed is set before the tween is made, so nothing drawn for the path can come from
        // the previous run's random state.
        TweenManager.SetShakeSeed(seed);
        var p = new Vector3(100, 200, 5);
        var path = new List<Vector3>();
        DOTween.Shake(() => p, v => { p = v; path.Add(v); }, 1f, strength, 10, randomness, snapping, fadeOut);
        // One frame beyond the duration: the path must still hold 60 writes, so a finished shake
        // writes no more.
        Frames(61);
        return path;
    }

    [Fact]
    public void SameSeedSamePathDifferentSeedAnotherOne()
    {
        var a = Run(7);
        var b = Run(7);
        var c = Run(8);
        Assert.Equal(60, a.Count);
        Assert.Equal(a, b);
        Assert.NotEqual(a, c);
    }

    [Fact]
    public void StaysWithinStrengthMovesAndEndsAtTheOrigin()
    {
        var path = Run(3);
        var origin = new Vector3(100, 200, 5);
        Assert.Equal(origin, path[^1]);
        // Strength 20 bounds x and y separately around the origin, and z is left alone.
        Assert.All(path, v =>
        {
            Assert.InRange(v.x, 80f - 1e-3f, 120f + 1e-3f);
            Assert.InRange(v.y, 180f - 1e-3f, 220f + 1e-3f);
            Assert.Equal(5f, v.z);
        });
        Assert.True(path.Take(30).Max(v => Vector3.Distance(v, origin)) > 5f);
        // fading out: the last tenth stays closer than the first
        var early = path.Take(12).Max(v => Vector3.Distance(v, origin));
        var late = path.Skip(54).Max(v => Vector3.Distance(v, origin));
        Assert.True(late < early, $"late {late} early {early}");
    }

    [Fact]
    public void WithoutFadeOutStrokesKeepTheirSizeAndSnappingGivesWholeUnits()
    {
        var origin = new Vector3(100, 200, 5);
        var full = Run(5, fadeOut: false, randomness: 0f);
        // randomness 0: every stroke turns straight back, so each waypoint is a full strength away
        var far = full.Take(54).Count(v => Math.Abs(Vector3.Distance(v, origin) - 20f) < 0.5f);
        Assert.True(far >= 8, $"{far} points at full strength");

        // Strength 7.3 is not whole, so whole coordinates can only come from snapping.
        var snapped = Run(5, strength: 7.3f, snapping: true);
        Assert.All(snapped, v => { Assert.Equal(MathF.Round(v.x), v.x); Assert.Equal(MathF.Round(v.y), v.y); });
    }
}
