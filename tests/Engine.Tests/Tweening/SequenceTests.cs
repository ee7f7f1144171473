/*
 * Checks how a Sequence lays tweens, pauses and callbacks on one timeline and plays them frame by
 * frame. The tests build a sequence, advance it with the fixture's Frames at 60 steps per second,
 * and compare values and the recorded Frame numbers with the times worked out from the timeline. A
 * time of t seconds is reached at frame t × 60, so 0.5 s means frame 30. Other cases cover
 * looping, killing, destroyed targets and the rule that a sequence can't be extended after its
 * first step.
 */
using Engine.Tweening;

namespace Engine.Tests.Tweening;

public class SequenceTests : TweenFixture
{
    [Fact]
    public void CrossFadeStepsLandOnTheirFrames()
    {
        // cover in over 0.5 s, switch at the midpoint, hold 0.5 s, cover out over 0.5 s
        var alpha = 0f;
        var log = new List<string>();
        var seq = DOTween.Sequence()
            .Append(DOTween.To(() => alpha, v => alpha = v, 1f, 0.5f))
            .AppendCallback(() => log.Add($"switch {Frame} {alpha}"))
            .AppendInterval(0.5f)
            .Append(DOTween.To(() => alpha, v => alpha = v, 0f, 0.5f))
            .OnComplete(() => log.Add($"done {Frame} {alpha}"));
        // 0.5 + 0.5 + 0.5 s; the callback takes up no time.
        Assert.Equal(1.5f, seq.Duration(), 4);

        Frames(29);
        Assert.True(alpha is > 0f and < 1f);
        Frames(1);
        // At frame 30 the fade-in has to write its final 1 before the callback runs, so the switch
        // happens under a fully opaque cover.
        Assert.Equal(["switch 30 1"], log);
        // Frame 60 is 1.0 s, where the fade-out begins. It is still at its start value there and
        // first drops at frame 61.
        Frames(30);
        Assert.Equal(1f, alpha);
        Frames(1);
        Assert.True(alpha < 1f);
        Frames(29);
        Assert.Equal(["switch 30 1", "done 90 0"], log);
        Assert.False(seq.IsActive());
    }

    [Fact]
    public void CallbacksFireAtTheirTimes()
    {
        var calls = new List<(string, int)>();
        // PrependInterval moves what was already placed by 0.1 s, so the callbacks land at 0.1,
        // 0.35 and 0.6 s, and the end at 1.1 s: frames 6, 21, 36 and 66. InsertCallback takes an
        // absolute time, so "quarter" fires before "half" although it was added later.
        DOTween.Sequence()
            .AppendCallback(() => calls.Add(("start", Frame)))
            .AppendInterval(0.5f)
            .AppendCallback(() => calls.Add(("half", Frame)))
            .InsertCallback(0.25f, () => calls.Add(("quarter", Frame)))
            .PrependInterval(0.1f)
            .AppendInterval(0.5f)
            .OnComplete(() => calls.Add(("end", Frame)));
        // Running past frame 66 also shows that nothing fires a second time.
        Frames(80);
        Assert.Equal([("start", 6), ("quarter", 21), ("half", 36), ("end", 66)], calls);
    }

    [Fact]
    public void JoinAndInsertStartTogetherOrAtTheirTime()
    {
        float x = 0, y = 0, z = 0;
        // Join starts y together with the tween appended just before it, at 0.25 s, not after that
        // tween's end. Insert puts z at 0 s. So z runs over 0 to 0.25 s, y over 0.25 to 0.5 s and
        // x over 0.25 to 0.75 s.
        DOTween.Sequence()
            .AppendInterval(0.25f)
            .Append(DOTween.To(() => x, v => x = v, 1f, 0.5f).SetEase(Ease.Linear))
            .Join(DOTween.To(() => y, v => y = v, 1f, 0.25f).SetEase(Ease.Linear))
            .Insert(0f, DOTween.To(() => z, v => z = v, 1f, 0.25f).SetEase(Ease.Linear));
        Frames(15);
        Assert.Equal((0f, 0f, 1f), (x, y, z));
        Frames(15);
        Assert.Equal(0.5f, x, 4);
        Assert.Equal(1f, y);
        Frames(15);
        Assert.Equal(1f, x);
    }

    [Fact]
    public void LaterStepsStartFromWhereEarlierOnesLeft()
    {
        var p = new Vector3(0, 0, 0);
        var seen = new List<Vector3>();
        // The second tween has to read its start when its turn comes. Reading p while the sequence
        // is built would give (0, 0, 0) and end at (0, 5, 0) instead of (10, 5, 0).
        DOTween.Sequence()
            .Append(DOTween.To(() => p, v => p = v, new Vector3(10, 0, 0), 0.25f))
            .AppendCallback(() => seen.Add(p))
            .Append(DOTween.To(() => p, v => p = v, new Vector3(0, 5, 0), 0.25f).SetRelative())
            .AppendCallback(() => seen.Add(p));
        Frames(30);
        Assert.Equal([new Vector3(10, 0, 0), new Vector3(10, 5, 0)], seen);
    }

    /// <summary>
    /// A loop lasts 30 frames: 15 rising and 15 held. The callback sits at the middle of the loop,
    /// so it falls on frames 15 and 45 even when yoyo plays the second loop backwards. Incremental
    /// ends on 1 like Restart, so the inner tween is not shifted from loop to loop.
    /// </summary>
    [Theory]
    [InlineData(LoopType.Restart, new[] { 15, 45 }, 1f)]
    [InlineData(LoopType.Yoyo, new[] { 15, 45 }, 0f)]
    [InlineData(LoopType.Incremental, new[] { 15, 45 }, 1f)]
    public void SequenceLoops(LoopType loopType, int[] callbackFrames, float endValue)
    {
        var x = 0f;
        var calls = new List<int>();
        var samples = new List<float>();
        var steps = 0;
        DOTween.Sequence()
            .Append(DOTween.To(() => x, v => x = v, 1f, 0.25f).SetEase(Ease.Linear))
            .AppendInterval(0.25f)
            .InsertCallback(0.25f, () => calls.Add(Frame))
            .SetLoops(2, loopType)
            .OnStepComplete(() => steps++);
        // Samples fall on frames 8, 23, 38 and 53, away from the joins between steps. On frame 53
        // a yoyo is 23 frames into its backward loop, which mirrors to frame 7 of the rise: 7/15.
        for (var i = 0; i < 4; i++) { Frames(8); samples.Add(x); Frames(7); }
        Assert.Equal(callbackFrames, calls);
        Assert.Equal(endValue, x, 4);
        Assert.Equal(2, steps);
        // first loop: rising, then held; second loop restarts from 0 (restart) or holds then falls (yoyo)
        Assert.Equal(8f / 15f, samples[0], 3);
        Assert.Equal(1f, samples[1]);
        if (loopType == LoopType.Yoyo) { Assert.Equal(1f, samples[2]); Assert.Equal(7f / 15f, samples[3], 3); }
        else { Assert.Equal(8f / 15f, samples[2], 3); Assert.Equal(1f, samples[3]); }
    }

    [Fact]
    public void KillWithCompleteRunsTheRestOfTheTimeline()
    {
        float a = 0, b = 0;
        var calls = new List<string>();
        var seq = DOTween.Sequence()
            .Append(DOTween.To(() => a, v => a = v, 1f, 0.5f))
            .AppendCallback(() => calls.Add("mid"))
            .Append(DOTween.To(() => b, v => b = v, 1f, 0.5f))
            .OnComplete(() => calls.Add("done"))
            .OnKill(() => calls.Add("kill"));
        Frames(10);
        // Completing plays what is left in timeline order, so "mid" still fires and b, which had
        // not started, reaches 1. OnComplete comes before OnKill.
        seq.Kill(complete: true);
        Assert.Equal((1f, 1f), (a, b));
        Assert.Equal(["mid", "done", "kill"], calls);

        var c = 0f;
        calls.Clear();
        var plain = DOTween.Sequence().Append(DOTween.To(() => c, v => c = v, 1f, 0.5f)).AppendCallback(() => calls.Add("mid"));
        Frames(10);
        var held = c;
        // Without complete, values freeze where they are and callbacks not yet reached are
        // dropped.
        plain.Kill();
        Frames(40);
        Assert.Equal(held, c);
        Assert.Empty(calls);
    }

    /// <summary>
    /// Sharing a target doesn't make a new sequence replace the older one. The second starts after
    /// frame 10, so its switch comes at frame 40 and it brings the cover back to 0 at frame 70.
    /// </summary>
    [Fact]
    public void TwoSequencesOnOneCoverBothRunTheirSwitches()
    {
        var cover = new Box();
        var switches = new List<int>();
        Sequence Fade() => DOTween.Sequence().SetTarget(cover)
            .Append(DOTween.To(() => cover.X, v => cover.X = v, 1f, 0.5f))
            .AppendCallback(() => switches.Add(Frame))
            .Append(DOTween.To(() => cover.X, v => cover.X = v, 0f, 0.5f));
        Fade();
        Frames(10);
        Fade();
        Frames(60);
        Assert.Equal([30, 40], switches);
        Assert.Equal(0f, cover.X);
    }

    [Fact]
    public void DestroyedChildTargetIsSkippedAndTheSequenceGoesOn()
    {
        // The hook makes a destroyed Box count as dead. SetX throws on a destroyed box, so the
        // empty log below shows that the manager checked liveness before writing.
        UseBoxLiveness();
        var box = new Box();
        var calls = new List<int>();
        DOTween.Sequence()
            .Append(MoveX(box, 10f, 0.5f))
            .AppendCallback(() => calls.Add(Frame))
            .Append(MoveX(box, 0f, 0.5f));
        Frames(10);
        box.Destroyed = true;
        Frames(60);
        // Only the child tweens on the dead box are skipped; their time still passes, so the
        // callback keeps its frame 30.
        Assert.Equal([30], calls);
        Assert.Empty(Log.Entries);

        var owner = new Box();
        var ownerCalls = 0;
        // Here the dead object is the sequence's own target, which ends the whole sequence, so the
        // callback due at frame 12 never runs.
        DOTween.Sequence().SetTarget(owner).AppendInterval(0.2f).AppendCallback(() => ownerCalls++);
        owner.Destroyed = true;
        Frames(30);
        Assert.Equal(0, ownerCalls);
    }

    [Fact]
    public void BuildingAfterTheStartIsRefused()
    {
        // One step is enough to lock the sequence. Had Append been accepted, x would not have
        // begun to move before 1 s; reaching 1 within ten frames proves the tween stayed
        // independent.
        var seq = DOTween.Sequence().AppendInterval(1f);
        Frames(1);
        var x = 0f;
        var late = DOTween.To(() => x, v => x = v, 1f, 0.1f);
        seq.Append(late);
        Assert.True(Log.Contains("cannot change once it has started"));
        Frames(10);
        Assert.Equal(1f, x);   // the refused tween runs on its own
    }
}
