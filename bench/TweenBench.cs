/*
 * Compares one TweenManager.Update call with 300 running tweens against the same call with none.
 * Each benchmark has its own global setup, picked by Target. Both work on the static TweenManager,
 * so each setup resets it first and the cleanup resets it afterwards. The tweens loop without end,
 * which keeps the load the same from one measured step to the next.
 */
using BenchmarkDotNet.Attributes;
using Engine;
using Engine.Tweening;

namespace Bench;

/// <summary>One tween step of 300 running tweens (floats, vectors, colours, a sequence and shakes), against an empty step.</summary>
[MemoryDiagnoser]
public class TweenBench
{
    private const int Tweens = 300;
    /// <summary>
    /// Tween n reads and writes slot n, so each array spans the full count although a tween uses
    /// only the array of its kind.
    /// </summary>
    private readonly float[] _floats = new float[Tweens];
    private readonly Vector3[] _vectors = new Vector3[Tweens];
    private readonly Color[] _colors = new Color[Tweens];

    [GlobalSetup(Target = nameof(Step300Tweens))]
    public void SetupRunning()
    {
        TweenManager.Reset();
        TweenManager.SetShakeSeed(1);
        for (var i = 0; i < Tweens; i++)
        {
            // The lambdas below run long after this pass. A for loop has one shared variable, so
            // capturing i itself would leave them all indexing 300, past the end.
            var n = i;
            // Five kinds over 300 passes give 60 tweens of each.
            switch (i % 5)
            {
                case 0:
                    // The cast value runs from 1 to 31; n = 35 gives 1 + 4 = 5.
                    DOTween.To(() => _floats[n], v => _floats[n] = v, 1f, 1f).SetLoops(-1, LoopType.Yoyo).SetEase((Ease)(1 + n % 31));
                    break;
                case 1:
                    DOTween.To(() => _vectors[n], v => _vectors[n] = v, new Vector3(10, 20, 0), 0.7f).SetLoops(-1, LoopType.Incremental);
                    break;
                case 2:
                    DOTween.To(() => _colors[n], v => _colors[n] = v, Color.clear, 0.5f).SetLoops(-1).SetEase(Ease.Flash, 4);
                    break;
                case 3:
                    // Both inner tweens drive the same slot, up and back down, so one cycle lasts
                    // 0.3 + 0.2 + 0.3 = 0.8 seconds.
                    DOTween.Sequence()
                        .Append(DOTween.To(() => _floats[n], v => _floats[n] = v, 1f, 0.3f))
                        .AppendInterval(0.2f)
                        .Append(DOTween.To(() => _floats[n], v => _floats[n] = v, 0f, 0.3f))
                        .AppendCallback(static () => { })
                        .SetLoops(-1, LoopType.Restart);
                    break;
                default:
                    DOTween.Shake(() => _vectors[n], v => _vectors[n] = v, 2f, 5f).SetLoops(-1);
                    break;
            }
        }
        // settle: start values, shake paths and list growth happen in the first frames
        for (var i = 0; i < 120; i++) TweenManager.Update(Time.FixedStep, Time.FixedStep);
    }

    [GlobalSetup(Target = nameof(EmptyStep))]
    public void SetupEmpty() => TweenManager.Reset();

    [GlobalCleanup]
    public void Cleanup() => TweenManager.Reset();

    /// <summary>Baseline: the tween step with nothing running.</summary>
    [Benchmark(Baseline = true)]
    public void EmptyStep() => TweenManager.Update(Time.FixedStep, Time.FixedStep);

    [Benchmark]
    public void Step300Tweens() => TweenManager.Update(Time.FixedStep, Time.FixedStep);
}
