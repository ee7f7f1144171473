/*
 * Nested plain settings, filled in through FixtureSettings.platform rather than loaded alone.
 */
namespace Engine.Tests.Scenes;

[Serializable]
public sealed class FixturePlatform
{
    public string BUNDLE_ID = "";
    public int BUILD;
}
