using System.Text.Json.Nodes;
using Engine;
using Game.Core;
using Game.Tests.Framework;

namespace Game.Tests.Choice;

/// <summary>
/// The two-choice title's start: the route by the build's add-on mode and the document's review flag, the section it
/// leaves, the opening of a first start and the route its close continues, and a stored point outside the document.
/// </summary>
public sealed class NitakuTopLayerTests
{
    private const string Top = BuildRun.Layers + "NitakuTopLayer/";

    public static TheoryData<string, int, int, int, int, int, bool, string, int> Routes => new()
    {
        // add mode, review flag, stored section, gacha items (owned), dummy records, opening on a first start →
        // the screen reached, the section after
        { "None", 0, 0, 0, 0, 0, false, "NitakuPlayLayer", 0 },
        { "None", 1, 1, 0, 0, 0, false, "NitakuPlayLayer", 1 },
        { "Chat", 1, 0, 0, 0, 1, false, "ChatPlayLayer", -1 },
        { "Chat", 0, -1, 0, 0, 0, false, "NitakuPlayLayer", 0 },
        { "TextStory", 1, 1, 0, 0, 1, false, "TextStoryPlayLayer", -1 },
        { "Gacha", 1, 0, 2, 1, 0, false, "GachaPlayLayer", 0 },
        { "Gacha", 1, 0, 2, 2, 0, false, "NitakuPlayLayer", 0 },
        { "Gacha", 1, 0, 0, 0, 0, false, "NitakuPlayLayer", 0 },
        { "Date", 1, 1, 0, 0, 2, false, "DateDummyPlayLayer", 1 },
        { "Date", 1, 1, 0, 0, 1, false, "NitakuPlayLayer", 1 },
        { "LineChat", 1, 0, 0, 0, 0, false, "AddModeLineChat", 0 },
        { "LineChat", 0, 0, 0, 0, 0, false, "NitakuPlayLayer", 0 },
        // a first start: the opening comes first on the default, chat and text-story routes, and its close continues them
        { "None", 0, 0, 0, 0, 0, true, "NitakuPlayLayer", 0 },
        { "Chat", 1, 0, 0, 0, 1, true, "ChatPlayLayer", -1 },
        { "Gacha", 1, 0, 2, 0, 0, true, "GachaPlayLayer", 0 },
    };

    [Theory]
    [MemberData(nameof(Routes))]
    public void The_start_takes_the_route_of_the_add_on_mode(string mode, int review, int section, int items, int owned, int dummy,
        bool firstOpen, string target, int sectionAfter)
    {
        using var fixture = new TwoChoiceFixture(new() { ["GameManager._addMode"] = mode }, doc =>
        {
            doc["status_android"]!["isReview"] = review;
            doc["gacha"] = new JsonArray(Enumerable.Range(1, items).Select(i => (JsonNode)new JsonObject { ["id"] = i }).ToArray());
            doc["dummy"] = new JsonArray(Enumerable.Range(1, dummy).Select(_ => (JsonNode)new JsonObject { ["answer"] = 1 }).ToArray());
        });
        using var run = fixture.Boot();
        run.WaitForScreen("NitakuTopLayer");
        var g = BuildRun.Game;
        g.IsFirstOpen = firstOpen;
        g.LastCompletedSection = section;
        for (var i = 0; i < owned; i++) g.AcquiredItem[i] = true;
        run.Tap(Top + "btn_start");
        var opens = firstOpen && mode is "None" or "Chat" or "TextStory";
        if (opens)
        {
            run.StepSeconds(0.5f);
            Assert.Equal("NitakuTopLayer", run.Screen);
            run.Tap(Top + "OpeningLayer(Clone)");
            run.Tap(Top + "OpeningLayer(Clone)");
        }
        Assert.Equal(target, run.WaitToLeave("NitakuTopLayer"));
        Assert.Equal(sectionAfter, g.CurrentSection);
        Assert.Null(run.Find(Top + "OpeningLayer(Clone)"));
        Assert.False(g.IsRetry || g.IsNext);
        if (opens) Assert.False(g.IsFirstOpen);
        Assert.Empty(run.Errors);
    }

    [Fact]
    public void A_stored_stage_outside_the_document_starts_the_first_stage()
    {
        using var run = new TwoChoiceRun();
        run.WaitForScreen("NitakuTopLayer");
        var g = BuildRun.Game;
        g.IsFirstOpen = false;
        g.LastCompletedLevel = 7;
        g.LastCompletedSection = 1;
        run.Tap(Top + "btn_start");
        run.WaitForScreen("NitakuPlayLayer");
        Assert.Equal((0, 0, "0"), (g.SelectStageNumber, g.CurrentSection, g.SelectStageName));
        Assert.Contains(run.Host.Log.Entries, e => e.Message.Contains("stored stage 7 is outside"));
        Assert.Empty(run.Errors);
    }
}
