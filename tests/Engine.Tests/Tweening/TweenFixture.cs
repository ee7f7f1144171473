using Engine.Tweening;

namespace Engine.Tests.Tweening;

/// <summary>Clean tween state per test, a captured log and a frame stepper at the fixed 1/60 s step.</summary>
public abstract class TweenFixture : IDisposable
{
    protected const float Step = 1f / 60f;
    protected readonly MemoryLogSink Log = new();
    private readonly Func<object, bool> _aliveHook;

    /// <summary>Frames stepped so far in this test (1 after the first step).</summary>
    protected int Frame { get; private set; }

    protected TweenFixture()
    {
        TweenManager.Reset();
        _aliveHook = TweenManager.IsTargetAlive;
        Debug.AddSink(Log);
    }

    /// <summary>Runs the tween step of <paramref name="frames"/> frames.</summary>
    protected void Frames(int frames)
    {
        for (var i = 0; i < frames; i++)
        {
            Frame++;
            TweenManager.Update(Step, Step);
        }
    }

    public void Dispose()
    {
        TweenManager.Reset();
        TweenManager.IsTargetAlive = _aliveHook;
        Debug.RemoveSink(Log);
        GC.SuppressFinalize(this);
    }

    /// <summary>A stand-in for an engine object that can be destroyed.</summary>
    protected sealed class Box
    {
        public float X, Y;
        public bool Destroyed;
        public int Writes;
        public float SetX { set { if (Destroyed) throw new InvalidOperationException("write to a destroyed box"); Writes++; X = value; } }
    }

    protected void UseBoxLiveness() => TweenManager.IsTargetAlive = o => o is not Box b || !b.Destroyed;

    protected static Tweener MoveX(Box box, float to, float duration) =>
        DOTween.To(() => box.X, v => box.SetX = v, to, duration).SetTarget(box);
}
