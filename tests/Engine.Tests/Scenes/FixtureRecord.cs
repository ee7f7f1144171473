/*
 * Nested record whose title stays "untitled" when a scene omits it.
 */
namespace Engine.Tests.Scenes;

[Serializable]
public sealed class FixtureRecord
{
    public int id;
    public string title = "untitled";
}
