using Engine.Scenes;

namespace Engine.Hosting;

/// <summary>
/// Runs a build without a window: a fresh world, the build's content, its scene, a recording audio back end and
/// a captured log. Tests step frames or seconds by hand (both clocks), find objects by path and send the
/// application's pause and resume events; <see cref="Quit"/> (and <see cref="Application.Quit"/>) runs the whole quit
/// sequence, as the window does.
/// </summary>
public sealed class HeadlessHost : IDisposable
{
    private bool _disposed;

    private HeadlessHost(MemoryLogSink log, RecordingAudioBackend audio)
    {
        Log = log;
        Audio = audio;
        Report = new SceneLoadReport("");
    }

    /// <summary>Every log line written since boot.</summary>
    public MemoryLogSink Log { get; }

    /// <summary>The sound calls made since boot.</summary>
    public RecordingAudioBackend Audio { get; }

    /// <summary>The report of the build's scene load.</summary>
    public SceneLoadReport Report { get; private set; }

    public World World => World.Current;

    /// <summary>
    /// Boots build <paramref name="buildName"/>: resets the world, points resources at the build (and at
    /// <paramref name="contentRoot"/> when given), sets the window size, installs the headless back ends and
    /// loads <c>content/builds/NAME/scene.yaml</c> (when <paramref name="loadScene"/>). <paramref name="buildFolder"/>
    /// names the build's folder when it is not under <c>content/builds/</c> (a test fixture).
    /// </summary>
    public static HeadlessHost Boot(string buildName, string? contentRoot = null, int width = 750, int height = 1334, bool loadScene = true,
        string? buildFolder = null)
    {
        World.Reset();
        var log = new MemoryLogSink();
        Debug.AddSink(log);
        var audio = new RecordingAudioBackend();
        AudioBackend.Current = audio;
        Screen.SetResolution(width, height);
        if (contentRoot is not null) Resources.ContentRoot = contentRoot;
        Resources.UseBuild(buildName, buildFolder);
        var host = new HeadlessHost(log, audio);
        Application.QuitHandler = QuitNow;
        if (loadScene) host.Report = SceneLoader.LoadBuildScene();
        return host;
    }

    /// <summary>Loads the build's scene (after services were installed by hand with <c>loadScene: false</c>).</summary>
    public SceneLoadReport LoadBuildScene() => Report = SceneLoader.LoadBuildScene();

    /// <summary>Loads another scene file of the content (objects marked to survive stay).</summary>
    public SceneLoadReport LoadScene(string file) => Report = SceneLoader.LoadScene(file);

    // ---- the clocks ----

    /// <summary>One frame of 1/60 s on both clocks.</summary>
    public void Step() => World.Current.Step();

    /// <summary>One frame advancing the game clock and the real clock by the given seconds.</summary>
    public void Step(float gameDelta, float realDelta) => World.Current.Step(gameDelta, realDelta);

    public void StepFrames(int frames) { for (var i = 0; i < frames; i++) World.Current.Step(); }

    /// <summary>Whole frames until <paramref name="seconds"/> of game time have passed.</summary>
    public void StepSeconds(float seconds) => World.Current.StepSeconds(seconds);

    /// <summary>
    /// One frame in which the real clock jumps by <paramref name="realSeconds"/> while the game clock takes its
    /// usual step (the app stalled, or a time-out is being tested).
    /// </summary>
    public void AdvanceRealTime(float realSeconds) => World.Current.Step(Time.FixedStep, realSeconds);

    /// <summary>Steps frames until the condition holds (checked before each frame) or <paramref name="maxSeconds"/> of game time pass; true when it held.</summary>
    public bool StepUntil(Func<bool> condition, float maxSeconds)
    {
        var frames = (int)Math.Ceiling(maxSeconds / Time.FixedStep - 1e-4);
        for (var i = 0; i < frames; i++)
        {
            if (Safe(condition)) return true;
            World.Current.Step();
        }
        return Safe(condition);
    }

    private static bool Safe(Func<bool> condition)
    {
        try { return condition(); }
        catch (Exception e) { Debug.LogException(e); return false; }
    }

    // ---- objects ----

    /// <summary>Finds an object by slash path from a root ("Canvas/Layers/TopLayer/btn_start"), inactive ones included; null when none.</summary>
    public GameObject? Find(string path)
    {
        if (string.IsNullOrEmpty(path)) return null;
        path = path.TrimStart('/');
        var slash = path.IndexOf('/');
        var first = slash < 0 ? path : path[..slash];
        foreach (var r in World.Current.Roots)
        {
            if (r.IsDestroyed || r.gameObject.name != first) continue;
            var t = slash < 0 ? r : r.Find(path[(slash + 1)..]);
            if (t is not null) return t.gameObject;
        }
        return null;
    }

    /// <summary>The first component of type T on the object at <paramref name="path"/>.</summary>
    public T? Find<T>(string path) where T : class => Find(path)?.GetComponent<T>();

    // ---- pointer ----

    /// <summary>
    /// Taps the centre of the object at <paramref name="path"/> through the real raycast (so whatever lies on top
    /// takes the tap, as on a phone); returns the object that was hit.
    /// </summary>
    public GameObject? Tap(string path)
    {
        var go = Find(path);
        if (go is null) { Debug.LogWarning($"Tap: no object at {path}"); return null; }
        return Engine.EventSystems.UITestDriver.Tap(go);
    }

    /// <summary>Taps a point of the canvas (750 × 1334 units, origin bottom left).</summary>
    public GameObject? TapCanvas(Vector2 canvasPoint) => Engine.EventSystems.UITestDriver.TapCanvas(canvasPoint);

    // ---- application events ----

    public void Pause() => World.Current.SendApplicationPause(true);
    public void Resume() => World.Current.SendApplicationPause(false);
    /// <summary>The whole quit sequence, as on the desktop (<see cref="World.Quit"/>); a second call does nothing.</summary>
    public void Quit() => World.Current.Quit();

    // What Application.Quit does in a headless run: the same sequence at once.
    private static void QuitNow() => World.Current.Quit();

    public void Dispose()
    {
        if (_disposed) return;
        _disposed = true;
        Debug.RemoveSink(Log);
        if (Application.QuitHandler == QuitNow) Application.QuitHandler = null;
    }
}
