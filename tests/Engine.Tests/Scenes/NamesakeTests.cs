/*
 * Tests how a component name in a scene becomes a type, using colliding, nested and generic
 * classes declared in namespaces of their own. The tests feed inline YAML to
 * SceneLoader.LoadSceneText and read the report: Entries holds the errors and Roots the objects
 * built. An object is built even when its component name is refused.
 */
using Engine.Scenes;

namespace Engine.Tests.Scenes.First
{
    public sealed class Namesake : MonoBehaviour { }
}

namespace Engine.Tests.Scenes.Second
{
    public sealed class Namesake : MonoBehaviour { }
}

namespace Engine.Tests.Scenes.Outer
{
    /// <summary>
    /// Not a component, so its own name must be refused although the component nested in it is
    /// found.
    /// </summary>
    public static class Holder
    {
        public sealed class NestedComponent : MonoBehaviour { }
        public sealed class NestedPlain { }
    }

    /// <summary>
    /// An open generic class cannot be created without a type argument, so its reflection name
    /// GenericComponent`1 is refused.
    /// </summary>
    public class GenericComponent<T> : MonoBehaviour { }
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

        // name in the scene -> the error, or "" when the nested class is added
        [Theory]
        [InlineData("NestedComponent", "")]
        [InlineData("Engine.Tests.Scenes.Outer.Holder.NestedComponent", "")]
        [InlineData("Engine.Tests.Scenes.Outer.Holder+NestedComponent", "unknown type")]
        [InlineData("NestedPlain", "unknown type 'NestedPlain'")]
        [InlineData("GenericComponent`1", "unknown type")]
        [InlineData("Holder", "unknown type 'Holder'")]
        public void NestedClassesAreFoundByShortAndDottedNamesAndOnlyEngineObjectsCount(string name, string error)
        {
            // The name is quoted in the YAML, so each spelling reaches the type lookup as a plain
            // string.
            var report = SceneLoader.LoadSceneText($"objects:\n  - name: A\n    components: [\"{name}\"]\n", "nested.yaml");
            if (error.Length == 0)
            {
                Assert.Empty(report.Entries);
                Assert.NotNull(report.Roots[0].GetComponent<Outer.Holder.NestedComponent>());
            }
            else Assert.Contains(error, Assert.Single(report.Entries).Message);
        }
    }
}
