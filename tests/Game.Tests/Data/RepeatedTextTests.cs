using System.Text;
using Game.Data;

namespace Game.Tests.Data;

/// <summary>Texts that recur through a document are read once and shared; every text still reads back exactly.</summary>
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
