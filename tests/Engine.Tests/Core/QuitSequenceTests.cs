/*
 * Checks what happens to live objects when the world quits: who gets the quit message, in which
 * order trees are disabled and destroyed, and that preferences are saved once. QuitRecorder writes
 * each message to the Recorder.Log shared with the lifecycle tests, which the constructor replaces
 * after resetting the world. Quit does all its work before it returns, so the log is compared
 * straight after the call.
 */
namespace Engine.Tests.Core;

/// <summary>Records the quit message too, and on destruction asks to quit again and makes a new object.</summary>
public sealed class QuitRecorder : MonoBehaviour
{
    public string Tag = "";
    public bool SpawnOnDestroy;
    protected override void Awake() => Recorder.Log.Add($"{Tag}.Awake");
    protected override void OnEnable() => Recorder.Log.Add($"{Tag}.OnEnable");
    protected override void OnDisable() => Recorder.Log.Add($"{Tag}.OnDisable");
    protected override void OnApplicationQuit() => Recorder.Log.Add($"{Tag}.Quit");
    protected override void OnDestroy()
    {
        Recorder.Log.Add($"{Tag}.OnDestroy");
        if (!SpawnOnDestroy) return;
        World.Current.Quit(); // a second request during the teardown
        var late = new GameObject("Late");
        // Made inactive first so that the tag is set before Awake runs; otherwise the entry would
        // lack the name "late".
        late.SetActive(false);
        late.AddComponent<QuitRecorder>().Tag = "late";
        late.SetActive(true);
    }
}

public class QuitSequenceTests
{
    public QuitSequenceTests() { World.Reset(); Recorder.Log = new(); }

    private static QuitRecorder Make(string name, string tag, Transform? parent = null)
    {
        var g = new GameObject(name);
        if (parent is not null) g.transform.SetParent(parent, false);
        var r = g.AddComponent<QuitRecorder>();
        r.Tag = tag;
        return r;
    }

    [Fact]
    public void QuitSendsTheMessageThenDisablesAndDestroysEveryObjectOnceAndFlushesPreferences()
    {
        var prefs = new MemoryPreferenceStore();
        // The store is global, so the finally block takes the test's store out again even when an
        // assertion fails.
        PlayerPrefs.Store = prefs;
        try
        {
            var a = Make("A", "a");
            Make("B", "b", a.transform);
            var survivor = Make("Survivor", "s");
            EngineObject.DontDestroyOnLoad(survivor.gameObject);
            var off = Make("Off", "off");
            off.enabled = false;                                   // awake but not live: destroyed, not disabled
            var hidden = new GameObject("Hidden");
            hidden.SetActive(false);
            hidden.AddComponent<QuitRecorder>().Tag = "hidden";    // never awoke: nothing at all
            Make("Spawner", "sp").SpawnOnDestroy = true;
            World.Current.Step();
            // Drops the entries from setup and the first frame, so that only the quit is compared.
            Recorder.Log.Clear();
            var savesBefore = prefs.SaveCount;

            World.Current.Quit();
            // All awake components get the quit message before anything is torn down. Then each
            // root is handled in creation order: its whole tree is disabled, then destroyed. The
            // object spawned during teardown is destroyed last and gets no quit message.
            Assert.Equal(new[]
            {
                "a.Quit", "b.Quit", "s.Quit", "off.Quit", "sp.Quit",
                "a.OnDisable", "b.OnDisable", "a.OnDestroy", "b.OnDestroy",
                "s.OnDisable", "s.OnDestroy",
                "off.OnDestroy",
                "sp.OnDisable", "sp.OnDestroy",
                "late.Awake", "late.OnEnable", "late.OnDisable", "late.OnDestroy",
            }, Recorder.Log);
            Assert.Empty(World.Current.Roots);
            Assert.True(a == null && survivor == null);
            Assert.Equal(savesBefore + 1, prefs.SaveCount);

            // a second quit, and frames after the quit, do nothing
            World.Current.Quit();
            World.Current.Step();
            // The expected list above has 18 entries: 5 quit messages, 9 for the existing objects
            // and 4 for the late one.
            Assert.Equal(18, Recorder.Log.Count);
            Assert.Equal(savesBefore + 1, prefs.SaveCount);
        }
        finally { PlayerPrefs.Store = null!; }
    }

    [Fact]
    public void ObjectsAlreadyWaitingForDestructionAreDestroyedOnce()
    {
        var a = Make("A", "a");
        World.Current.Step();
        EngineObject.Destroy(a.gameObject);                        // pending until the end of a frame that never comes
        Recorder.Log.Clear();
        World.Current.Quit();
        // A pending object still gets the quit message, and its destruction is not repeated.
        Assert.Equal(new[] { "a.Quit", "a.OnDisable", "a.OnDestroy" }, Recorder.Log);
    }
}
