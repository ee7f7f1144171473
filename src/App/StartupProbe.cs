using System.Diagnostics;
using Engine;
using Engine.Desktop;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;

namespace App;

/// <summary>
/// Start-up measurement for the benchmarks: the time from process start to the first drawn frame of the title
/// screen (or of an empty window, the baseline; of the test pattern, the renderer alone), and the working set then;
/// or the working set on the stage list, opened from the title. Prints one line and quits.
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
    public static void Attach(DesktopHost host, Func<bool> titleShown) => Attach(host, "first title frame", titleShown);

    /// <summary>Quits at the first drawn frame for which <paramref name="shown"/> holds, reporting it as <paramref name="what"/>.</summary>
    public static void Attach(DesktopHost host, string what, Func<bool> shown)
    {
        var done = false;
        host.FrameDrawn += () =>
        {
            if (done || !shown()) return;
            done = true;
            Console.WriteLine(Line(what, MsSinceProcessStart()));
            host.Exit();
        };
    }

    /// <summary>Frames the stage list is drawn before its working set is taken: its rows are built and their pictures on the GPU.</summary>
    public const int StageListFrames = 30;

    /// <summary>
    /// At the first title frame, opens the stage list as the title's list button does (<paramref name="openList"/>); quits
    /// after the list has been drawn <see cref="StageListFrames"/> frames, reporting the working set then.
    /// </summary>
    public static void AttachStageList(DesktopHost host, Func<bool> titleShown, Action openList, Func<bool> listShown)
    {
        var opened = false;
        var listFrames = 0;
        host.FrameDrawn += () =>
        {
            if (!opened)
            {
                if (!titleShown()) return;
                opened = true;
                openList();
                return;
            }
            if (!listShown() || ++listFrames != StageListFrames) return;
            Console.WriteLine(Line("stage list frame", MsSinceProcessStart()));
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
