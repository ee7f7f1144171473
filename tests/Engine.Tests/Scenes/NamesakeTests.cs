using Engine.Scenes;

namespace Engine.Tests.Scenes.First
{
    public sealed class Namesake : MonoBehaviour { }
}

namespace Engine.Tests.Scenes.Second
{
    public sealed class Namesake : MonoBehaviour { }
}

namespace Engine.Tests.Scenes
{
    /// <summary>Two component classes with one short name (a stand-in left beside the real screen): the short name is refused, a full name works.</summary>
    public sealed class NamesakeTests : FixtureContent
    {
        [Fact]
        public void ShortNameOfTwoClassesIsReportedAndAddsNothingWhileAFullNameWorks()
        {
            var report = SceneLoader.LoadSceneText("""
                objects:
                  - name: A
                    components: [Namesake]
                  - name: B
                    components: [Engine.Tests.Scenes.Second.Namesake]
                """, "namesakes.yaml");

            var entry = Assert.Single(report.Entries);
            Assert.Equal(3, entry.Line);
            Assert.Contains("ambiguous", entry.Message);
            Assert.Contains("Engine.Tests.Scenes.First.Namesake", entry.Message);
            Assert.Empty(report.Roots[0].GetComponents<MonoBehaviour>());
            Assert.NotNull(report.Roots[1].GetComponent<Second.Namesake>());
        }
    }
}
