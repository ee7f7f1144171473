using System.Text.Json.Nodes;
using Engine;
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
