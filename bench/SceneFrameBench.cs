using BenchmarkDotNet.Attributes;
using Engine;
using Engine.Tweening;

namespace Bench;

/// <summary>One steady frame of a loaded scene of 2,000 objects with 300 scripts; the goal is no allocation.</summary>
[MemoryDiagnoser]
public class SceneFrameBench
{
    private readonly SceneLoadBench _scene = new();

    [GlobalSetup(Target = nameof(StepEmptyWorld))]
    public void SetupEmpty() { World.Reset(); World.Current.Step(); }

    [GlobalSetup(Target = nameof(StepLoadedScene))]
    public void SetupScene()
    {
        _scene.Setup();
        _scene.LoadSceneFromYaml();
        for (var i = 0; i < 10; i++) World.Current.Step();
    }

    [GlobalSetup(Target = nameof(StepSceneWith300Tweens))]
    public void SetupSceneWithTweens()
    {
        SetupScene();
        // 300 endless tweens on objects of the scene: moves, scales and rotations
        var targets = EngineObject.FindObjectsOfType<RectTransform>();
        for (var i = 0; i < 300; i++)
        {
            var t = targets[i % targets.Length];
            switch (i % 3)
            {
                case 0: t.DOAnchorPos(new Vector2(i, -i), 1f + i % 7 * 0.1f).SetLoops(-1, LoopType.Yoyo); break;
                case 1: t.DOScale(1.2f, 0.5f + i % 5 * 0.1f).SetLoops(-1, LoopType.Restart); break;
                default: t.DOLocalRotate(new Vector3(0, 0, -360), 2f, RotateMode.FastBeyond360).SetLoops(-1, LoopType.Incremental); break;
            }
        }
        for (var i = 0; i < 10; i++) World.Current.Step();
    }

    [Benchmark(Baseline = true)]
    public void StepEmptyWorld() => World.Current.Step();

    [Benchmark]
    public void StepLoadedScene() => World.Current.Step();

    /// <summary>The engine's frame benchmark: 2,000 objects, 300 scripts and 300 running tweens.</summary>
    [Benchmark]
    public void StepSceneWith300Tweens() => World.Current.Step();
}
