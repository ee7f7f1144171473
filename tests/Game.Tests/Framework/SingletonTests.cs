/*
 * Checks two kinds of singleton: the component found through Instance, and the Vexo ones reached
 * through I. The test class is created anew for each test, so every test starts with a reset world
 * and its own log sink, which Dispose removes. Asker reads Probe.Instance during its own Awake to
 * show that lookup works before the Probe has woken.
 */
using Engine;
using Game.Core;

namespace Game.Tests.Framework;

public sealed class SingletonTests : IDisposable
{
    private readonly MemoryLogSink _log = new();

    public SingletonTests()
    {
        World.Reset();
        Debug.AddSink(_log);
    }

    public void Dispose() => Debug.RemoveSink(_log);

    public sealed class Probe : SingletonComponent<Probe>
    {
        /// <summary>
        /// Being static, this outlives World.Reset and keeps what the latest Asker to wake saw.
        /// </summary>
        public static Probe? SeenInAwake;
        public bool Ran;

        protected override void Awake()
        {
            base.Awake();
            // base.Awake must run first, since it settles whether this component is the registered
            // one; a duplicate leaves before doing any work.
            if (!IsRegisteredInstance) return;
            Ran = true;
        }
    }

    public sealed class Asker : MonoBehaviour
    {
        protected override void Awake() => Probe.SeenInAwake = Probe.Instance;
    }

    public sealed class Keeper : Vexo.SingletonComponent<Keeper> { }

    public sealed class Lazy : Vexo.Singleton<Lazy> { }

    [Fact]
    public void InstanceIsFoundBeforeItsOwnCreationHookAndDuplicatesRemoveThemselvesSilently()
    {
        var w = World.Current;
        // Batching holds back the creation hooks until EndBatch, where asker is listed before the
        // object carrying the Probe.
        w.BeginBatch();
        var asker = new GameObject("asker", typeof(Asker));
        var a = new GameObject("a");
        var first = a.AddComponent<Probe>();
        var b = new GameObject("b");
        b.AddComponent<Asker>();
        var second = b.AddComponent<Probe>();
        w.EndBatch(asker, a, b);
        w.Step();
        Assert.Same(first, Probe.SeenInAwake);
        Assert.Same(first, Probe.Instance);
        Assert.True(first.Ran);
        Assert.False(second.Ran);
        Assert.True(second.IsDestroyed);
        // Only the duplicate component goes; its GameObject and the Asker beside it stay.
        Assert.False(b.IsDestroyed);
        Assert.NotNull(b.GetComponent<Asker>());
        Assert.DoesNotContain(_log.Entries, e => e.Level == LogLevel.Error);
    }

    [Fact]
    public void InactiveManagerIsNotFoundAndAStaleOneIsReplaced()
    {
        var g = new GameObject("off");
        // Deactivated before the component is added, so the Probe never wakes.
        g.SetActive(false);
        g.AddComponent<Probe>();
        Assert.Null(Probe.Instance);
        Assert.True(_log.Contains("Probe をアタッチしているGameObjectがシーン内に存在しません。"));

        var live = new GameObject("live").AddComponent<Probe>();
        Assert.Same(live, Probe.Instance);
        // Unloading removes live, so Instance must drop its old reference and find the new one.
        World.Current.UnloadScene();
        var next = new GameObject("next").AddComponent<Probe>();
        Assert.Same(next, Probe.Instance);
    }

    [Fact]
    public void FrameworkSingletonSurvivesSceneLoadsAndLogsADuplicate()
    {
        var kept = new GameObject("first").AddComponent<Keeper>();
        var dup = new GameObject("second").AddComponent<Keeper>();
        World.Current.Step();
        Assert.True(dup.IsDestroyed);
        Assert.True(_log.Contains("Keeper は既に他のGameObjectにアタッチされているため、コンポーネントを破棄しました。アタッチされているGameObjectは first です."));
        World.Current.UnloadScene();
        Assert.False(kept.IsDestroyed);
        Assert.Same(kept, Keeper.I);
        Assert.Same(Lazy.I, Lazy.I);
    }
}
