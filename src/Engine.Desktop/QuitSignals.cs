using System.Runtime.InteropServices;

namespace Engine.Desktop;

/// <summary>
/// SIGTERM, SIGINT and SIGHUP taken as a request to quit, from the moment <see cref="Install"/> runs until the process
/// ends: a signal that comes while the app is still starting (before its window exists) is kept, and the window's
/// first update runs the quit sequence, instead of the runtime's default ending without it.
/// </summary>
public static class QuitSignals
{
    private static readonly List<PosixSignalRegistration> Registrations = new();
    private static volatile bool _asked;

    /// <summary>Whether one of the signals came.</summary>
    public static bool Asked => _asked;

    /// <summary>Takes the signals over (once; later calls do nothing).</summary>
    public static void Install()
    {
        lock (Registrations)
        {
            if (Registrations.Count > 0) return;
            foreach (var signal in new[] { PosixSignal.SIGTERM, PosixSignal.SIGINT, PosixSignal.SIGHUP })
            {
                try
                {
                    Registrations.Add(PosixSignalRegistration.Create(signal, context =>
                    {
                        context.Cancel = true; // the game loop quits at its next update
                        _asked = true;
                    }));
                }
                catch (PlatformNotSupportedException) { }
            }
        }
    }
}
