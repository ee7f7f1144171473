/*
 * Checks the numeric side of easing: the values EaseCurve.Evaluate gives for known inputs, and how
 * text and numbers are turned into Ease members. Table-driven theories call the static EaseCurve
 * methods directly, while one theory sends the curves through a real tween stepped by the
 * fixture's Frames, so a mismatch between a curve and its use in a tween shows up. Evaluate takes
 * progress from 0 to 1, plus two optional numbers that the flash curves read as stroke count and
 * period. The fallback test also reads the log captured by TweenFixture.
 */
using Engine.Tweening;

namespace Engine.Tests.Tweening;

public class EaseTests : TweenFixture
{
    // Expected values worked out separately from the textbook formulas (back overshoot 1.70158;
    // elastic amplitude 1.70158, period 0.3, or 0.45 for in-out).
    [Theory]
    [InlineData(Ease.Linear, 0.250000, 0.500000, 0.750000)]
    [InlineData(Ease.InSine, 0.076120, 0.292893, 0.617317)]
    [InlineData(Ease.OutSine, 0.382683, 0.707107, 0.923880)]
    [InlineData(Ease.InOutSine, 0.146447, 0.500000, 0.853553)]
    [InlineData(Ease.InQuad, 0.062500, 0.250000, 0.562500)]
    [InlineData(Ease.OutQuad, 0.437500, 0.750000, 0.937500)]
    [InlineData(Ease.Unset, 0.437500, 0.750000, 0.937500)]
    [InlineData(Ease.InOutQuad, 0.125000, 0.500000, 0.875000)]
    [InlineData(Ease.InCubic, 0.015625, 0.125000, 0.421875)]
    [InlineData(Ease.OutCubic, 0.578125, 0.875000, 0.984375)]
    [InlineData(Ease.InOutCubic, 0.062500, 0.500000, 0.937500)]
    [InlineData(Ease.InQuart, 0.003906, 0.062500, 0.316406)]
    [InlineData(Ease.OutQuart, 0.683594, 0.937500, 0.996094)]
    [InlineData(Ease.InOutQuart, 0.031250, 0.500000, 0.968750)]
    [InlineData(Ease.InQuint, 0.000977, 0.031250, 0.237305)]
    [InlineData(Ease.OutQuint, 0.762695, 0.968750, 0.999023)]
    [InlineData(Ease.InOutQuint, 0.015625, 0.500000, 0.984375)]
    [InlineData(Ease.InExpo, 0.005524, 0.031250, 0.176777)]
    [InlineData(Ease.OutExpo, 0.823223, 0.968750, 0.994476)]
    [InlineData(Ease.InOutExpo, 0.015625, 0.500000, 0.984375)]
    [InlineData(Ease.InCirc, 0.031754, 0.133975, 0.338562)]
    [InlineData(Ease.OutCirc, 0.661438, 0.866025, 0.968246)]
    [InlineData(Ease.InOutCirc, 0.066987, 0.500000, 0.933013)]
    [InlineData(Ease.InElastic, -0.005524, -0.052884, -0.122379)]
    [InlineData(Ease.OutElastic, 0.700844, 0.978366, 1.005524)]
    [InlineData(Ease.InOutElastic, 0.025797, 0.500000, 1.001858)]
    [InlineData(Ease.InBack, -0.064137, -0.087698, 0.182590)]
    [InlineData(Ease.OutBack, 0.817410, 1.087697, 1.064137)]
    [InlineData(Ease.InOutBack, -0.099682, 0.500000, 1.099682)]
    [InlineData(Ease.InBounce, 0.027344, 0.234375, 0.527344)]
    [InlineData(Ease.OutBounce, 0.472656, 0.765625, 0.972656)]
    [InlineData(Ease.InOutBounce, 0.117188, 0.500000, 0.882812)]
    public void CurveValuesAtQuarterPoints(Ease ease, double q1, double half, double q3)
    {
        // InQuad at 0.25 is 0.25² = 0.0625 and OutQuad is 1 - 0.75² = 0.4375; Unset must give the
        // OutQuad numbers. Back and elastic curves leave the 0 to 1 range (OutBack is about 1.0877
        // half way), so clamping the result would break these rows.
        Assert.Equal(0f, EaseCurve.Evaluate(ease, 0f), 5);
        Assert.Equal(q1, EaseCurve.Evaluate(ease, 0.25f), 4);
        Assert.Equal(half, EaseCurve.Evaluate(ease, 0.5f), 4);
        Assert.Equal(q3, EaseCurve.Evaluate(ease, 0.75f), 4);
        Assert.Equal(1f, EaseCurve.Evaluate(ease, 1f), 5);
    }

    // Flash curves: strokes 0→1→0… counted by the overshoot (raised to the next odd number, so they end on 1); the
    // period shrinks (positive) or grows (negative) them.
    [Theory]
    [InlineData(Ease.Flash, 1f, 0f, 0.25, 0.5, 0.75)]
    [InlineData(Ease.Flash, 2f, 0f, 0.75, 0.5, 0.25)]
    [InlineData(Ease.Flash, 3f, 0f, 0.75, 0.5, 0.25)]
    [InlineData(Ease.Flash, 5f, 0f, 0.75, 0.5, 0.25)]
    [InlineData(Ease.InFlash, 3f, 0f, 0.5625, 0.75, 0.0625)]
    [InlineData(Ease.OutFlash, 3f, 0f, 0.9375, 0.25, 0.4375)]
    [InlineData(Ease.InOutFlash, 3f, 0f, 0.875, 0.5, 0.125)]
    [InlineData(Ease.Flash, 3f, 1f, 0.8125, 0.75, 0.8125)]
    [InlineData(Ease.Flash, 3f, -1f, 0.1875, 0.25, 0.1875)]
    [InlineData(Ease.OutFlash, 1f, 0f, 0.4375, 0.75, 0.9375)]
    [InlineData(Ease.Flash, 0f, 0f, 0.25, 0.5, 0.75)]
    public void FlashCurvesBlinkAndEndOnTheEndValue(Ease ease, float count, float period, double q1, double half, double q3)
    {
        // With count 3, progress 0.25 is 0.75 of the way up stroke one, 0.5 is half way down
        // stroke two and 0.75 is a quarter up stroke three: 0.75, 0.5, 0.25. Count 2 gives the
        // same row and count 0 behaves as 1. InFlash squares the progress inside the stroke, so
        // the falling middle one gives 1 - 0.5² = 0.75. The period rows fit v + (1 - v)·t for
        // period 1 and v·t for period -1, where v is the plain flash value.
        Assert.Equal(0f, EaseCurve.Evaluate(ease, 0f, count, period), 5);
        Assert.Equal(q1, EaseCurve.Evaluate(ease, 0.25f, count, period), 4);
        Assert.Equal(half, EaseCurve.Evaluate(ease, 0.5f, count, period), 4);
        Assert.Equal(q3, EaseCurve.Evaluate(ease, 0.75f, count, period), 4);
        Assert.Equal(1f, EaseCurve.Evaluate(ease, 1f, count, period), 5);
    }

    // Every ease, with its default parameters, through a real tween of 0 → 100 over one second: the start value at
    // the start, the curve's own value half way, exactly the end value once complete.
    public static TheoryData<Ease, float> EveryEaseHalfWay()
    {
        // These are the half-way curve values times 100. InFlash at 75 and OutFlash at 25 need the
        // middle stroke to be a falling one, as with three strokes, so they also pin the default
        // stroke count.
        var half = new Dictionary<Ease, float>
        {
            [Ease.Unset] = 75f, [Ease.Linear] = 50f, [Ease.InSine] = 29.2893f, [Ease.OutSine] = 70.7107f,
            [Ease.InOutSine] = 50f, [Ease.InQuad] = 25f, [Ease.OutQuad] = 75f, [Ease.InOutQuad] = 50f,
            [Ease.InCubic] = 12.5f, [Ease.OutCubic] = 87.5f, [Ease.InOutCubic] = 50f, [Ease.InQuart] = 6.25f,
            [Ease.OutQuart] = 93.75f, [Ease.InOutQuart] = 50f, [Ease.InQuint] = 3.125f, [Ease.OutQuint] = 96.875f,
            [Ease.InOutQuint] = 50f, [Ease.InExpo] = 3.125f, [Ease.OutExpo] = 96.875f, [Ease.InOutExpo] = 50f,
            [Ease.InCirc] = 13.3975f, [Ease.OutCirc] = 86.6025f, [Ease.InOutCirc] = 50f, [Ease.InElastic] = -5.2884f,
            [Ease.OutElastic] = 97.8366f, [Ease.InOutElastic] = 50f, [Ease.InBack] = -8.7698f, [Ease.OutBack] = 108.7697f,
            [Ease.InOutBack] = 50f, [Ease.InBounce] = 23.4375f, [Ease.OutBounce] = 76.5625f, [Ease.InOutBounce] = 50f,
            [Ease.Flash] = 50f, [Ease.InFlash] = 75f, [Ease.OutFlash] = 25f, [Ease.InOutFlash] = 50f,
        };
        var data = new TheoryData<Ease, float>();
        // Rows come from the enum and not from the dictionary, so a new Ease member without an
        // expected value throws KeyNotFoundException here instead of going untested.
        foreach (var ease in Enum.GetValues<Ease>()) data.Add(ease, half[ease]);
        return data;
    }

    [Theory]
    [MemberData(nameof(EveryEaseHalfWay))]
    public void EveryEaseStartsOnItsStartAndEndsExactlyOnItsEnd(Ease ease, float halfWay)
    {
        // Starting at -1 makes a tween that never calls its setter fail the first check, since no
        // curve comes near that value after one frame.
        var value = -1f;
        var completed = false;
        DOTween.To(() => 0f, v => value = v, 100f, 1f).SetEase(ease).OnComplete(() => completed = true);
        Frames(1);
        // One frame is 1/60 of the one-second tween, so the written value must be the curve at
        // progress 1/60, scaled by 100.
        Assert.Equal(100f * EaseCurve.Evaluate(ease, Step), value, 3);
        // 1 + 29 frames make 0.5 s, and the 30 after that reach the full second.
        Frames(29);
        Assert.Equal(halfWay, value, 2);
        Frames(30);
        Assert.True(completed);
        // Compared without a tolerance: the last write has to be the end value itself, not a curve
        // result that is merely close to it.
        Assert.Equal(100f, value);
        Assert.Equal(0f, EaseCurve.Evaluate(ease, 0f), 5);
    }

    /// <summary>
    /// The numeric values matter because EaseCurve also accepts numbers, such as "32" for Flash.
    /// Inserting or reordering a member would silently change what such a number means.
    /// </summary>
    [Fact]
    public void EaseNumbersFollowTheContentOrder()
    {
        string[] order =
        [
            "Unset", "Linear", "InSine", "OutSine", "InOutSine", "InQuad", "OutQuad", "InOutQuad", "InCubic", "OutCubic",
            "InOutCubic", "InQuart", "OutQuart", "InOutQuart", "InQuint", "OutQuint", "InOutQuint", "InExpo", "OutExpo",
            "InOutExpo", "InCirc", "OutCirc", "InOutCirc", "InElastic", "OutElastic", "InOutElastic", "InBack", "OutBack",
            "InOutBack", "InBounce", "OutBounce", "InOutBounce", "Flash", "InFlash", "OutFlash", "InOutFlash",
        ];
        for (var i = 0; i < order.Length; i++) Assert.Equal(order[i], ((Ease)i).ToString());
        // The loop only looks at the listed names, so the count is what catches a member appended
        // after InOutFlash.
        Assert.Equal(order.Length, Enum.GetValues<Ease>().Length);
        Assert.Equal(32, (int)Ease.Flash);
        Assert.Equal(33, (int)Ease.InFlash);
    }

    /// <summary>
    /// Names match without regard to case or surrounding spaces, and digits are read as the
    /// member's number. TryParse and Parse have to agree on each of these texts.
    /// </summary>
    [Theory]
    [InlineData("OutQuad", Ease.OutQuad)]
    [InlineData("inflash", Ease.InFlash)]
    [InlineData(" Flash ", Ease.Flash)]
    [InlineData("32", Ease.Flash)]
    [InlineData("33", Ease.InFlash)]
    [InlineData("0", Ease.Unset)]
    [InlineData("35", Ease.InOutFlash)]
    public void EaseByNameOrNumber(string text, Ease expected)
    {
        Assert.True(EaseCurve.TryParse(text, out var ease));
        Assert.Equal(expected, ease);
        Assert.Equal(expected, EaseCurve.Parse(text));
    }

    /// <summary>
    /// 36 is one past the last member and -1 is below the first. Enum.TryParse would accept both as
    /// undefined values, so a range check is needed on top of it. Null and empty text take the same
    /// path: TryParse returns false, Parse returns OutQuad, and a warning is logged.
    /// </summary>
    [Theory]
    [InlineData("Bogus")]
    [InlineData("36")]
    [InlineData("-1")]
    [InlineData("")]
    [InlineData(null)]
    public void UnknownEaseFallsBackToOutQuadWithAWarning(string? text)
    {
        Assert.False(EaseCurve.TryParse(text, out _));
        Assert.Equal(Ease.OutQuad, EaseCurve.Parse(text));
        Assert.Contains(Log.Entries, e => e.Level == LogLevel.Warning && e.Message.Contains("Unknown ease", StringComparison.Ordinal));
    }

    /// <summary>
    /// A number outside the enum gives OutQuad instead of throwing or producing an undefined
    /// member.
    /// </summary>
    [Fact]
    public void EaseFromNumber()
    {
        Assert.Equal(Ease.Flash, EaseCurve.FromNumber(32));
        Assert.Equal(Ease.InFlash, EaseCurve.FromNumber(33));
        Assert.Equal(Ease.OutQuad, EaseCurve.FromNumber(99));
    }
}
