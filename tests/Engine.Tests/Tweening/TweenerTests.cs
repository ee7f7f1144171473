/*
 * Checks the life of a single tween: start, update, loops, completion, pause, restart and kill.
 * Most tests animate a captured local through a getter and setter, step frames with the fixture's
 * Frames, and compare the value or the Frame recorded by a callback with one worked out at 60
 * frames per second. Others cover several tweens on one target, failing setters and destroyed
 * targets. DOVirtual's float and delayed calls are tested at the end.
 */
using Engine.Tweening;

namespace Engine.Tests.Tweening;

public class TweenerTests : TweenFixture
{
    [Fact]
    public void ReachesTheEndInTheStepWhereElapsedReachesTheDuration()
    {
        var x = 0f;
        int started = 0, updates = 0, completedAt = 0, killedAt = 0;
        var tween = DOTween.To(() => x, v => x = v, 1f, 0.5f).SetEase(Ease.Linear)
            .OnStart(() => started = Frame).OnUpdate(() => updates++)
            .OnComplete(() => completedAt = Frame).OnKill(() => killedAt = Frame);

        // Time moves before the first write, so after one frame of a 30-frame tween x is already
        // 1/30, not 0.
        Frames(1);
        Assert.Equal(1, started);
        Assert.Equal(1f / 30f, x, 4);
        Frames(28);
        Assert.Equal(29f / 30f, x, 4);
        Assert.True(tween.IsPlaying());
        Frames(1);
        Assert.Equal(1f, x);
        Assert.Equal(30, completedAt);
        Assert.Equal(30, killedAt);
        // The completing step also counts as an update, and completion and the automatic kill
        // happen in that same step.
        Assert.Equal(30, updates);
        Assert.False(tween.IsActive());
        Frames(5);
        Assert.Equal(30, updates);
    }

    [Fact]
    public void DefaultEaseIsOutQuad()
    {
        var x = 0f;
        var tween = DOTween.To(() => x, v => x = v, 100f, 1f);
        Assert.Equal(Ease.OutQuad, tween.EaseType);
        Frames(30);
        // 1 - (1 - 0.5)² = 0.75 of the way to 100.
        Assert.Equal(75f, x, 3);
    }

    [Fact]
    public void DelayWaitsAndReadsTheStartValueWhenItEnds()
    {
        var x = 0f;
        var completedAt = 0;
        // The delay takes 15 frames and the motion 15 more, so completion falls on frame 30.
        DOTween.To(() => x, v => x = v, 10f, 0.25f).SetEase(Ease.Linear).SetDelay(0.25f).OnComplete(() => completedAt = Frame);
        Frames(10);
        Assert.Equal(0f, x);
        x = 6f;  // something else moves the value during the delay
        Frames(5);
        Assert.Equal(6f, x);   // delay reached: the start is read and the value is still at the start
        Frames(1);
        // The start was read as 6, so 4 units remain for 15 frames and the first one adds 4/15. A
        // start read at creation would give about 0.67 here.
        Assert.Equal(6f + 4f / 15f, x, 4);
        Frames(14);
        Assert.Equal(10f, x);
        Assert.Equal(30, completedAt);
    }

    [Fact]
    public void RelativeEndIsAnOffsetFromTheStart()
    {
        var p = new Vector2(10, 20);
        // The end becomes (10 + 5, 20 - 5). Without SetRelative the tween would go to (5, -5)
        // itself.
        DOTween.To(() => p, v => p = v, new Vector2(5, -5), 0.1f).SetRelative();
        Frames(6);
        Assert.Equal(new Vector2(15, 15), p);
    }

    /// <summary>
    /// A frame that lands on a loop boundary already belongs to the next loop, which is why Restart
    /// shows 0 at frame 30. After the last loop the value stays on its end: 1 for three yoyo loops,
    /// 0 for two.
    /// </summary>
    public static TheoryData<LoopType, int, float[]> LoopCases => new()
    {
        // samples at frames 15, 30, 45, 60, 75, 90 of a 0.5 s linear 0→1 tween with three loops
        { LoopType.Restart, 3, [0.5f, 0f, 0.5f, 0f, 0.5f, 1f] },
        { LoopType.Yoyo, 3, [0.5f, 1f, 0.5f, 0f, 0.5f, 1f] },
        { LoopType.Incremental, 3, [0.5f, 1f, 1.5f, 2f, 2.5f, 3f] },
        { LoopType.Yoyo, 2, [0.5f, 1f, 0.5f, 0f, 0f, 0f] },
    };

    [Theory]
    [MemberData(nameof(LoopCases))]
    public void LoopsOfEachKind(LoopType loopType, int loops, float[] samples)
    {
        var x = 0f;
        int steps = 0, completedAt = 0;
        DOTween.To(() => x, v => x = v, 1f, 0.5f).SetEase(Ease.Linear).SetLoops(loops, loopType)
            .OnStepComplete(() => steps++).OnComplete(() => completedAt = Frame);
        foreach (var expected in samples)
        {
            Frames(15);
            Assert.Equal(expected, x, 4);
        }
        // The last loop counts as a step too, so OnStepComplete runs as often as there are loops,
        // and completion comes at loops × 30 frames.
        Assert.Equal(loops, steps);
        Assert.Equal(loops * 30, completedAt);
    }

    [Fact]
    public void EndlessYoyoKeepsGoingAndEasesBackwards()
    {
        var x = 0f;
        var tween = DOTween.To(() => x, v => x = v, 1f, 0.5f).SetEase(Ease.InQuad).SetLoops(-1, LoopType.Yoyo);
        // 20 loops of 30 frames, then 15 frames into a forward one: InQuad gives 0.5² = 0.25.
        Frames(600 + 15);   // ten forward and ten backward loops, then half way into a forward one
        Assert.Equal(0.25f, x, 3);
        // Easing the way back afresh would give 1 - 0.25 = 0.75; playing the curve in reverse
        // gives 0.25 again.
        Frames(30);         // half way back: the curve is mirrored in time
        Assert.Equal(0.25f, x, 3);
        Assert.True(tween.IsPlaying());
        Assert.Equal(21, tween.CompletedLoops());
    }

    [Fact]
    public void KillWithAndWithoutComplete()
    {
        float a = 0, b = 0;
        int aDone = 0, bDone = 0, aKilled = 0, bKilled = 0;
        var ta = DOTween.To(() => a, v => a = v, 1f, 1f).OnComplete(() => aDone++).OnKill(() => aKilled++);
        var tb = DOTween.To(() => b, v => b = v, 1f, 1f).OnComplete(() => bDone++).OnKill(() => bKilled++);
        Frames(30);
        var mid = a;
        // A plain Kill leaves the value where it was and runs only OnKill. With complete, the end
        // value is written and OnComplete runs as well. The 60 further frames show that neither
        // callback repeats.
        ta.Kill();
        tb.Kill(complete: true);
        Frames(60);
        Assert.Equal(mid, a);
        Assert.Equal((0, 1), (aDone, aKilled));
        Assert.Equal(1f, b);
        Assert.Equal((1, 1), (bDone, bKilled));
        Assert.False(ta.IsActive());
        Assert.False(tb.IsActive());
    }

    [Fact]
    public void SeveralTweensOnOneTargetRunUntilKilledByTarget()
    {
        var box = new Box();
        var other = new Box();
        DOTween.To(() => box.X, v => box.X = v, 10f, 1f).SetTarget(box);
        DOTween.To(() => box.Y, v => box.Y = v, 10f, 1f).SetTarget(box);
        DOTween.To(() => other.X, v => other.X = v, 10f, 1f).SetTarget(other).SetId("other");
        Frames(30);
        Assert.True(box.X > 0 && box.Y > 0);
        Assert.True(DOTween.IsTweening(box));

        // Kill matches either a target or an id and returns how many tweens it ended. IsTweening
        // turns false at once, but Count still includes the dead tweens until the next step, hence
        // Frames(1).
        Assert.Equal(2, DOTween.Kill(box, complete: true));
        Assert.Equal((10f, 10f), (box.X, box.Y));
        Assert.False(DOTween.IsTweening(box));
        Frames(1);
        Assert.Equal(1, TweenManager.Count);
        Assert.Equal(1, DOTween.Kill("other"));
        // Killed by id without complete, so other.X stops short of 10.
        Assert.True(other.X < 10f);
        Assert.Equal(0, DOTween.KillAll());
    }

    [Fact]
    public void DestroyedTargetEndsQuietly()
    {
        // Needed so that the manager asks about Box.Destroyed; without the hook it could not know
        // that the box is gone.
        UseBoxLiveness();
        var box = new Box();
        int done = 0, killed = 0;
        var tween = MoveX(box, 10f, 1f).OnComplete(() => done++).OnKill(() => killed++);
        Frames(10);
        var writes = box.Writes;
        box.Destroyed = true;
        Frames(60);
        Assert.Equal(writes, box.Writes);
        // A tween whose target has died ends without OnComplete and without OnKill, so cleanup
        // placed in OnKill does not run in this case.
        Assert.Equal((0, 0), (done, killed));
        Assert.False(tween.IsActive());
        Assert.Empty(Log.Entries);
    }

    [Fact]
    public void AFailingSetterIsLoggedAndOnlyItsTweenEnds()
    {
        var x = 0f;
        // The setter throws on its first write. The manager has to catch that, log it and end this
        // tween alone, while the good one in the same update still finishes.
        var bad = DOTween.To(() => 0f, _ => throw new InvalidOperationException("broken setter"), 1f, 1f);
        var good = DOTween.To(() => x, v => x = v, 1f, 0.5f);
        Frames(30);
        Assert.False(bad.IsActive());
        Assert.Equal(1f, x);
        Assert.True(Log.Contains("broken setter"));
    }

    [Fact]
    public void PauseHoldsAndPlayResumes()
    {
        var x = 0f;
        var completedAt = 0;
        var tween = DOTween.To(() => x, v => x = v, 1f, 0.5f).OnComplete(() => completedAt = Frame);
        Frames(10);
        tween.Pause();
        var held = x;
        Frames(10);
        Assert.Equal(held, x);
        Assert.False(tween.IsPlaying());
        Assert.True(tween.IsActive());
        tween.Play();
        Frames(20);
        // 10 frames played, 10 paused and 20 played: paused frames do not count towards the
        // duration.
        Assert.Equal(40, completedAt);
    }

    [Fact]
    public void IndependentUpdateUsesTheRealDelta()
    {
        float game = 0, real = 0;
        DOTween.To(() => game, v => game = v, 1f, 0.5f);
        DOTween.To(() => real, v => real = v, 1f, 0.5f).SetUpdate(true);
        // The first argument drives normal tweens and the second those with SetUpdate(true).
        // Update is called directly because Frames passes the same step for both; a first delta of
        // 0 acts as a stopped game clock.
        for (var i = 0; i < 30; i++) TweenManager.Update(0f, Step);
        Assert.Equal(0f, game);
        Assert.Equal(1f, real);
    }

    [Fact]
    public void CompleteOfAnEndlessTweenEndsTheCurrentLoop()
    {
        var x = 0f;
        var done = 0;
        var tween = DOTween.To(() => x, v => x = v, 1f, 0.5f).SetLoops(-1, LoopType.Incremental).OnComplete(() => done++);
        Frames(45);
        // Frame 45 is half way through the second loop. Incremental loops add 1 each time, so
        // finishing that loop gives 2, and the tween then ends although it was endless.
        tween.Complete();
        Assert.Equal(2f, x);
        Assert.Equal(1, done);
        Assert.False(tween.IsActive());
    }

    [Fact]
    public void RestartWithoutAutoKillReplaysFromTheStart()
    {
        var x = 0f;
        var completions = new List<int>();
        // Without auto-kill the finished tween stays active after frame 15, which is what makes a
        // later Restart possible.
        var tween = DOTween.To(() => x, v => x = v, 1f, 0.25f).SetAutoKill(false).OnComplete(() => completions.Add(Frame));
        Frames(20);
        Assert.True(tween.IsActive());
        Assert.Equal(1f, x);
        // Restart writes the start value at once, before the next step. Made after frame 20, it
        // leads to a second completion at 20 + 15 = 35.
        tween.Restart();
        Assert.Equal(0f, x);
        Frames(15);
        Assert.Equal([15, 35], completions);
    }

    [Fact]
    public void TweenMadeInACallbackStartsInTheNextFrame()
    {
        float x = 0, y = 0;
        var secondStart = 0;
        // The inner tween is created while frame 30 is being updated. It must not be stepped in
        // that same pass, so it starts at frame 31 with one frame of progress, 1/30.
        DOTween.To(() => x, v => x = v, 1f, 0.5f).OnComplete(() =>
            DOTween.To(() => y, v => y = v, 1f, 0.5f).SetEase(Ease.Linear).OnStart(() => secondStart = Frame));
        Frames(30);
        Assert.Equal(0f, y);
        Frames(1);
        Assert.Equal(31, secondStart);
        Assert.Equal(1f / 30f, y, 4);
    }

    [Fact]
    public void ColourAndAlphaTweens()
    {
        var c = new Color(1, 0, 0, 1);
        DOTween.To(() => c, v => c = v, new Color(0, 0, 1, 1), 0.5f).SetEase(Ease.Linear);
        Frames(15);
        Assert.Equal(new Color(0.5f, 0, 0.5f, 1), c);
        // The colour tween is still in its second half and writes the whole colour, alpha 1
        // included. The alpha tween replaces only alpha in the current colour, so it has to run
        // after the colour tween in each step for the final alpha to be 0.
        DOTween.ToAlpha(() => c, v => c = v, 0f, 0.25f).SetEase(Ease.Linear);
        Frames(15);
        Assert.Equal(new Color(0, 0, 1, 0), c);
    }

    [Fact]
    public void VirtualFloatDrivesFrameIndexes()
    {
        // eight frames over 0.8 s, endless: each index is shown for about 0.1 s
        var shown = new List<int>();
        // The cast drops the fraction, so each index covers 0.1 s, or 6 frames. A value of exactly
        // 8 would be one past the last index, so it is capped at 7.
        DOVirtual.Float(0f, 8f, 0.8f, v => shown.Add(Math.Min((int)v, 7))).SetEase(Ease.Linear).SetLoops(-1);
        Frames(96);
        Assert.Equal(96, shown.Count);
        // The range of 5 to 7 leaves room for float rounding to move a change of index by one
        // frame.
        for (var i = 0; i < 8; i++) Assert.InRange(shown.Take(48).Count(n => n == i), 5, 7);
        Assert.Equal(shown.Take(48), shown.Skip(48));
    }

    [Fact]
    public void DelayedCallFiresInTheStepWhereTheDelayHasPassed()
    {
        var calls = new List<int>();
        DOVirtual.DelayedCall(0.5f, () => calls.Add(Frame));
        DOVirtual.DelayedCall(0f, () => calls.Add(Frame));
        Frames(40);
        // A zero delay still waits for the next step instead of firing inside DelayedCall, so the
        // second call reports frame 1. The 0.5 s call fires on frame 30 exactly and only once.
        Assert.Equal([1, 30], calls);
    }
}
