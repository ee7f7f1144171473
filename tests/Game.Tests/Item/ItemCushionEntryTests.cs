using Game.Modes.Drag;
using Game.Screens;
using Game.Tests.Framework;

namespace Game.Tests.Item;

/// <summary>
/// The template cushion's next, which enters "ItemPlayLayer" by name: in the item build with the classic cushion
/// layout added (a variant made for the test from the build's own scene), next plays the following section on the
/// Item play screen, and its outcomes lead to the Item screens.
/// </summary>
public sealed class ItemCushionEntryTests : IDisposable
{
    private const string L = BuildRun.Layers, P = ItemRun.Play;
    private readonly string _variant = Path.Combine(Path.GetTempPath(), "item-cushion-" + Guid.NewGuid().ToString("N"));

    public ItemCushionEntryTests()
    {
        // the item scene with one more screen, the classic layout of "CushionLayer" (next bound by the layout)
        Directory.CreateDirectory(Path.Combine(_variant, "screens"));
        File.WriteAllText(Path.Combine(_variant, "build.yaml"), "base: item\n");
        File.Copy(Path.Combine(Paths.Root, "content", "builds", "classic", "screens", "CushionLayer.prefab.yaml"),
            Path.Combine(_variant, "screens", "CushionLayer.prefab.yaml"));
        var scene = File.ReadAllText(Path.Combine(Paths.Root, "content", "builds", "item", "scene.yaml"));
        scene = Once(scene, "            - {ref: \"Canvas/Layers/ItemRetryLayer\"}\n",
            "            - {ref: \"Canvas/Layers/ItemRetryLayer\"}\n            - {ref: \"Canvas/Layers/CushionLayer\"}\n");
        scene = Once(scene, "          - template: screens/ItemRetryLayer\n",
            "          - template: screens/ItemRetryLayer\n          - template: screens/CushionLayer\n");
        File.WriteAllText(Path.Combine(_variant, "scene.yaml"), scene);
    }

    private static string Once(string text, string what, string with)
    {
        Assert.Single(System.Text.RegularExpressions.Regex.Matches(text, System.Text.RegularExpressions.Regex.Escape(what)));
        return text.Replace(what, with);
    }

    public void Dispose()
    {
        try { Directory.Delete(_variant, true); } catch (IOException) { }
    }

    [Fact]
    public void The_cushions_next_plays_the_following_section_whose_outcomes_lead_to_the_item_screens()
    {
        using var run = new ItemRun(variant: _variant);
        Assert.True(run.Host.Report.IsClean, run.Host.Report.ToString());
        ItemRun.ShowPlay(run, "CushionLayer", 0, 0, "ItemClearLayer");
        BuildRun.Game.IsNext = false;

        run.Tap(L + "CushionLayer/btn_next");
        run.WaitForScreen("ItemPlayLayer");
        Assert.IsType<ItemPlayLayer>(BuildRun.Screens.GetLayer("ItemPlayLayer"));
        Assert.True(BuildRun.Game.IsNext);
        Assert.Equal(1, BuildRun.Game.CurrentSection);
        Assert.Same(StageProgress.SectionAt(0, 1), ItemRun.PlayScreen.currentSectionData);
        run.CloseQuestionOrReview();
        Assert.Equal(new[] { false, false, false, false, true }, Enumerable.Range(1, 5).Select(i => run.Icon(i).activeSelf));

        // a drop beside the rectangle misses, the right one inside clears
        run.Drop(5, run.BesidePoint());
        run.Tap(P + "btn_yes");
        run.WaitForScreen("ItemMissLayer", 1.5f);
        run.RetryAfterMiss();
        run.Drop(5, run.AnswerPoint());
        run.Tap(P + "btn_yes");
        run.WaitForScreen("ItemClearLayer", 1.5f);
        run.Tap(L + "ItemClearLayer/btn_next");
        run.WaitForScreen("ItemNextLayer");
        Assert.Empty(run.Errors);
    }
}
