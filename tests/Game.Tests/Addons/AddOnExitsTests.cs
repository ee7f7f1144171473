using Game.Addons;
using Game.Screens;
using Game.Tests.Framework;

namespace Game.Tests.Addons;

/// <summary>Every screen the add-on screens switch to by name is registered in the picture-riddle build and each of its review variants.</summary>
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
    [InlineData(null)]
    [InlineData("etoki-chat")]
    [InlineData("etoki-text")]
    [InlineData("etoki-date")]
    [InlineData("etoki-linechat")]
    [InlineData("etoki-gacha")]
    public void Every_exit_names_a_registered_screen(string? variant)
    {
        using var run = new BuildRun("etoki", variant);
        run.WaitForScreen("EtokiTopLayer");
        var registered = BuildRun.Screens.LayerNames.ToHashSet();
        Assert.Equal([], Exits.Where(e => !registered.Contains(e)).ToArray());
    }
}
