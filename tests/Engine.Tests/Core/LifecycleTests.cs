/*
 * Pins down the order and timing of component messages, delayed calls, coroutines, cloning,
 * destruction and object lookup. Components write tagged lines to the static Recorder.Log while a
 * test steps the world frame by frame, and the test then compares the list. Log and world are both
 * shared state, so the constructor renews them before each test. Game time moves only when a test
 * steps the world, at 1/60 s a frame, which makes exact frame numbers predictable.
 */
using System.Collections;

namespace Engine.Tests.Core;

public sealed class Recorder : MonoBehaviour
{
    /// <summary>
    /// One list for all recorders, so entries from different objects keep their relative order. The
    /// quit tests write to it as well.
    /// </summary>
    public static List<string> Log = new();
    public string Tag = "";
    /// <summary>
    /// Printed by Start, which shows whether a value set after Awake arrived in time.
    /// </summary>
    public int Configured;
    protected override void Awake() => Log.Add($"{Tag}.Awake");
    protected override void OnEnable() => Log.Add($"{Tag}.OnEnable");
    protected override void Start() => Log.Add($"{Tag}.Start({Configured})");
    protected override void Update() => Log.Add($"{Tag}.Update");
    protected override void OnDisable() => Log.Add($"{Tag}.OnDisable");
    protected override void OnDestroy() => Log.Add($"{Tag}.OnDestroy");
    /// <summary>
    /// Reached by its name as a string through Invoke and SendMessage, so renaming it breaks those
    /// tests without a compile error.
    /// </summary>
    public void Ping() => Log.Add($"{Tag}.Ping@{Time.frameCount}");
    /// <summary>
    /// Logs before its first wait, so StartCoroutine itself already yields one tick.
    /// </summary>
    public IEnumerator Every(float s) { while (true) { Log.Add($"{Tag}.Tick@{Time.frameCount}"); yield return new WaitForSeconds(s); } }
}

public class LifecycleTests
{
    public LifecycleTests() { World.Reset(); Recorder.Log = new(); }

    /// <summary>
    /// The tag is set only after AddComponent returns. On an active object outside a batch, Awake
    /// and OnEnable have run by then and are logged with an empty tag.
    /// </summary>
    private static Recorder Make(string name, string tag, Transform? parent = null)
    {
        var g = new GameObject(name);
        if (parent is not null) g.transform.SetParent(parent, false);
        var r = g.AddComponent<Recorder>(); r.Tag = tag;
        return r;
    }

    [Fact]
    public void ObjectsLoadedTogetherAwakeBeforeAnyStart()
    {
        var w = World.Current;
        // The batch holds back Awake and OnEnable until EndBatch, so both tags are set when they
        // run. EndBatch then walks the tree from a, giving each object its Awake and OnEnable
        // before moving on to its child.
        w.BeginBatch();
        var a = Make("A", "a");
        Make("B", "b", a.transform);
        w.EndBatch(a.gameObject);
        Assert.Equal(new[] { "a.Awake", "a.OnEnable", "b.Awake", "b.OnEnable" }, Recorder.Log);
        w.Step();
        Assert.Equal(new[] { "a.Awake", "a.OnEnable", "b.Awake", "b.OnEnable", "a.Start(0)", "b.Start(0)", "a.Update", "b.Update" }, Recorder.Log);
    }

    [Fact]
    public void CloneRunsAwakeInsideTheCallAndStartAfterConfiguration()
    {
        var template = Make("Item", "t");
        template.gameObject.SetActive(false);
        Recorder.Log.Clear();
        var copy = EngineObject.Instantiate(template.gameObject);
        Assert.Equal("Item(Clone)", copy.name);
        Assert.Empty(Recorder.Log); // inactive copy: nothing runs
        // Activation runs Awake and OnEnable before it returns, with the tag copied from the
        // template. Start waits for the next frame, so Configured can still be set in between and
        // is logged as 7.
        copy.SetActive(true);
        var r = copy.GetComponent<Recorder>()!;
        r.Configured = 7;
        Assert.Equal(new[] { "t.Awake", "t.OnEnable" }, Recorder.Log);
        World.Current.Step();
        Assert.Contains("t.Start(7)", Recorder.Log);
    }

    [Fact]
    public void DestroyTakesEffectAtEndOfFrame()
    {
        var a = Make("Doomed", "d");
        var g = a.gameObject;
        World.Current.Step();
        // Destroy only marks the object: until the next Step ends it can still be found and still
        // counts as true.
        EngineObject.Destroy(g);
        Assert.True(GameObject.Find("Doomed") == g);
        Assert.True(g);
        World.Current.Step();
        // The C# reference is still held here; the engine's own equality makes a destroyed object
        // compare equal to null.
        Assert.True(g == null);
        Assert.False(g);
        Assert.True(a == null);
        Assert.Null(GameObject.Find("Doomed"));
        Assert.Contains("d.OnDestroy", Recorder.Log);
        // OnDestroy must come directly after OnDisable, with no other entry between them.
        Assert.Equal(Recorder.Log.IndexOf("d.OnDisable") + 1, Recorder.Log.IndexOf("d.OnDestroy"));
    }

    [Fact]
    public void FindSeesInactiveChildrenButSceneFindDoesNot()
    {
        var root = new GameObject("Root");
        var mid = new GameObject("Mid Panel"); mid.transform.SetParent(root.transform, false);
        var leaf = new GameObject("btn_close"); leaf.transform.SetParent(mid.transform, false);
        mid.SetActive(false);
        // A path search from a transform goes through the inactive Mid Panel, while
        // GameObject.Find skips it because the button is not active in the hierarchy.
        Assert.Same(leaf.transform, root.transform.Find("Mid Panel/btn_close"));
        Assert.Null(root.transform.Find("Mid Panel/missing"));
        Assert.Null(GameObject.Find("btn_close"));
        mid.SetActive(true);
        Assert.Same(leaf, GameObject.Find("btn_close"));
        Assert.Same(leaf, GameObject.Find("Root/Mid Panel/btn_close"));
    }

    [Fact]
    public void FindObjectOfTypeSkipsInactiveAndGetComponentByName()
    {
        var a = Make("A", "a");
        a.gameObject.SetActive(false);
        Assert.Null(EngineObject.FindObjectOfType<Recorder>());
        Assert.Same(a, EngineObject.FindObjectOfType<Recorder>(true));
        a.gameObject.SetActive(true);
        Assert.Same(a, EngineObject.FindObjectOfType<Recorder>());
        Assert.Same(a, a.gameObject.GetComponent("Recorder"));
        Assert.Null(a.gameObject.GetComponent("Nope"));
    }

    [Fact]
    public void DelayedCallFiresOnInactiveObjectAndAllOfOneNameFire()
    {
        var a = Make("A", "a");
        World.Current.Step();
        a.Invoke("Ping", 0.5f);
        a.Invoke("Ping", 0.5f);
        // Two calls share a due time and all three share a name, yet none replaces another.
        // Stepping 1.1 s passes the last one, due at 1 s.
        a.Invoke("Ping", 1f);
        a.gameObject.SetActive(false);
        World.Current.StepSeconds(1.1f);
        Assert.Equal(3, Recorder.Log.Count(l => l.StartsWith("a.Ping")));
    }

    [Fact]
    public void CancelInvokeByNameAndDestroyCancel()
    {
        var a = Make("A", "a");
        a.Invoke("Ping", 0.2f);
        Assert.True(a.IsInvoking("Ping"));
        a.CancelInvoke("Ping");
        Assert.False(a.IsInvoking("Ping"));
        var b = Make("B", "b");
        b.Invoke("Ping", 0.2f);
        // The object goes at the end of the first frame, well before the call is due at 0.2 s.
        EngineObject.Destroy(b.gameObject);
        World.Current.StepSeconds(0.5f);
        Assert.DoesNotContain(Recorder.Log, l => l.Contains("Ping"));
    }

    [Fact]
    public void RoutineStopsOnDeactivationNotOnDisable()
    {
        var a = Make("A", "a");
        World.Current.Step();
        a.StartCoroutine(a.Every(0.1f));
        Assert.Single(Recorder.Log, l => l.StartsWith("a.Tick"));
        a.enabled = false;
        // One tick was logged at the start, and 0.25 s leaves room for two more, near 0.1 and 0.2
        // s.
        World.Current.StepSeconds(0.25f);
        var ticks = Recorder.Log.Count(l => l.StartsWith("a.Tick"));
        Assert.True(ticks >= 3, $"disabled component keeps its routine ({ticks})");
        a.gameObject.SetActive(false);
        World.Current.StepSeconds(0.5f);
        // Reactivating must not revive the routine, so the tick count has to stay the same over
        // another half second.
        a.gameObject.SetActive(true);
        World.Current.StepSeconds(0.5f);
        Assert.Equal(ticks, Recorder.Log.Count(l => l.StartsWith("a.Tick")));
    }

    [Fact]
    public void WaitForSecondsResumesAtTheRightFrame()
    {
        var a = Make("A", "a");
        World.Current.Step(); // frame 1, time 1/60
        var frames = new List<int>();
        a.StartCoroutine(Routine());
        World.Current.StepSeconds(1f);
        // started at t=1/60, resumes in the first frame with t >= 1/60 + 0.5 (frame 31)
        Assert.Equal(new[] { 1, 2, 31 }, frames);

        IEnumerator Routine()
        {
            frames.Add(Time.frameCount);
            yield return null;
            frames.Add(Time.frameCount);
            // The wait begins in frame 2, at 2/60 s, and lasts 29/60 s, so it is over at 31/60 s,
            // which is frame 31.
            yield return new WaitForSeconds(0.5f - 1f / 60f);
            frames.Add(Time.frameCount);
        }
    }

    [Fact]
    public void CloneRemapsReferencesInsideTheTree()
    {
        var root = new GameObject("Panel");
        var child = new GameObject("Label"); child.transform.SetParent(root.transform, false);
        var holder = root.AddComponent<RefHolder>();
        holder.Target = child;
        // Despite the field's name this is the cloned root itself, so it lies inside the tree and
        // the copy must point to itself.
        holder.Outside = root;
        var copy = EngineObject.Instantiate(root);
        var ch = copy.GetComponent<RefHolder>()!;
        Assert.Same(copy.transform.Find("Label")!.gameObject, ch.Target);
        Assert.Same(copy, ch.Outside);
    }

    [Fact]
    public void SendMessageReachesOnlyActiveObjects()
    {
        var a = Make("A", "a");
        var b = Make("B", "b", a.transform);
        var c = Make("C", "c");
        c.enabled = false;
        a.gameObject.SendMessage("Ping");
        c.gameObject.SendMessage("Ping");
        a.gameObject.SetActive(false);
        // DontRequireReceiver is passed because no receiver is expected to be reached here.
        a.gameObject.SendMessage("Ping", null, SendMessageOptions.DontRequireReceiver);
        b.gameObject.SendMessage("Ping", null, SendMessageOptions.DontRequireReceiver);
        a.gameObject.BroadcastMessage("Ping");
        // a disabled component on an active object still receives; nothing reaches the deactivated tree
        Assert.Equal(new[] { "a.Ping@0", "c.Ping@0" }, Recorder.Log.Where(l => l.Contains("Ping")));
    }

    /// <summary>Starts a routine from its first Update whose first yield is an end-of-frame wait.</summary>
    private sealed class EndOfFrameStarter : MonoBehaviour
    {
        /// <summary>
        /// Update runs each frame; this flag lets only the first one start the routine.
        /// </summary>
        public bool Started;
        protected override void Update()
        {
            if (Started) return;
            Started = true;
            Recorder.Log.Add($"start@{Time.frameCount}");
            StartCoroutine(Routine());
        }

        private IEnumerator Routine()
        {
            yield return new WaitForEndOfFrame();
            Recorder.Log.Add($"end@{Time.frameCount}");
            yield return null;
            Recorder.Log.Add($"next@{Time.frameCount}");
            yield return new WaitForEndOfFrame();
            Recorder.Log.Add($"end@{Time.frameCount}");
        }
    }

    [Fact]
    public void FirstEndOfFrameWaitResumesAfterDrawingInTheSameFrame()
    {
        var w = World.Current;
        w.RenderStep += Drawn;
        try
        {
            new GameObject("S").AddComponent<EndOfFrameStarter>();
            for (var i = 0; i < 3; i++) w.Step();
        }
        finally { w.RenderStep -= Drawn; }
        // In frame 1 the routine starts in Update, drawing follows, and only then does the
        // end-of-frame wait resume. The plain null yield resumes in frame 2 before drawing, and
        // the second end-of-frame wait again after it.
        Assert.Equal(new[] { "start@1", "draw@1", "end@1", "next@2", "draw@2", "end@2", "draw@3" }, Recorder.Log);

        static void Drawn() => Recorder.Log.Add($"draw@{Time.frameCount}");
    }

    [Fact]
    public void FirstEndOfFrameWaitIsDroppedWhenTheObjectIsDeactivatedFirst()
    {
        var s = new GameObject("S").AddComponent<EndOfFrameStarter>();
        var w = World.Current;
        // Layout comes after Update and before the end of the frame, so the object is switched off
        // while its wait is pending. The second Step would reveal a routine that resumed late.
        w.LayoutStep += Off;
        try { w.Step(); w.Step(); }
        finally { w.LayoutStep -= Off; }
        Assert.Equal(new[] { "start@1" }, Recorder.Log);

        void Off() => s.gameObject.SetActive(false);
    }
}

/// <summary>
/// Holds two object references, so the clone test can see which object each one points to in the
/// copy.
/// </summary>
public sealed class RefHolder : MonoBehaviour
{
    public GameObject? Target;
    public GameObject? Outside;
}
