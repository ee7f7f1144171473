namespace Engine.Tweening;

/// <summary>
/// Runs every live tween once per frame (the frame loop calls <see cref="Update(float)"/> in its tween step) and keeps
/// the library's defaults and hooks. Stepping allocates nothing: tweens sit in one reused list, ended ones are dropped
/// by compacting it in place after the step.
/// </summary>
public static class TweenManager
{
    private static readonly List<Tween> Tweens = new(512);
    private static readonly Action<float, float> StepHandler = Update;
    private static World? _hookedWorld;
    private static bool _updating;

    /// <summary>
    /// Whether a tween's target is still alive; a tween whose target is gone ends quietly (no further values, no callbacks).
    /// By default an engine object is alive until destroyed and any other target is always alive.
    /// </summary>
    public static Func<object, bool> IsTargetAlive { get; set; } = DefaultIsTargetAlive;

    /// <summary>The engine's liveness check: destroyed engine objects are dead, everything else lives.</summary>
    public static bool DefaultIsTargetAlive(object target) => target is not EngineObject o || !o.IsDestroyed;

    /// <summary>The ease of new tweeners (and of <see cref="Ease.Unset"/>): out-quad.</summary>
    public static Ease DefaultEase { get; set; } = Ease.OutQuad;

    /// <summary>The random source of shakes; <see cref="SetShakeSeed"/> makes it repeatable.</summary>
    public static Random ShakeRandom { get; private set; } = new();

    /// <summary>Reseeds the random source of shakes.</summary>
    public static void SetShakeSeed(int seed) => ShakeRandom = new Random(seed);

    /// <summary>Live top-level tweens (those inside sequences not counted).</summary>
    public static int Count
    {
        get
        {
            var n = 0;
            for (var i = 0; i < Tweens.Count; i++) if (Tweens[i]._active && Tweens[i]._parent == null) n++;
            return n;
        }
    }

    /// <summary>Steps the tweens with the game delta; tweens set to update independently use the real delta of <see cref="Time"/>.</summary>
    public static void Update(float deltaTime) => Update(deltaTime, Time.unscaledDeltaTime);

    /// <summary>Steps the tweens: game-time tweens by <paramref name="deltaTime"/>, independent ones by <paramref name="realDeltaTime"/>.</summary>
    public static void Update(float deltaTime, float realDeltaTime)
    {
        if (_updating) return;
        _updating = true;
        try
        {
            // Tweens made by callbacks during this step are appended after `count` and wait for the next frame.
            var count = Tweens.Count;
            for (var i = 0; i < count; i++)
            {
                var tween = Tweens[i];
                if (!tween._active || tween._parent != null) continue;
                if (!tween.TargetAlive()) { tween.KillInternal(fireOnKill: false); continue; }
                if (!tween._playing || tween._complete) continue;
                try
                {
                    tween.Step(tween._isIndependentUpdate ? realDeltaTime : deltaTime);
                }
                catch (Exception e)
                {
                    Debug.LogException(e);
                    tween.KillInternal(fireOnKill: false);
                    continue;
                }
                if (tween._complete && tween._autoKill && tween._active) tween.KillInternal(fireOnKill: true);
            }
        }
        finally
        {
            _updating = false;
            Compact();
        }
    }

    internal static void Add(Tween tween)
    {
        HookWorld();
        Tweens.Add(tween);
    }

    /// <summary>
    /// Runs the tween step inside the current world's frame. Tweens belong to the world they were made in:
    /// when a fresh world replaces it, they are dropped without callbacks.
    /// </summary>
    private static void HookWorld()
    {
        var world = World.Current;
        if (ReferenceEquals(world, _hookedWorld)) return;
        if (_hookedWorld != null)
        {
            _hookedWorld.TweenStep -= StepHandler;
            DropAll();
        }
        _hookedWorld = world;
        world.TweenStep += StepHandler;
    }

    private static void DropAll()
    {
        for (var i = 0; i < Tweens.Count; i++) Tweens[i].KillInternal(fireOnKill: false);
        Tweens.Clear();
    }

    /// <summary>Kills the top-level tweens whose target or id is <paramref name="targetOrId"/>; returns how many.</summary>
    internal static int Kill(object targetOrId, bool complete)
    {
        var n = 0;
        for (var i = 0; i < Tweens.Count; i++)
        {
            var t = Tweens[i];
            if (!Matches(t, targetOrId)) continue;
            t.Kill(complete);
            n++;
        }
        return n;
    }

    internal static int KillAll(bool complete)
    {
        var n = 0;
        for (var i = 0; i < Tweens.Count; i++)
        {
            var t = Tweens[i];
            if (!t._active || t._parent != null) continue;
            t.Kill(complete);
            n++;
        }
        return n;
    }

    /// <summary>Runs <paramref name="action"/> on each live top-level tween of the target or id; returns how many.</summary>
    internal static int ForEach(object targetOrId, Action<Tween> action)
    {
        var n = 0;
        for (var i = 0; i < Tweens.Count; i++)
        {
            var t = Tweens[i];
            if (!Matches(t, targetOrId)) continue;
            action(t);
            n++;
        }
        return n;
    }

    private static bool Matches(Tween t, object targetOrId) =>
        t._active && t._parent == null && (ReferenceEquals(t.Target, targetOrId) || Equals(t.Id, targetOrId));

    private static void Compact()
    {
        var j = 0;
        for (var i = 0; i < Tweens.Count; i++)
        {
            var t = Tweens[i];
            if (t._active && t._parent == null) Tweens[j++] = t;
        }
        if (j < Tweens.Count) Tweens.RemoveRange(j, Tweens.Count - j);
    }

    /// <summary>Drops every tween without callbacks and restores the defaults (tests and world resets).</summary>
    internal static void Reset()
    {
        DropAll();
        DefaultEase = Ease.OutQuad;
        ShakeRandom = new Random();
        _updating = false;
    }
}
