using System.Text.Json;

namespace Desktop.Tests;

/// <summary>
/// The letter-fill build in a real window, played by real clicks from the title: the list, stage 1's question and
/// card, the answer's letter tiles, the confirmation, the clear and answer screens and on to the next section.
/// </summary>
[Collection("display")]
public class MojiWindowTests
{
    private readonly DisplayFixture _display;
    public MojiWindowTests(DisplayFixture display) => _display = display;

    // stage 1, section 1 of the sample document: the six tiles in a row, ね the third, こ the first
    private static readonly (float x, float y) TileNe = (280, 510), TileKo = (93, 510);

    [SkippableFact]
    public void Clicks_spell_the_first_answer_from_its_tiles_and_lead_on_to_the_next_section()
    {
        WindowSkip.If(_display.SkipReason is not null, _display.SkipReason);
        WindowSkip.If(WindowDriver.Xdotool is null, WindowDriver.MissingXdotool);
        // no frame limit to race: the steps wait on the log, and the run ends by a quit signal with its last frame
        var window = new BuildWindow("moji", "moji-play") { Frames = 100_000, Timeout = TimeSpan.FromSeconds(240) }
            .WithPrefs(new Dictionary<string, int> { ["SOUND_SETTING"] = 0 });
        window.Run(_display, p =>
        {
            var steps = new LogSteps(window, p, _display, WindowDriver.WaitForWindow(_display));
            steps.WaitFor("### MojiTopLayer ready");
            steps.ClickUntil((375, 535), "### MojiStageSelectLayer switched in"); // "ステージ一覧"
            steps.ClickUntil((375, 850), "### QuestionDialog shown");        // stage 1's row
            steps.ClickUntil((375, 560), "### play resumed");                // the question's "答える!"
            steps.ClickUntil((375, 748), "### MojiireLayer letters open");   // the title card
            steps.ClickUntil(TileNe, "### letter ね in slot 1");
            steps.ClickUntil(TileKo, "### letter こ in slot 2");
            steps.WaitFor("### MojiSelectionDialog shown");
            steps.ClickUntil((525, 382), "### MojiClearLayer switched in");  // "これで答える"
            steps.ClickUntil((375, 340), "### MojiNextLayer ready");         // "答えを見る"
            steps.ClickUntil((600, 218), "### QuestionDialog shown");        // "つぎへ": section 2's question
            steps.WaitFor("### MojiireLayer ready");
            steps.Quit();
        });
        var log = window.LogMessages();
        Assert.Contains("### AnalyticsManager = Clear_1_1", log);
        Assert.DoesNotContain(File.ReadLines(window.LogFile), l => l.StartsWith("E ", StringComparison.Ordinal));

        // the quit kept the way on: stage 1, its second section
        using var prefs = JsonDocument.Parse(File.ReadAllText(Path.Combine(window.DataDir, "prefs.json")));
        var ints = prefs.RootElement.GetProperty("int");
        Assert.Equal((0, 1), (ints.GetProperty("LAST_PLAYED_STAGE").GetInt32(), ints.GetProperty("LAST_PLAYED_SECTION").GetInt32()));
    }
}
