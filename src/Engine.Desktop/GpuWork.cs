using System.Runtime.InteropServices;

namespace Engine.Desktop;

/// <summary>
/// Waits until the GL driver has carried out every drawing command sent to it (glFinish on the current context).
/// A window torn down while its last frame is still being drawn can hang the software rasteriser (Mesa's llvmpipe)
/// for good: one of its worker threads starts on the frame while the other already sees the driver closing, and
/// closing waits on both. So each run waits here after its last frame, before the window and its context go.
/// </summary>
public static class GpuWork
{
    /// <summary>The host's warning when <see cref="Finish"/> could not wait.</summary>
    public const string NotWaited = "window: the last frame's drawing could not be waited for (no GL context or no glFinish)";

    private const string Sdl = "libSDL2-2.0.so.0";

    [DllImport(Sdl)] private static extern IntPtr SDL_GL_GetCurrentContext();
    [DllImport(Sdl)] private static extern IntPtr SDL_GL_GetProcAddress([MarshalAs(UnmanagedType.LPUTF8Str)] string proc);

    [UnmanagedFunctionPointer(CallingConvention.Cdecl)]
    private delegate void GlFinish();

    /// <summary>Whether the drawing was waited for: false without a current GL context or where SDL's GL is not at hand.</summary>
    public static bool Finish()
    {
        try
        {
            if (SDL_GL_GetCurrentContext() == IntPtr.Zero) return false;
            var finish = SDL_GL_GetProcAddress("glFinish");
            if (finish == IntPtr.Zero) return false;
            Marshal.GetDelegateForFunctionPointer<GlFinish>(finish)();
            return true;
        }
        catch (DllNotFoundException) { return false; }
        catch (EntryPointNotFoundException) { return false; }
    }
}
