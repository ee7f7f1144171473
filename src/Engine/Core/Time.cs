namespace Engine;

/// <summary>
/// The two clocks of the game. Game time advances a fixed 1/60 s per frame; real time is kept apart
/// (what time-outs measure). The host drives both; tests drive them by hand.
/// </summary>
public static class Time
{
    /// <summary>The fixed game step.</summary>
    public const float FixedStep = 1f / 60f;

    /// <summary>Game seconds since the world started (sum of steps).</summary>
    public static float time { get; internal set; }

    /// <summary>Game seconds of the current frame.</summary>
    public static float deltaTime { get; internal set; } = FixedStep;

    /// <summary>Real seconds since the world started.</summary>
    public static float realtimeSinceStartup { get; internal set; }

    /// <summary>Real seconds since the world started (same clock as <see cref="realtimeSinceStartup"/>).</summary>
    public static float unscaledTime => realtimeSinceStartup;

    /// <summary>Real seconds of the current frame.</summary>
    public static float unscaledDeltaTime { get; internal set; } = FixedStep;

    /// <summary>Frames stepped so far.</summary>
    public static int frameCount { get; internal set; }

    /// <summary>Frames per second the host aims for; the game sets 60.</summary>
    public static int targetFrameRate { get; set; } = 60;

    internal static void Reset()
    {
        time = 0; deltaTime = FixedStep; realtimeSinceStartup = 0; unscaledDeltaTime = FixedStep; frameCount = 0;
    }
}
