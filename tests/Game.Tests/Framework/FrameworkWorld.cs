using Engine;
using Engine.Services;
using Game.Ads;
using Game.Core;
using Game.Data;
using Game.UI;

namespace Game.Tests.Framework;

/// <summary>
/// A headless game of the classic build: a fresh world, a temp data folder (kept across boots of one test), the build's
/// settings, scripted HTTP and recorded device services; <see cref="Boot"/> places the managers the way the scene does.
/// </summary>
internal sealed class FrameworkWorld : IDisposable
{
    public string DataDir { get; } = Path.Combine(Path.GetTempPath(), "fwa-" + Guid.NewGuid().ToString("N"));
    public ScriptedWeb Web { get; } = new();
    public MemoryLogSink Log { get; } = new();

    public FrameworkWorld()
    {
        Directory.CreateDirectory(DataDir);
        Debug.AddSink(Log);
        Fresh();
    }

    /// <summary>A new world on the same data folder: the state of a new process.</summary>
    public void Fresh()
    {
        World.Reset();
        DataFolder.Override = DataDir;
        PlayerPrefs.Store = null!;
        Resources.ContentRoot = Path.GetDirectoryName(Path.GetDirectoryName(Paths.ClassicBuild))!;
        Resources.BuildName = "classic";
        // the framework tests read the small three-stage fixture document; the build itself plays its six-stage one
        EditorSettingData.RemoteUrlOverride = FixtureDocumentUrl;
        WebAccess.Current = Web;
        PlatformServices.ResetToHeadless(Paths.ClassicBuild);
    }

    /// <summary>The small document the framework tests are written against, beside the build's own.</summary>
    public const string FixtureDocumentUrl = "build:sample_document.json";

    public string SaveFile => Path.Combine(DataDir, "save.json");
    public string BackupFile => Path.Combine(DataDir, "save_backup.json");

    public GameManager Game => GameManager.Instance!;
    public RecordingShareSheet ShareSheet => (RecordingShareSheet)PlatformServices.Share;
    public ScriptedNativeDialog Dialog => (ScriptedNativeDialog)PlatformServices.Dialog;
    public RecordingNotifications Notifications => (RecordingNotifications)PlatformServices.Notifications;

    /// <summary>Places every manager on its own object, loaded together, and runs the first frame.</summary>
    public GameManager Boot(GameManager.AddMode mode = GameManager.AddMode.None, bool step = true)
    {
        var w = World.Current;
        w.BeginBatch();
        var roots = new List<GameObject>();
        T Add<T>() where T : Component, new()
        {
            var g = new GameObject(typeof(T).Name);
            roots.Add(g);
            return g.AddComponent<T>();
        }
        Add<SaveManager>();
        var sound = Add<SoundManager>();
        sound.soundInfos.Add(new SoundManager.SoundInfo { id = "btn_click", audioClip = Clip("btn_click", 0.2f) });
        sound.soundInfos.Add(new SoundManager.SoundInfo { id = "bgk_music", audioClip = Clip("bgk_music", 5f), type = SoundManager.SoundType.Music, playAndLoopOnStart = true });
        Add<RemoteDataManager>();
        Add<ModelManager>();
        Add<UIManager>();
        Add<LayerManager>();
        Add<ParticleManager>();
        Add<AnalyticsManager>();
        Add<AdvertisingManager>();
        Add<ATTKelManager>();
        Add<ShareManager>();
        Add<LocalPushManager>();
        var gm = Add<GameManager>();
        typeof(GameManager).GetField("_addMode", System.Reflection.BindingFlags.NonPublic | System.Reflection.BindingFlags.Instance)!.SetValue(gm, mode);
        w.EndBatch(roots.ToArray());
        if (step) w.Step();
        return gm;
    }

    public static AudioClip Clip(string name, float seconds) => new(name, 1, 100, new float[(int)(seconds * 100)]);

    public void Seconds(float s) => World.Current.StepSeconds(s);

    public void Dispose()
    {
        Debug.RemoveSink(Log);
        World.Reset();
        DataFolder.Override = null;
        EditorSettingData.RemoteUrlOverride = null;
        PlayerPrefs.Store = null!;
        try { Directory.Delete(DataDir, true); } catch (IOException) { }
    }
}
