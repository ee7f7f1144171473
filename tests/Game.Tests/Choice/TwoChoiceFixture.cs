using System.Text.Json.Nodes;
using Game.Tests.Framework;

namespace Game.Tests.Choice;

/// <summary>
/// A variant of the two-choice build (or of the two-picture one) made for one test: a folder, removed with the
/// fixture, holding the build's document changed by the test and a build file that sets scene fields.
/// </summary>
internal sealed class TwoChoiceFixture : IDisposable
{
    public TwoChoiceFixture(Dictionary<string, string>? overrides = null, Action<JsonObject>? edit = null, bool itemTool = false)
    {
        ItemTool = itemTool;
        Folder = Path.Combine(Path.GetTempPath(), "twochoice-fixture-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Folder);
        var builds = Path.Combine(Paths.Root, "content", "builds");
        var source = Path.Combine(builds, itemTool ? "itemtool" : "nitaku");
        var docName = itemTool ? "itemtool_document.json" : "nitaku_document.json";
        if (itemTool)
        {
            // the two-picture build's own files, beside the two-choice build it stands on
            foreach (var file in Directory.GetFiles(source, "*", SearchOption.AllDirectories))
            {
                var to = Path.Combine(Folder, Path.GetRelativePath(source, file));
                Directory.CreateDirectory(Path.GetDirectoryName(to)!);
                File.Copy(file, to);
            }
        }
        else File.Copy(Path.Combine(source, "EditorSettingData.json"), Path.Combine(Folder, "EditorSettingData.json"));
        var manifest = "base: nitaku\n";
        if (overrides is { Count: > 0 })
            manifest += "overrides:\n" + string.Concat(overrides.Select(o => $"  {o.Key}: {o.Value}\n"));
        File.WriteAllText(Path.Combine(Folder, "build.yaml"), manifest);
        var doc = JsonNode.Parse(File.ReadAllText(Path.Combine(source, docName)))!.AsObject();
        edit?.Invoke(doc);
        File.WriteAllText(Path.Combine(Folder, docName), doc.ToJsonString());
    }

    public string Folder { get; }
    public bool ItemTool { get; }

    public TwoChoiceRun Boot(string? dataDir = null) => TwoChoiceRun.OfFolder(Folder, ItemTool, dataDir);

    /// <summary>The section at 0-based stage and section of a document.</summary>
    public static JsonObject Section(JsonObject doc, int stage, int section) =>
        doc["data"]![stage]!["section"]![section]!.AsObject();

    public void Dispose()
    {
        try { Directory.Delete(Folder, true); } catch (IOException) { }
    }
}
