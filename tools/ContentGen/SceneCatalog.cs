namespace ContentGen;

/// <summary>The classic build's stages: each stage is a list of scenes, one per section, numbered in order.</summary>
public static class SceneCatalog
{
    public static IReadOnlyList<(string StageName, SceneDef[] Sections)> ClassicStages() => new (string, SceneDef[])[]
    {
        ("At home", new[] { IndoorScenes.Kitchen(), IndoorScenes.Bedroom(), IndoorScenes.LivingRoom() }),
        ("Out and about", new[] { OutdoorScenes.Garden(), OutdoorScenes.Park() }),
        ("By the water", new[] { IndoorScenes.Bathroom(), OutdoorScenes.Beach(), OutdoorScenes.Underwater() }),
        ("School days", new[] { IndoorScenes.Classroom(), IndoorScenes.Library() }),
        ("In town", new[] { OutdoorScenes.Street(), IndoorScenes.Study() }),
        ("Seasons", new[] { OutdoorScenes.Forest(), OutdoorScenes.Snow() }),
    };
}
