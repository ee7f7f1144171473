using System.Text;
using Game.Data;

namespace Game.Tests.Data;

/// <summary>The reader's shortcuts: texts that recur are read once and shared, keys are guessed from the record before; every value still reads back exactly.</summary>
public sealed class RepeatedTextTests : LogCapture
{
    private static RemoteData Read(string stagesJson)
    {
        var json = "{\"status\":{\"version\":\"1\"},\"data_android\":[" + stagesJson + "]}";
        Assert.True(RemoteDataParser.TryParse(Encoding.UTF8.GetBytes(json), out var data, out var error), error);
        return data!;
    }

    private static string Stage(int id, string hint, string answer) =>
        $"{{\"stageId\":{id},\"section\":[{{\"sectionId\":1,\"hint\":\"{hint}\",\"answer\":\"{answer}\"}}]}}";

    [Fact]
    public void ARecurringTextIsOneStringAndDifferentTextsOfOneHashStayApart()
    {
        // the answers have the same length and the same bytes where the table's hash looks, but differ elsewhere
        var data = Read(string.Join(",",
            Stage(1, "上の方をよく見てみよう。", "箱の中aaaaaaa箱"),
            Stage(2, "上の方をよく見てみよう。", "箱の中abaaaaa箱"),
            Stage(3, "上の方をよく見てみよう。", "箱の中aaaaaaa箱")));
        var sections = data.GetData().Select(s => s.Section![0]).ToArray();

        Assert.All(sections, s => Assert.Equal("上の方をよく見てみよう。", s.Hint));
        Assert.Same(sections[0].Hint, sections[2].Hint);
        Assert.Equal(["箱の中aaaaaaa箱", "箱の中abaaaaa箱", "箱の中aaaaaaa箱"], sections.Select(s => s.Answer));
    }

    [Fact]
    public void RecordsOfOneListReadRightWhateverOrderTheirKeysComeIn()
    {
        // the reader guesses each key from the order of the record before: every change of order, a key it does not
        // know and an escaped name must still land in the right field
        var data = Read(string.Join(",",
            "{\"stageId\":1,\"section\":[{\"sectionId\":1,\"hint\":\"a\",\"answer\":\"b\"}]}",
            "{\"section\":[{\"answer\":\"c\",\"note\":0,\"sectionId\":2,\"hint\":\"d\"}],\"stageId\":2}",
            "{\"stageId\":3,\"section\":[{\"sectionId\":3,\"h\\u0069nt\":\"e\",\"answer\":\"f\"},{\"hint\":\"g\",\"sectionId\":4}]}"));
        var stages = data.GetData();
        Assert.Equal([1, 2, 3], stages.Select(s => s.StageId));
        var sections = stages.SelectMany(s => s.Section!).ToArray();
        Assert.Equal([1, 2, 3, 4], sections.Select(s => s.SectionID));
        Assert.Equal(["a", "d", "e", "g"], sections.Select(s => s.Hint));
        Assert.Equal(["b", "c", "f", null], sections.Select(s => s.Answer));
    }

    [Theory]
    // escaped texts, a text longer than the shared ones, and texts on both sides of the one-character table
    [InlineData("\\u9375\\u306f\\u68da", "鍵は棚")]
    [InlineData("改行\\nあり", "改行\nあり")]
    [InlineData("", "")]
    [InlineData("鍵", "鍵")]
    [InlineData("😀", "😀")]
    [InlineData("これは共有の表に入らないほど長い答えの文で、三十二文字を優に超えるように書かれている。さらにもう少し書き足しておく。", "これは共有の表に入らないほど長い答えの文で、三十二文字を優に超えるように書かれている。さらにもう少し書き足しておく。")]
    public void EveryTextReadsBackExactly(string raw, string expected)
    {
        var data = Read(Stage(1, raw, raw) + "," + Stage(2, raw, "x"));
        Assert.Equal(expected, data.GetData()[0].Section![0].Hint);
        Assert.Equal(expected, data.GetData()[1].Section![0].Hint);
        Assert.Equal("x", data.GetData()[1].Section![0].Answer);
    }

    [Fact]
    public void BytesThatAreNotUtf8RejectTheDocument()
    {
        var head = Encoding.UTF8.GetBytes("{\"status\":{\"version\":\"");
        var tail = Encoding.UTF8.GetBytes("\"}}");
        byte[] broken = [.. head, 0xE3, 0x81, 0x41, .. tail];
        Assert.False(RemoteDataParser.TryParse(broken, out var data, out _));
        Assert.Null(data);
    }
}
