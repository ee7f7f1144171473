/*
 * Settings asset loaded from YAML or JSON, with nested and texture fields.
 */
namespace Engine.Tests.Scenes;

public sealed class FixtureSettings : ScriptableObject
{
    public string REMOTE_URL = "";
    public int VERSION;
    public Texture2D? icon;
    public FixturePlatform platform = new();
}
