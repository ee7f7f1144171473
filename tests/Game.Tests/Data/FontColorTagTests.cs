/*
 * Checks that FontColorTag lets through colour names and a # followed by six or eight hex digits,
 * unchanged, and puts the default in place of the other texts tried.
 */
using Game.Data;

namespace Game.Tests.Data;

public sealed class FontColorTagTests : LogCapture
{
    private const string Default = "#000000";
    [Theory]
    [InlineData("#ff3366", "#ff3366")]
    [InlineData("#FF336680", "#FF336680")]
    [InlineData("red", "red")]
    [InlineData("Blue", "Blue")]
    [InlineData(null, Default)]
    [InlineData("", Default)]
    [InlineData("#f36", Default)]
    [InlineData("#f368", Default)]
    [InlineData("#ff336", Default)]
    [InlineData("#ff3366800", Default)]
    [InlineData("ff3366", Default)]
    [InlineData("#gg3366", Default)]
    [InlineData("#ff3366><b>", Default)]
    [InlineData("red><size=200>", Default)]
    [InlineData(" red", Default)]
    [InlineData("notacolour", Default)]
    [InlineData("#ff３３66", Default)]
    public void OnlyColourNamesAndLongHexColoursReachTheTag(string? fontColor, string expected)
    {
        Assert.Equal(expected, FontColorTag.Resolve(fontColor, Default));
        // The default doubles as the sign of an invalid input, so a row whose valid colour is
        // #000000 would fail here.
        Assert.Equal(expected != Default, FontColorTag.IsValid(fontColor));
        // Null and empty text count as not set and get the default silently; only a text that was
        // given and refused is logged.
        Assert.Equal(expected == Default && !string.IsNullOrEmpty(fontColor), Log.Contains("fontColor"));
    }

    [Fact]
    public void MissingSpeakerGetsTheDefault()
    {
        // The cast picks the overload that takes a speaker, since a bare null would fit the text
        // overload as well.
        Assert.Equal(Default, FontColorTag.Resolve((Chara?)null, Default));
        Assert.Equal("#123456", FontColorTag.Resolve(new Chara { FontColor = "#123456" }, Default));
    }
}
