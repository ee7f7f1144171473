/*
 * Sources join in Awake and leave in OnDestroy; a handler on the current world's TweenStep ticks
 * them with that world's game time.
 */
namespace Engine;

/// <summary>Steps every audio source's playback clock once a frame.</summary>
internal static class AudioSystem
{
    private static readonly List<AudioSource> Sources = new();
    private static World? _hooked;

    public static void Register(AudioSource s)
    {
        // Hook must run first: on a new world it empties the list, which would drop s if already
        // added.
        Hook();
        Sources.Add(s);
    }

    public static void Unregister(AudioSource s) => Sources.Remove(s);

    private static void Hook()
    {
        var w = World.Current;
        if (ReferenceEquals(_hooked, w)) return;
        Sources.Clear();
        _hooked = w;
        w.TweenStep += (dt, _) =>
        {
            var now = w.GameTime;
            for (var i = 0; i < Sources.Count; i++)
            {
                var s = Sources[i];
                if (!s.IsDestroyed) s.Tick(now, dt);
            }
        };
    }
}
