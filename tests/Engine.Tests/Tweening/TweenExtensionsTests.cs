/*
 * Checks the tween shortcuts on Transform (DOAnchorPos, DOScale, DOLocalRotate and so on) inside a
 * real World. Unlike the sibling tests, frames are advanced with World.Step through WorldFrames,
 * so the world's own loop drives the tweens; the fixture's Frame counter stays at 0 and
 * Time.frameCount is used instead. The constructor builds a canvas with one child item, _rect,
 * which the tests move, scale, rotate or destroy.
 */
using Engine.Tweening;

namespace Engine.Tests.Tweening;

public class TweenExtensionsTests : TweenFixture
{
    private readonly World _world;
    private readonly Transform _rect;

    public TweenExtensionsTests()
    {
        // The base constructor has already reset the tween manager. The world is reset before the
        // objects are made, because a reset drops what belonged to the earlier world.
        _world = World.Reset();
        var canvas = new GameObject("Canvas");
        canvas.transform.sizeDelta = new Vector2(750, 1334);
        var item = new GameObject("Item");
        item.transform.SetParent(canvas.transform, false);
        item.transform.sizeDelta = new Vector2(100, 100);
        _rect = item.transform;
    }

    private void WorldFrames(int n)
    {
        for (var i = 0; i < n; i++) _world.Step();
    }

    [Fact]
    public void TheFrameLoopDrivesTweensOnItsTweenStep()
    {
        var doneAt = 0;
        _rect.DOAnchorPos(new Vector2(100, -50), 0.5f).SetEase(Ease.Linear).OnComplete(() => doneAt = Time.frameCount);
        WorldFrames(15);
        Assert.Equal(new Vector2(50, -25), _rect.anchoredPosition);
        WorldFrames(15);
        Assert.Equal(new Vector2(100, -50), _rect.anchoredPosition);
        Assert.Equal(30, doneAt);
    }

    [Fact]
    public void SingleAxisTweensLeaveTheOtherAxes()
    {
        // 0.1 s is six frames. Two tweens on different properties of one object run side by side,
        // and each has to keep the components it does not drive.
        _rect.anchoredPosition = new Vector2(1, 2);
        _rect.localScale = new Vector3(1, 1, 1);
        _rect.DOAnchorPosX(10, 0.1f);
        _rect.DOScaleY(3, 0.1f);
        WorldFrames(6);
        Assert.Equal(new Vector2(10, 2), _rect.anchoredPosition);
        Assert.Equal(new Vector3(1, 3, 1), _rect.localScale);

        // Moving localPosition or position by an amount shifts anchoredPosition by the same amount
        // here: 2 + 40 = 42, and then 10 - 5 = 5.
        _rect.DOLocalMoveY(_rect.localPosition.y + 40, 0.1f);
        _rect.DOScale(2f, 0.1f);
        WorldFrames(6);
        Assert.Equal(new Vector2(10, 42), _rect.anchoredPosition);
        Assert.Equal(new Vector3(2, 2, 2), _rect.localScale);

        _rect.DOMoveX(_rect.position.x - 5, 0.1f).SetRelative(false);
        WorldFrames(6);
        Assert.Equal(new Vector2(5, 42), _rect.anchoredPosition);
    }

    /// <summary>
    /// Fast takes the shorter way round: 0 to 270 becomes -90, and 350 to 10 becomes 370.
    /// FastBeyond360 goes to the given angle as it stands, and LocalAxisAdd adds it to the start:
    /// 30 + 720 = 750. The angles read back are not wrapped into 0 to 360.
    /// </summary>
    [Theory]
    [InlineData(RotateMode.FastBeyond360, 0f, -360f, -180f, -360f)]
    [InlineData(RotateMode.Fast, 0f, 270f, -45f, -90f)]
    [InlineData(RotateMode.Fast, 350f, 10f, 360f, 370f)]
    [InlineData(RotateMode.LocalAxisAdd, 30f, 720f, 390f, 750f)]
    public void LocalRotationOnZ(RotateMode mode, float start, float end, float half, float final)
    {
        _rect.localEulerAngles = new Vector3(0, 0, start);
        _rect.DOLocalRotate(new Vector3(0, 0, end), 0.5f, mode).SetEase(Ease.Linear);
        WorldFrames(15);
        Assert.Equal(half, _rect.localEulerAngles.z, 3);
        WorldFrames(15);
        Assert.Equal(final, _rect.localEulerAngles.z, 3);
    }

    [Fact]
    public void EndlessSpinRestartsEachTurn()
    {
        _rect.DOLocalRotate(new Vector3(0, 0, -360), 1f, RotateMode.FastBeyond360).SetEase(Ease.Linear).SetLoops(-1, LoopType.Restart);
        // Three full turns of 60 frames, then a quarter turn: -360 × 15/60 = -90.
        WorldFrames(60 * 3 + 15);
        Assert.Equal(-90f, _rect.localEulerAngles.z, 2);
    }

    [Fact]
    public void DestroyedObjectEndsItsTweensQuietly()
    {
        var done = 0;
        _rect.DOAnchorPosY(500, 1f).OnComplete(() => done++);
        _rect.DOScale(3f, 1f).OnComplete(() => done++);
        WorldFrames(10);
        EngineObject.Destroy(_rect.gameObject);
        // The position is read one step after the destroy, and from then on must stay put. The
        // tweens leave the manager without completing and without an error in the log.
        WorldFrames(1);
        var y = _rect.anchoredPosition.y;
        WorldFrames(60);
        Assert.Equal(y, _rect.anchoredPosition.y);
        Assert.Equal(0, done);
        Assert.Equal(0, TweenManager.Count);
        Assert.DoesNotContain(Log.Entries, e => e.Level == LogLevel.Error);
    }

    [Fact]
    public void DOKillStopsOnlyThatObjectsTweens()
    {
        var other = new GameObject("Other").transform;
        _rect.DOAnchorPosX(100, 1f);
        _rect.DOScale(2f, 1f);
        other.DOAnchorPosX(100, 1f);
        WorldFrames(10);
        // DOKill returns the number of tweens it ended and completes them at once.
        // TweenManager.Count only drops at the next step, hence the extra frame before it is
        // checked.
        Assert.Equal(2, _rect.DOKill(complete: true));
        Assert.Equal(100f, _rect.anchoredPosition.x);
        Assert.Equal(new Vector3(2, 2, 2), _rect.localScale);
        WorldFrames(1);
        Assert.Equal(1, TweenManager.Count);
        Assert.Equal(0, _rect.gameObject.DOKill());
    }

    [Fact]
    public void AnchorShakeIsSeededAndReturnsHome()
    {
        // Each call restores the start position and the seed, so both runs begin alike. The shake
        // lasts 30 frames; clamping the index to 29 lets a surplus update overwrite the last slot,
        // failing the check instead of throwing.
        Vector2[] Shake()
        {
            _rect.anchoredPosition = new Vector2(10, 20);
            TweenManager.SetShakeSeed(42);
            var seen = new Vector2[30];
            var i = 0;
            _rect.DOShakeAnchorPos(0.5f, 30f).OnUpdate(() => seen[Math.Min(i++, 29)] = _rect.anchoredPosition);
            WorldFrames(31);
            return seen;
        }
        var first = Shake();
        var second = Shake();
        Assert.Equal(first, second);
        Assert.Equal(new Vector2(10, 20), first[^1]);
        Assert.Contains(first, p => Vector2.Distance(p, new Vector2(10, 20)) > 5f);
    }

    [Fact]
    public void AFreshWorldDropsTheOldWorldsTweens()
    {
        var done = 0;
        _rect.DOAnchorPosX(100, 0.5f).OnComplete(() => done++);
        // The old tween would have completed within the 30 steps below, so done staying 0 shows
        // that the reset discarded it.
        var next = World.Reset();
        var fresh = new GameObject("Fresh").transform;
        fresh.DOAnchorPosX(100, 0.5f);
        for (var i = 0; i < 30; i++) next.Step();
        Assert.Equal(0, done);
        Assert.Equal(100f, fresh.anchoredPosition.x);
    }
}
