/*
 * Builds a throwaway quiz build on disk so that a test can choose its own stages, scene overrides
 * and status values. The constructor writes build.yaml, generates the document in memory, lets the
 * test's edit callback alter it, and only then saves it as JSON. Boot starts a run on that folder,
 * so dispose the run before the fixture, whose Dispose deletes the folder.
 */
using System.Text.Json.Nodes;

namespace Game.Tests.Quiz;

/// <summary>
/// Variants of the quiz build made for one test: a folder (removed with the fixture) whose document has the stages
/// asked for, and whose build file sets scene fields. Every section of stage s, question k has the choices
/// "s-k:1" to "s-k:4" with <see cref="Correct"/> the right one, unless the test changes the section.
/// </summary>
internal sealed class QuizFixture : IDisposable
{
    public const int Correct = 3;

    /// <summary>
    /// Each entry of sections is one stage's question count: [1, 5, 10] makes three stages with 1,
    /// 5 and 10 questions.
    /// </summary>
    public QuizFixture(int[] sections, Dictionary<string, string>? overrides = null, long reviewCount = 99,
        Action<JsonObject>? edit = null)
    {
        Folder = Path.Combine(Path.GetTempPath(), "quiz-fixture-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Folder);
        var manifest = "base: quiz\n";
        // Null and empty overrides both leave out the block; otherwise keys and values go in
        // verbatim, so they must already be valid YAML.
        if (overrides is { Count: > 0 })
            manifest += "overrides:\n" + string.Concat(overrides.Select(o => $"  {o.Key}: {o.Value}\n"));
        File.WriteAllText(Path.Combine(Folder, "build.yaml"), manifest);
        var doc = Document(sections, reviewCount);
        // Runs before serialisation, so a test can remove choices or set values that break the
        // data contract.
        edit?.Invoke(doc);
        File.WriteAllText(Path.Combine(Folder, "quiz_document.json"), doc.ToJsonString());
    }

    public string Folder { get; }

    public QuizRun Boot(string? dataDir = null) => new(Folder, dataDir);

    public static JsonObject Document(int[] sections, long reviewCount)
    {
        var stages = new JsonArray();
        for (var s = 0; s < sections.Length; s++)
        {
            var list = new JsonArray();
            for (var k = 0; k < sections[s]; k++)
            {
                var choices = new JsonArray();
                for (var c = 1; c <= 4; c++) choices.Add(new JsonObject { ["choice_id"] = c, ["choice_name"] = $"{s + 1}-{k + 1}:{c}" });
                list.Add(new JsonObject
                {
                    ["sectionId"] = k + 1, ["cpeId"] = s == 0 && k == 0 ? 301 : 0,
                    ["question"] = $"第{s + 1}ステージの{k + 1}問目", ["hint"] = "ヒント", ["answer"] = $"答えは{s + 1}-{k + 1}:{Correct}",
                    ["correct_id"] = Correct, ["quiz_choice"] = choices,
                });
            }
            // Picture numbers wrap after nine: s = 8 gives stage_009.png and s = 9 gives
            // stage_001.png again.
            stages.Add(new JsonObject
            {
                ["stageId"] = s + 1, ["stageName"] = $"ステージ{s + 1}", ["illust"] = "stage_00" + (s % 9 + 1) + ".png", ["group"] = 0,
                ["section"] = list,
            });
        }
        // Builds a new object per call because a JsonNode can have only one parent; adding one
        // instance under both status keys would throw.
        JsonObject Status() => new()
        {
            ["isReview"] = 0, ["share_link"] = "https://example.invalid/app", ["review_count"] = reviewCount, ["hint_review"] = 1,
            ["hint_count"] = 3, ["question_num"] = 0, ["trap_on"] = 0, ["tenjin_stage_id"] = 301, ["stage_count"] = 10,
        };
        return new JsonObject
        {
            ["status"] = Status(), ["status_android"] = Status(), ["data"] = stages,
            ["dummy"] = new JsonArray(), ["gacha"] = new JsonArray(),
            ["rating_result"] = new JsonArray(
                new JsonObject { ["id"] = 1, ["threshold"] = 0, ["text"] = "row 0" },
                new JsonObject { ["id"] = 2, ["threshold"] = 10, ["text"] = "row 10" }),
        };
    }

    public void Dispose()
    {
        // A folder that is locked or already gone does not fail the test; other exception types
        // still surface.
        try { Directory.Delete(Folder, true); } catch (IOException) { }
    }
}
