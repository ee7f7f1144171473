using System.Text.Json.Nodes;
using Engine;
using Engine.EventSystems;
using Engine.Services;
using Engine.UI;
using Game.Core;
using Game.UI;

namespace Game.Tests.Framework;

/// <summary>What the builds' tap storms share: a data folder of their own, the controls to tap, and the end check.</summary>
internal static class TapStorm
{
    /// <summary>Runs <paramref name="storm"/> on a new data folder, removed afterwards.</summary>
    public static void InDataFolder(string build, Action<string> storm) => TempDataFolder.Use(build + "-storm", storm);

    /// <summary>
    /// How a storm spreads its other actions over one draw in [0, 1): below <c>Tap</c> a tap anywhere, below
    /// <c>Control</c> a tap on a control on screen, below <c>BackKey</c> the back key, below <c>Pause</c> a pause of a
    /// few frames; the rest waits <c>WaitFrom</c> plus up to <c>WaitSpan</c> seconds.
    /// </summary>
    public readonly record struct Spread(double Tap, double Control, double BackKey, double Pause, double WaitFrom, double WaitSpan);

    /// <summary>Answers the native dialog when one is up (No a third of the time); whether one was up.</summary>
    public static bool AnswerNativeDialog(BuildRun run, Random random)
    {
        if (!run.NativeDialog.IsShowing) return false;
        run.NativeDialog.Answer(random.Next(3) == 0 ? NativeDialogResult.No : NativeDialogResult.Yes);
        return true;
    }

    /// <summary>One of the storm's other actions, drawn by <paramref name="spread"/>.</summary>
    public static void OtherAction(BuildRun run, Random random, Spread spread)
    {
        var r = random.NextDouble();
        if (r < spread.Tap) run.TapCanvas(new Vector2(random.Next(0, 751), random.Next(0, 1335)));
        else if (r < spread.Control)
        {
            var buttons = Clickables();
            if (buttons.Count > 0) UITestDriver.Tap(buttons[random.Next(buttons.Count)]);
        }
        else if (r < spread.BackKey) UITestDriver.PressKey(KeyCode.Escape);
        else if (r < spread.Pause)
        {
            run.Host.Pause();
            run.Host.StepFrames(random.Next(1, 5));
            run.Host.Resume();
        }
        else run.Host.StepSeconds((float)(spread.WaitFrom + random.NextDouble() * spread.WaitSpan));
    }

    /// <summary>Every clickable control on screen now (buttons and bound click components).</summary>
    public static List<GameObject> Clickables()
    {
        var list = new List<GameObject>();
        foreach (var b in EngineObject.FindObjectsOfType<Button>())
            if (b.gameObject.activeInHierarchy) list.Add(b.gameObject);
        foreach (var c in EngineObject.FindObjectsOfType<CustomClickEvent>())
            if (c.gameObject.activeInHierarchy) list.Add(c.gameObject);
        return list;
    }

    /// <summary>
    /// The save file the storm left reads back, and the build boots on it to <paramref name="title"/> with every stage
    /// record and no error line.
    /// </summary>
    public static void AssertSaveBoots(string dataDir, Func<BuildRun> boot, string title)
    {
        var save = JsonNode.Parse(File.ReadAllText(Path.Combine(dataDir, SaveManager.SaveFileName)));
        var levels = save?["game_manager"]?["level_save_data"]?.AsArray();
        Assert.NotNull(levels);
        using var again = boot();
        again.WaitForScreen(title);
        Assert.Equal(levels.Count, BuildRun.Game.levelSaveDatas.Count);
        Assert.True(again.Errors.Count == 0, string.Join("\n", again.Errors));
    }
}
