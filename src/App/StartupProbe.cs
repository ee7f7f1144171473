using System.Diagnostics;
using Engine;
using Engine.Desktop;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;

namespace App;

/// <summary>
/// Start-up measurement for the benchmarks: the time from process start to the first drawn frame of the title
/// screen (or of an empty window, the baseline), and the working set then. Prints one line and quits.
/// </summary>
internal static class StartupProbe
{
    public static double MsSinceProcessStart()
    {
        using var p = Process.GetCurrentProcess();
        return (DateTime.Now - p.StartTime).TotalMilliseconds;
    }

    public static string Line(string what, double ms)
    {
        using var p = Process.GetCurrentProcess();
        p.Refresh();
        var heap = GC.GetGCMemoryInfo().HeapSizeBytes;
        return FormattableString.Invariant($"startup-probe: {what} {ms:0.0} ms, working set {p.WorkingSet64 / (1024.0 * 1024.0):0.0} MB, managed heap {heap / (1024.0 * 1024.0):0.0} MB");
    }

    /// <summary>Quits at the first drawn frame on which the title screen is current.</summary>
    public static void Attach(DesktopHost host, Func<bool> titleShown)
    {
        var done = false;
        host.FrameDrawn += () =>
        {
            if (done || !titleShown()) return;
            done = true;
            Console.WriteLine(Line("first title frame", MsSinceProcessStart()));
            host.Exit();
        };
    }

    /// <summary>An empty MonoGame window: clears, reports its first frame and quits.</summary>
    public sealed class EmptyWindow : Microsoft.Xna.Framework.Game
    {
        private readonly GraphicsDeviceManager _graphics;
        private bool _reported;

        public EmptyWindow(int width, int height)
        {
            _graphics = new GraphicsDeviceManager(this) { PreferredBackBufferWidth = width, PreferredBackBufferHeight = height, SynchronizeWithVerticalRetrace = false };
            IsFixedTimeStep = true;
            TargetElapsedTime = TimeSpan.FromSeconds(1.0 / 60.0);
        }

        protected override void Draw(GameTime gameTime)
        {
            GraphicsDevice.Clear(Microsoft.Xna.Framework.Color.Black);
            base.Draw(gameTime);
            if (_reported) return;
            _reported = true;
            Console.WriteLine(Line("first empty frame", MsSinceProcessStart()));
            Exit();
        }

        // the frame is drawn through before the window goes, as in the game's own window (GpuWork)
        protected override void EndRun()
        {
            Engine.Desktop.GpuWork.Finish();
            base.EndRun();
        }
    }
}
