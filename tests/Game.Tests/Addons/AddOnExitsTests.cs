using Game.Addons;
using Game.Screens;
using Game.Tests.Framework;

namespace Game.Tests.Addons;

/// <summary>
/// Every screen the add-on screens switch to by name is registered in the picture-riddle and two-choice builds and each
/// of their review variants.
/// </summary>
public sealed class AddOnExitsTests
{
    /// <summary>The names the add-on screens switch to.</summary>
    private static readonly string[] Exits =
    [
        ChatPlayLayer.ClearScreen, ChatPlayLayer.MissScreen, ChatPlayLayer.ListScreen,
        StagePlayStart.PicturePlay, DateDummyPlayLayer.ListScreen, AddModeLineChat.TitleScreen,
        GachaPlayLayer.CardScreen, GachaPlayLayer.TitleScreen, GachaNextLayer.ResultScreen, GachaNextLayer.TitleScreen,
        GachaResultLayer.DrawScreen, GachaResultLayer.GridScreen, GachaResultLayer.TitleScreen, GachaGridLayer.CardScreen,
        // and the add-on screens themselves, entered by name from the picture-riddle routes
        "ChatPlayLayer", "TextStoryPlayLayer", "DateDummyPlayLayer", "AddModeLineChat", "GachaPlayLayer",
    ];

    [Theory]
    [InlineData("etoki", null, "EtokiTopLayer")]
    [InlineData("etoki", "etoki-chat", "EtokiTopLayer")]
    [InlineData("etoki", "etoki-text", "EtokiTopLayer")]
    [InlineData("etoki", "etoki-date", "EtokiTopLayer")]
    [InlineData("etoki", "etoki-linechat", "EtokiTopLayer")]
    [InlineData("etoki", "etoki-gacha", "EtokiTopLayer")]
    [InlineData("nitaku", null, "NitakuTopLayer")]
    [InlineData("nitaku", "nitaku-gacha", "NitakuTopLayer")]
    public void Every_exit_names_a_registered_screen(string build, string? variant, string title)
    {
        using var run = new BuildRun(build, variant);
        run.WaitForScreen(title);
        var registered = BuildRun.Screens.LayerNames.ToHashSet();
        Assert.Equal([], Exits.Where(e => !registered.Contains(e)).ToArray());
        Assert.Empty(run.Errors);
    }
}
