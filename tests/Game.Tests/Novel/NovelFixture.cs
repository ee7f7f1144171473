using System.Text.Json.Nodes;
using Game.Tests.Framework;

namespace Game.Tests.Novel;

/// <summary>
/// Variants of the novel build made for one test: a folder (removed with the fixture) whose document holds the
/// stages asked for, whose build file sets scene fields and, when asked, whose scene is the novel scene edited.
/// A stage is written as its sections' kinds: 'P' a picture section (the kitchen key at 544, 518, 112 × 112 or a
/// width given), 'Q' a four-choice section whose third choice is right; its first section has an intro script
/// unless <see cref="Stage.Intro"/> is null.
/// </summary>
internal sealed class NovelFixture : IDisposable
{
    public const int Correct = 3;
    public const int AnswerX = 544, AnswerY = 518, AnswerH = 112;

    /// <summary>One stage: its group, its sections' kinds and the intro of its first section (null: no intro key).</summary>
    public sealed record Stage(string Kinds, int Group = 0, string? Intro = "はじまりのお話")
    {
        public int AnswerW { get; init; } = 112;
    }

    public NovelFixture(Stage[] stages, Dictionary<string, string>? overrides = null, Func<string, string>? scene = null,
        long reviewCount = 99, Action<JsonObject>? edit = null)
    {
        Folder = Path.Combine(Path.GetTempPath(), "novel-fixture-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Folder);
        var manifest = "base: novel\n";
        if (overrides is { Count: > 0 })
            manifest += "overrides:\n" + string.Concat(overrides.Select(o => $"  {o.Key}: {o.Value}\n"));
        File.WriteAllText(Path.Combine(Folder, "build.yaml"), manifest);
        if (scene != null)
        {
            var baseScene = File.ReadAllText(Path.Combine(Paths.Root, "content", "builds", "novel", "scene.yaml"));
            File.WriteAllText(Path.Combine(Folder, "scene.yaml"), scene(baseScene));
        }
        var doc = Document(stages, reviewCount);
        edit?.Invoke(doc);
        File.WriteAllText(Path.Combine(Folder, "novel_document.json"), doc.ToJsonString());
    }

    public string Folder { get; }

    public NovelRun Boot(string? dataDir = null) => new(Folder, dataDir);

    public static JsonObject Document(Stage[] stages, long reviewCount)
    {
        var data = new JsonArray();
        for (var s = 0; s < stages.Length; s++)
        {
            var list = new JsonArray();
            var kinds = stages[s].Kinds;
            for (var k = 0; k < kinds.Length; k++)
            {
                var section = new JsonObject
                {
                    ["sectionId"] = k + 1, ["cpeId"] = 0, ["illust"] = "stage_001.png",
                    ["question"] = $"第{s + 1}話の{k + 1}問目", ["hint"] = "ヒント", ["answer"] = $"{s + 1}-{k + 1}の答え",
                    ["answer_image"] = "answer_001.png", ["end_script"] = $"{s + 1}-{k + 1}のそのあと",
                };
                if (k == 0 && stages[s].Intro != null) section["top_script"] = stages[s].Intro;
                if (kinds[k] == 'Q')
                {
                    var choices = new JsonArray();
                    for (var c = 1; c <= 4; c++) choices.Add(new JsonObject { ["choice_id"] = c, ["choice_name"] = $"{s + 1}-{k + 1}:{c}" });
                    section["trigger"] = 1;
                    section["correct_id"] = Correct;
                    section["quiz_choice"] = choices;
                }
                else
                {
                    section["answer_x"] = AnswerX;
                    section["answer_y"] = AnswerY;
                    section["answer_w"] = stages[s].AnswerW;
                    section["answer_h"] = AnswerH;
                }
                list.Add(section);
            }
            data.Add(new JsonObject { ["stageId"] = s + 1, ["stageName"] = $"第{s + 1}話", ["group"] = stages[s].Group, ["section"] = list });
        }
        JsonObject Status() => new()
        {
            ["isReview"] = 0, ["share_link"] = "https://example.invalid/app", ["review_count"] = reviewCount, ["hint_review"] = 1,
            ["hint_count"] = 3, ["question_num"] = 0, ["trap_on"] = 0, ["rectangle_on"] = 0, ["interstitial_count"] = 999,
            ["tenjin_stage_id"] = 201, ["stage_count"] = 10,
        };
        return new JsonObject
        {
            ["status"] = Status(), ["status_android"] = Status(), ["data"] = data,
            ["dummy"] = new JsonArray(), ["gacha"] = new JsonArray(), ["prologue"] = new JsonArray(),
            ["id"] = new JsonArray { new JsonObject { ["chara"] = new JsonArray(), ["illust"] = new JsonArray() } },
        };
    }

    public void Dispose()
    {
        try { Directory.Delete(Folder, recursive: true); }
        catch (IOException) { }
    }
}
