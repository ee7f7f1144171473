/*
 * Checks which remote documents RemoteDataParser takes, what records they become and which ones it
 * refuses. Most tests alter the sample document through SampleDocument.With and hand the text to
 * Accept or AssertRejected. These two hold the parser's contract: either data with an empty error,
 * or null data with an error text that also appears in the log. The log is read from the sink that
 * the LogCapture base attaches for the life of a test.
 */
using System.Text.Json.Nodes;
using Engine;
using Game.Data;

namespace Game.Tests.Data;

public sealed class DocumentAcceptanceTests : LogCapture
{
    /// <summary>
    /// The parser's own error serves as the assertion message, so an unexpected refusal shows its
    /// reason.
    /// </summary>
    private static RemoteData Accept(string json)
    {
        Assert.True(RemoteDataParser.TryParse(json, out var data, out var error), error);
        Assert.Equal("", error);
        return data!;
    }

    private void AssertRejected(string json)
    {
        Assert.False(RemoteDataParser.TryParse(json, out var data, out var error));
        Assert.Null(data);
        Assert.NotEqual("", error);
        // The logged line may say more than the error, but it must contain the returned text
        // exactly and be at error level.
        Assert.Contains(Log.Entries, e => e.Level == LogLevel.Error && e.Message.Contains(error, StringComparison.Ordinal));
    }

    [Fact]
    public void SampleDocumentReadsIntoTheRecords()
    {
        var doc = Accept(SampleDocument.Json);

        // A single stage named "Cave" shows that data_android was used: the plain data list holds
        // two stages and starts with "Old cave".
        var stage = Assert.Single(doc.GetData());
        Assert.Equal("Cave", stage.StageName);
        var section = Assert.Single(stage.Section!);
        Assert.Equal((320, 410, 80, 60), (section.AnswerX, section.AnswerY, section.AnswerW, section.AnswerH));
        Assert.Equal(4, Assert.Single(section.LineChoice!).JunpTalkId);
        // Status is the record under "status", while GetStatus prefers the one under
        // "status_android", so these neighbouring asserts look at two different records.
        Assert.Equal(7L, doc.Status!.CpeStageId);
        Assert.Equal(2.5f, doc.GetStatus()!.TrapTime);
        Assert.Equal(1.25, doc.GetStatus()!.ChatViewTime);
        Assert.Equal(2.5, Assert.Single(doc.GetTrap()!).Avarage);
        Assert.Equal("#ff3366", doc.id![0].Chara![0].FontColor);
        Assert.Equal("Hello", doc.dummy![0].Chat![0].Talk);
        Assert.Equal(30, doc.QuizResult![0].Threshold);
        Assert.Equal(2, doc.Prologue![0].Choice1Id);
        Assert.Equal("Lamp", doc.GachaData![0].Title);
        Assert.DoesNotContain(Log.Entries, e => e.Level == LogLevel.Error);
    }

    /// <summary>
    /// Presence decides, not content. An empty data_android gives 0 stages although data holds 2,
    /// while an absent or null one falls back to those 2. With neither list the result is an empty
    /// list, not null.
    /// </summary>
    [Theory]
    [InlineData("data_android empty", 0)]
    [InlineData("data_android absent", 2)]
    [InlineData("data_android null", 2)]
    [InlineData("both lists absent", 0)]
    public void StageListComesFromDataAndroidWheneverItIsPresent(string change, int expectedStages)
    {
        var json = SampleDocument.With(root =>
        {
            switch (change)
            {
                case "data_android empty": root["data_android"] = new JsonArray(); break;
                case "data_android absent": root.Remove("data_android"); break;
                // This keeps the key and writes a JSON null as its value, whereas Remove drops the
                // key; both must lead to the same fallback.
                case "data_android null": root["data_android"] = null; break;
                case "both lists absent": root.Remove("data_android"); root.Remove("data"); break;
            }
        });

        var stages = Accept(json).GetData();

        Assert.Equal(expectedStages, stages.Count);
        if (expectedStages > 0) Assert.Equal("Old cave", stages[0].StageName);
    }

    [Fact]
    public void StatusComesFromStatusAndroidAndFallsBackToStatus()
    {
        var both = Accept(SampleDocument.Json);
        Assert.Equal("https://example.invalid/android", both.GetStatus()!.ShareLink);
        Assert.Equal("https://example.invalid/app", both.Status!.ShareLink);

        var statusOnly = Accept(SampleDocument.With(root => root.Remove("status_android")));
        Assert.Null(statusOnly.StatusAndroid);
        // The fallback hands out the very same object, so a change made through GetStatus also
        // shows in Status.
        Assert.Same(statusOnly.Status, statusOnly.GetStatus());
        Assert.Equal(5L, statusOnly.GetStatus()!.ReviewCount);
    }

    /// <summary>
    /// Without a document the stage list is empty but the status and the traps are null, so callers
    /// may loop over stages unchecked and must test the other two.
    /// </summary>
    [Fact]
    public void NoDocumentMeansNoStatusAndNoStages()
    {
        var empty = new RemoteData();
        Assert.Null(empty.GetStatus());
        Assert.Null(empty.GetTrap());
        Assert.Empty(empty.GetData());
    }

    /// <summary>
    /// Each text is paired with a label. The numeric cases miss their field's type: 3,000,000,000
    /// is above the int limit of 2,147,483,647, 18446744073709551616 is 2 to the power of 64, and
    /// 1e40 is beyond a float's 3.4e38. JsonNode.Parse supplies numbers that no C# literal of the
    /// field's type can express. The nesting case hides 70 brackets under an unknown key, so the
    /// depth limit must hold even for values that are skipped.
    /// </summary>
    public static TheoryData<string, string> RejectedDocuments => new()
    {
        { "status missing", SampleDocument.With(root => root.Remove("status")) },
        { "status null", SampleDocument.With(root => root["status"] = null) },
        { "status is a list", SampleDocument.With(root => root["status"] = new JsonArray()) },
        { "empty text", "" },
        { "whitespace", "   " },
        { "root is a list", "[]" },
        { "root is null", "null" },
        { "root is a number", "12" },
        { "html error page", "<html><body>404 Not Found</body></html>" },
        { "trailing text", SampleDocument.Json + " x" },
        { "two documents", SampleDocument.Json + SampleDocument.Json },
        { "truncated", SampleDocument.Json[..(SampleDocument.Json.Length / 2)] },
        { "comment", "{\"status\":{} /* note */}" },
        { "trailing comma", "{\"status\":{},}" },
        { "int beyond 32 bits", SampleDocument.With(r => SampleDocument.Section(r)["answer_x"] = 3_000_000_000L) },
        { "int with a fraction", SampleDocument.With(r => SampleDocument.Section(r)["answer_w"] = 5.5) },
        { "int written as text", SampleDocument.With(r => SampleDocument.Section(r)["answer_x"] = "320") },
        { "int null", SampleDocument.With(r => SampleDocument.Section(r)["answer_x"] = null) },
        { "32-bit status switch with a fraction", SampleDocument.With(r => r["status_android"]!["isReview"] = 0.5) },
        { "64-bit counter beyond 64 bits", SampleDocument.With(r => r["status_android"]!["trap_count"] = JsonNode.Parse("18446744073709551616")) },
        { "float out of range", SampleDocument.With(r => r["status_android"]!["trap_time"] = JsonNode.Parse("1e40")) },
        { "double out of range", SampleDocument.With(r => r["status_android"]!["chat_view_time"] = JsonNode.Parse("1e400")) },
        { "number as a text", SampleDocument.With(r => SampleDocument.Stage(r)["stageName"] = 5) },
        { "bool as a text", SampleDocument.With(r => SampleDocument.Stage(r)["illust"] = true) },
        { "object as a list", SampleDocument.With(r => SampleDocument.Stage(r)["section"] = new JsonObject()) },
        { "null inside a list", SampleDocument.With(r => SampleDocument.Stage(r)["section"] = new JsonArray(null, null)) },
        { "number inside a list", SampleDocument.With(r => r["gacha"] = new JsonArray(1, 2)) },
        { "list as a record", SampleDocument.With(r => r["status_android"] = new JsonArray()) },
        { "nesting beyond 64 levels", "{\"status\":{},\"x\":" + new string('[', 70) + new string(']', 70) + "}" },
    };

    [Theory]
    [MemberData(nameof(RejectedDocuments))]
    public void BrokenDocumentsAreRejectedWithALogLine(string name, string json)
    {
        // The name only labels the case in the test results; the outcome rests on the text alone.
        Assert.NotNull(name);
        AssertRejected(json);
    }

    [Fact]
    public void WidthsFollowTheFormat()
    {
        var doc = Accept(SampleDocument.With(r =>
        {
            var s = (JsonObject)r["status_android"]!;
            // The value is 8,589,934,597, which needs more than 32 bits. Its low 32 bits are 5,
            // which is what the cast to int below yields, so a reader that narrowed the number
            // would return 5 and fail the first assert.
            s["tenjin_stage_id"] = (1L << 33) + 5;
            s["trap_on"] = long.MaxValue;
            s["trap_time"] = 2;
            // A double keeps 0.1 as written in the assert; a detour through float would give about
            // 0.1000000015 and break the equality.
            s["haptic_time"] = 0.1;
            SampleDocument.Section(r)["answer_x"] = int.MinValue;
            // This is a double without a fraction, so an int field takes it as 400, whereas 5.5 is
            // among the rejected documents.
            SampleDocument.Section(r)["answer_y"] = 4e2;
        }));

        var status = doc.GetStatus()!;
        Assert.Equal((1L << 33) + 5, status.TenjinStageId);
        Assert.Equal(5, (int)status.TenjinStageId);
        Assert.Equal(long.MaxValue, status.TrapOn);
        Assert.Equal(2f, status.TrapTime);
        Assert.Equal(0.1, status.HapticTime);
        Assert.Equal(int.MinValue, doc.GetData()[0].Section![0].AnswerX);
        Assert.Equal(400, doc.GetData()[0].Section![0].AnswerY);
    }

    [Fact]
    public void UnknownKeysAnywhereAreSkippedWithTheirValues()
    {
        var doc = Accept(SampleDocument.With(r =>
        {
            // The inner "status" is null, which would get the document rejected if it were
            // mistaken for the one at the root.
            r["extra_root"] = JsonNode.Parse("""{"a":[1,{"b":"c"}],"status":null}""");
            ((JsonObject)r["status_android"]!)["new_switch"] = 1;
            SampleDocument.Stage(r)["note"] = "authoring note";
            // The skipped value contains an answer_x of 1 three lists deep. The section must still
            // report 320, so skipping has to pass over the whole value and not look inside it.
            SampleDocument.Section(r)["answer_z"] = JsonNode.Parse("""[[[{"answer_x":1}]]]""");
            // This key differs from the real one by case and the next by a trailing space. Key
            // matching is exact, so neither 999 may reach AnswerX.
            SampleDocument.Section(r)["Answer_x"] = 999;
            SampleDocument.Section(r)["answer_x "] = 999;
        }));

        var section = doc.GetData()[0].Section![0];
        Assert.Equal(320, section.AnswerX);
        Assert.Equal(3, doc.GetStatus()!.HintCount);
        Assert.NotNull(doc.Status);
    }

    [Fact]
    public void MissingTextsStayNullAndEmptyTextsStayEmpty()
    {
        var doc = Accept(SampleDocument.With(r =>
        {
            // An empty text and a null are set side by side because they must stay distinct: ""
            // reads as "", null reads as null. The other asserts look at fields left as the sample
            // has them.
            SampleDocument.Stage(r)["illust"] = "";
            SampleDocument.Stage(r)["illust2"] = null;
        }));

        var stage = doc.GetData()[0];
        Assert.Equal("", stage.Illust);
        Assert.Null(stage.Illust2);
        Assert.Null(stage.ShindanName);
        Assert.Null(stage.ShindanSection);
        Assert.Equal("", stage.Section![0].Correct);
        Assert.Null(stage.Section[0].Talk);
        Assert.Equal(0, stage.Section[0].Trigger);
        Assert.Null(doc.GetData()[0].Type);
    }

    [Fact]
    public void OneCharacterTextsReadLikeAnyOtherText()
    {
        // W1 and W2 keep the sample's values. The added texts differ in length and form: "a" is
        // one UTF-8 byte, "é" two, and the emoji four bytes and two UTF-16 units, while the
        // backslash and the line break can stand in JSON only as escapes.
        var doc = Accept(SampleDocument.With(r =>
        {
            var s = SampleDocument.Section(r);
            s["w3"] = "a"; s["w4"] = "é"; s["w5"] = "\u00ff"; s["w6"] = "😀"; s["w7"] = "\\"; s["w8"] = "\n";
        }));

        var section = doc.GetData()[0].Section![0];
        Assert.Equal(new string?[] { "か", "ぎ", "a", "é", "\u00ff", "😀", "\\", "\n" },
            new[] { section.W1, section.W2, section.W3, section.W4, section.W5, section.W6, section.W7, section.W8 });
    }

    [Fact]
    public void ByteInputWithAByteOrderMarkIsAccepted()
    {
        // The preamble is the three bytes EF BB BF. They are not part of JSON, so the byte
        // overload has to pass over them before it reads.
        var bytes = System.Text.Encoding.UTF8.GetPreamble().Concat(System.Text.Encoding.UTF8.GetBytes(SampleDocument.Json)).ToArray();
        Assert.True(RemoteDataParser.TryParse(bytes, out var data, out _));
        Assert.Equal("Cave", data!.GetData()[0].StageName);
    }
}
