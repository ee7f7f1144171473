using Engine;
using Engine.Desktop;
using Engine.Rendering;

namespace App;

public static class Program
{
    public static int Main(string[] args)
    {
        var options = AppOptions.Parse(args, out var error);
        if (options is null) { Console.Error.WriteLine(error); Console.Error.WriteLine(AppOptions.Usage); return 2; }
        if (options.Help) { Console.WriteLine(AppOptions.Usage); return 0; }

        DataFolder.BuildName = options.Build;
        if (options.DataDir is not null) DataFolder.Override = Path.GetFullPath(options.DataDir);
        Debug.AddSink(new ConsoleLogSink());
        using var logFile = FileLogSink.ForDataFolder();
        Debug.AddSink(logFile);
        var drawList = new DrawList();
        Action boot = options.TestPattern ? () => TestPattern.Install(drawList) : () => TestPattern.Install(drawList);
        using var host = new DesktopHost(new DesktopOptions
        {
            Width = options.Width, Height = options.Height, Frames = options.Frames,
            ScreenshotPath = options.Screenshot, Title = $"Puzzle — {options.Build}",
        }, boot, () => drawList, null);
        host.Run();
        return 0;
    }
}
