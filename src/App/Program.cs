/*
 * Takes the program from its arguments to an exit code. Main parses the options, answers the
 * requests that need no content, checks that a start is possible, and sets up the data folder and
 * the logs. It then chooses one boot action and one source of draw lists and hands both to a
 * DesktopHost, which it runs. BootBuild is the boot action when no demo or test picture is asked
 * for.
 */
using Engine;
using Engine.Desktop;
using Engine.Rendering;
using Engine.Scenes;
using Engine.Services;

namespace App;

public static class Program
{
    public static int Main(string[] args)
    {
        // first of all, so that a quit signal during start-up still ends through the quit sequence
        QuitSignals.Install();
        var options = AppOptions.Parse(args, out var error);
        if (options is null) { Console.Error.WriteLine(error); Console.Error.WriteLine(AppOptions.Usage); return 2; }
        if (options.Help) { Console.WriteLine(AppOptions.Usage); return 0; }
        // Worked out early because two paths need it, but a normal start reports it only when
        // content and data folder have no problem.
        var displayProblem = StartupCheck.DisplayProblem(Environment.GetEnvironmentVariable, StartupCheck.XDisplayOpens);
        if (options.EmptyWindow)
        {
            // The empty window needs a display but no content, so it is handled before the content
            // checks.
            if (displayProblem is not null) { Console.Error.WriteLine(displayProblem); return StartupCheck.ExitCode; }
            using var empty = new StartupProbe.EmptyWindow(options.Width, options.Height);
            empty.Run();
            return 0;
        }
        var problem = StartupCheck.Problem(options, Resources.ContentRoot) ?? displayProblem;
        if (problem is not null) { Console.Error.WriteLine(problem); return StartupCheck.ExitCode; }
        // The content root cannot be null here: StartupCheck.Problem reports a missing one, and
        // Main has then returned.
        Engine.UI.Font.ContentFontsFolder = Path.Combine(Resources.ContentRoot!, "fonts");

        DataFolder.BuildName = options.Build;
        // The build name and folder are set before the log file below is opened, since that file
        // goes into the data folder.
        if (options.DataDir is not null) DataFolder.Override = Path.GetFullPath(options.DataDir);
        Debug.AddSink(new ConsoleLogSink());
        using var logFile = FileLogSink.ForDataFolder();
        Debug.AddSink(logFile);
        var testPattern = new DrawList();
        // The first match wins: with both --test-pattern and --gallery, the test pattern is shown.
        Action boot = options.TestPattern ? () => TestPattern.Install(testPattern)
            : options.Gallery ? () => Engine.UI.Gallery.WidgetGallery.Build()
            : options.DialogDemo ? () => DialogDemo.Install(options)
            : options.AdDemo is { } demo ? () => AdDemo.Build(demo)
            : () => BootBuild(options);
        if (options.Capture is { } capture)
        {
            // The lambda captures variables, not values. Without this copy it would call boot, by
            // then itself, and never end.
            var inner = boot;
            boot = () => { inner(); FrameCapture.Install(capture, options.CaptureFrame); };
        }
        // The current UISystem is looked up on each call, not held from before boot has run.
        Func<DrawList> drawList = options.TestPattern ? () => testPattern : () => Engine.UI.UISystem.Current.DrawList;
        using var host = new DesktopHost(new DesktopOptions
        {
            Width = options.Width, Height = options.Height, Frames = options.Frames,
            ScreenshotPath = options.Screenshot, Title = $"Puzzle — {options.Build}",
        }, boot, drawList, new DesktopInput(options.TraceInput));
        // False while no LayerManager exists yet, so a probe can ask from the first frame on.
        static bool Showing(string layer) => EngineObject.FindObjectOfType<Game.UI.LayerManager>()?.LayerNanme == layer;
        if (options.ProbeStartup && options.TestPattern) StartupProbe.Attach(host, "first test-pattern frame", () => true);
        else if (options.ProbeStartup) StartupProbe.Attach(host, () => Showing("TopLayer"));
        else if (options.ProbeStageList)
            StartupProbe.AttachStageList(host, () => Showing("TopLayer"),
                () => EngineObject.FindObjectOfType<Game.Screens.TopLayer>()?.OnPointerClickBtnList(), () => Showing("StageSelectLayer"));
        host.Run();
        return 0;
    }

    /// <summary>Loads the build's scene with the desktop services in place.</summary>
    private static void BootBuild(AppOptions options)
    {
        Resources.BuildName = options.Build;
        var buildFolder = Resources.BuildFolder;
        // Logs and returns without loading a scene; nothing is thrown to the host.
        if (buildFolder is null || !Directory.Exists(buildFolder))
        {
            Debug.LogError($"build \"{options.Build}\" not found under {Resources.ContentRoot}");
            return;
        }
        // Services, ad presenter, event file and address overrides all go in before the scene
        // loads, so its objects find them in place.
        PlatformServices.InstallDesktop(buildFolder, DataFolder.Path, options.Offline);
        // the ads draw as placeholder panels a player can use; analytics and attribution events go to the data folder
        Engine.Sdk.PlaceholderAdPresenter.Install();
        Engine.Sdk.SdkServices.SetEventFile(Engine.Sdk.SdkEventFile.InDataFolder());
        Game.Core.EditorSettingData.RemoteUrlOverride = options.RemoteUrl;
        Game.Ads.AdvertisementData.HouseAdUrlOverride = options.HouseAdUrl;
        var report = SceneLoader.LoadBuildScene();
        // Problems in the scene are only logged; the build runs with what was loaded.
        if (!report.IsClean) Debug.LogWarning($"scene of {options.Build} loaded with {report.Entries.Count} problems");
    }
}
