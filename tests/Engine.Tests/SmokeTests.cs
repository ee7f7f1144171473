/*
 * Checks that Color parses eight-digit hex and refuses digits that are not hex.
 */
namespace Engine.Tests;

public class SmokeTests
{
    [Fact]
    public void ColorParsesHex()
    {
        Assert.True(Engine.Color.TryParseHtmlString("#ff000080", out var c));
        Assert.Equal(1f, c.r);
        Assert.False(Engine.Color.TryParseHtmlString("#zzz", out _));
    }
}
