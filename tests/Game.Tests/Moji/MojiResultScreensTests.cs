/*
 * Checks the answer page and the screens around it by setting switches on live layers and
 * comparing what appears with tables of expected results. Each test boots its own MojiRun and
 * waits for the title before touching anything, because the layers and the game state are reached
 * through BuildRun's statics. The picture tests then call SetAnswerData directly, the routing test
 * jumps to the answer page with hand-set progress, and the fallback test plays a real word to get
 * there. Rows differ only in their data, so a new case is usually a new row.
 */
using Engine;
using Engine.UI;
using Game.Core;
using Game.Data;
using Game.Modes.Picture;
using Game.Screens;
using Game.Tests.Framework;
using UseIllust = Game.Modes.Picture.MojiNextLayer.UseIllust;

namespace Game.Tests.Moji;

/// <summary>
/// The letter-fill result screens: what the answer page shows by its picture switch, where its next button and the
/// score screen's lead, and the switches that name screens this mode lacks.
/// </summary>
public sealed class MojiResultScreensTests
{
    private const string L = BuildRun.Layers, N = L + "MojiNextLayer/";

    private static GameManager Game => BuildRun.Game;

    /// <summary>
    /// Looked up on each use and cast without a null check, so read it only after a MojiRun has
    /// been created.
    /// </summary>
    private static MojiNextLayer Next => (MojiNextLayer)BuildRun.Screens.GetLayer("MojiNextLayer")!;

    /// <summary>
    /// In the last two columns null expects the object hidden and "before" expects it left as the
    /// test set it up. For "none.png" the picture is hidden and the word ねこ shown; with the None
    /// switch both stay "before".
    /// </summary>
    public static TheoryData<UseIllust, string?, string?, string?> Pictures => new()
    {
        // switch, the name in the document (null: the key is missing) → the picture shown (null: none), the word shown (null: untouched)
        { UseIllust.AnswerIllust, "moji_01_1.png", "moji_01_1", null },
        { UseIllust.AnswerIllust, "moji_01_1", "moji_01_1", null },
        { UseIllust.AnswerIllust, "none", null, "ねこ" },
        { UseIllust.AnswerIllust, "none.png", null, "ねこ" },
        { UseIllust.AnswerIllust, "", null, "ねこ" },
        { UseIllust.AnswerIllust, null, null, "ねこ" },
        { UseIllust.AnswerIllust, "moji_absent.png", null, "ねこ" },
        { UseIllust.StageIllust, "moji_animals.png", "moji_animals", null },
        { UseIllust.StageIllust, "none.png", null, "ねこ" },
        { UseIllust.StageIllust, null, null, "ねこ" },
        { UseIllust.None, "moji_01_1.png", "before", "before" },
        { UseIllust.None, "none", "before", "before" },
    };

    [Theory]
    [MemberData(nameof(Pictures))]
    public void TheAnswerPageShowsThePictureOrTheWord(UseIllust use, string? name, string? picture, string? word)
    {
        using var run = new MojiRun();
        run.WaitForScreen("MojiTopLayer");
        // The name is written into the loaded stage or section itself, so it must be set before
        // SetAnswerData reads it.
        var stage = StageProgress.Stage(0)!;
        var section = StageProgress.SectionAt(0, 0)!;
        if (use == UseIllust.StageIllust) stage.Illust = name;
        else section.AnswerImage = name;
        Next._useIllust = use;
        // a state the page leaves alone without a picture switch
        var image = run.Find<Image>(N + "answerImage")!;
        image.sprite = Resources.Load<Sprite>("ui/white");
        // The picture is compared by sprite name, so this marker tells an untouched image from one
        // the page has set.
        image.sprite!.name = "before";
        image.gameObject.SetActive(true);
        var wordObj = run.Find(N + "answerWord")!;
        wordObj.SetActive(true);
        run.Find<Text>(N + "answerWord/Text")!.text = "before";

        Next.SetAnswerData(section);
        Assert.Equal(section.Answer, run.TextAt(N + "explane/Text"));
        // An inactive image counts as null whatever sprite it still holds, so a leftover "before"
        // on a hidden image does not fail the row.
        Assert.Equal(picture, image.gameObject.activeSelf ? image.sprite?.name : null);
        Assert.Equal(word, wordObj.activeSelf ? run.TextAt(N + "answerWord/Text") : null);
    }

    [Theory]
    [InlineData(false, new float[] { 600, 640 })]
    [InlineData(true, new float[] { 480, 480 })]
    public void TheNativeSizeSwitchSizesTheAnswerPictureToItsPixels(bool native, float[] size)
    {
        using var run = new MojiRun();
        run.WaitForScreen("MojiTopLayer");
        (Next._useIllust, Next._setNativeSizeIllust) = (UseIllust.AnswerIllust, native);
        Next.SetAnswerData(StageProgress.SectionAt(0, 0));
        var rect = run.Find(N + "answerImage")!.transform.sizeDelta;
        Assert.Equal(size, new[] { rect.x, rect.y });
    }

    /// <summary>
    /// Stage and section are 0-based, so (3, 2) is the end of the final stage. With the score
    /// screen on, the selection first stands at (4, 0), one past the last stage, and the continue
    /// point is (0, 0) by the time the list is reached; with it off, the selection is already (0,
    /// 0) on the list.
    /// </summary>
    public static TheoryData<bool, int, int, string, (int, int), string?, (int, int)> Routes => new()
    {
        // score switch, stage and section cleared → the screen reached, the selection then, the score screen's next,
        // the continue point stored at the end
        { true, 0, 0, "MojiireLayer", (0, 1), null, (0, 1) },
        { true, 0, 1, "MojiScoreLayer", (1, 0), "MojiireLayer", (1, 0) },
        { false, 0, 1, "MojiireLayer", (1, 0), null, (1, 0) },
        { true, 3, 2, "MojiScoreLayer", (4, 0), "MojiStageSelectLayer", (0, 0) },
        { false, 3, 2, "MojiStageSelectLayer", (0, 0), null, (0, 0) },
    };

    [Theory]
    [MemberData(nameof(Routes))]
    public void TheNextButtonLeadsOnAndTheFinalStageResetsTheContinuePoint(bool score, int stage, int section, string reached,
        (int, int) selection, string? fromScore, (int, int) stored)
    {
        using var run = new MojiRun();
        run.WaitForScreen("MojiTopLayer");
        Next._isScoreLayer = score;
        (Game.LastCompletedLevel, Game.LastCompletedSection) = (stage, section);
        (Game.SelectStageNumber, Game.SelectStageName, Game.CurrentSection) = (stage, stage.ToString(), section);
        // No section is played here, so the progress fields have to be set before the page is
        // entered.
        BuildRun.Screens.SetLayer("MojiNextLayer");
        run.WaitForScreen("MojiNextLayer");
        run.Tap(N + "btn_next");
        run.WaitToLeave("MojiNextLayer");
        Assert.Equal(reached, run.Screen);
        Assert.Equal(selection, (Game.SelectStageNumber, Game.CurrentSection));
        if (fromScore != null)
        {
            run.StepSeconds(1f);
            run.Tap(L + "MojiScoreLayer/btn_next");
            run.WaitToLeave("MojiScoreLayer");
            Assert.Equal(fromScore, run.Screen);
        }
        // After the button these fields hold where to continue, not what was cleared: clearing (0,
        // 0) leaves (0, 1).
        Assert.Equal(stored, (Game.LastCompletedLevel, Game.LastCompletedSection));
        // The -1 default makes a key that was never written fail, even where 0 is expected.
        Assert.Equal(stored, (BuildRun.PrefInt("LAST_PLAYED_STAGE", -1), BuildRun.PrefInt("LAST_PLAYED_SECTION", -1)));
        Assert.Empty(run.Errors);
    }

    /// <summary>
    /// The two PagedList values set the same game switch and differ only in the screen whose list
    /// button is tapped.
    /// </summary>
    public enum Switch { Cushion, PagedListFromNext, PagedListFromRetry, ResultScreen }

    [Fact]
    public void TheClearScreenAfterTheVideoRevealSaysTheAnswerWasShownNotFound()
    {
        using var run = new MojiRun();
        run.WaitForScreen("MojiTopLayer");
        string Said() => run.TextAt(L + "MojiClearLayer/panel/title") + " " + run.TextAt(L + "MojiClearLayer/panel/Text");
        // The first case is repeated last to prove that the reveal's wording does not stick for
        // the next normal clear.
        foreach (var (from, said) in new[]
        {
            ("MojiireLayer", "せいかい! ことばがぴったり!"),
            ("MojiRetryLayer", "答えはこれ! 動画で答えを見ました。"),
            ("MojiireLayer", "せいかい! ことばがぴったり!"),
        })
        {
            BuildRun.Screens.SetLayer(from);
            BuildRun.Screens.SetLayer("MojiClearLayer");
            // No frame is stepped after SetLayer, so the text must be in place when it returns.
            Assert.Equal(said, Said());
        }
    }

    public static TheoryData<Switch, int, string, string> Fallbacks => new()
    {
        // switch, section of stage 1 → the screen reached, the log line
        { Switch.Cushion, 0, "MojiNextLayer", "MojiClearLayer: useCushionLayer is on but this mode has no such screen" },
        { Switch.PagedListFromNext, 0, "MojiStageSelectLayer", "MojiNextLayer: _useStageSelectPage is on but this mode has no such screen" },
        { Switch.PagedListFromRetry, 0, "MojiStageSelectLayer", "MojiRetryLayer: _useStageSelectPage is on but this mode has no such screen" },
        // the last section with the score screen off: on to the next stage as without it
        { Switch.ResultScreen, 1, "MojiireLayer", "MojiNextLayer: _isResultLayer is on but this mode has no such screen" },
    };

    [Theory]
    [MemberData(nameof(Fallbacks))]
    public void ASwitchToAScreenThisModeLacksLeadsToItsOwnScreenWithOneLine(Switch on, int section, string reached, string line)
    {
        using var run = new MojiRun();
        // The callback runs on the list, so the switches are set before the play screen is
        // entered.
        run.PlayFromList(0, section, () =>
        {
            switch (on)
            {
                case Switch.Cushion: ((MojiClearLayer)BuildRun.Screens.GetLayer("MojiClearLayer")!).useCushionLayer = true; break;
                // The score switch goes off too, since with it on the last section of a stage
                // leads to MojiScoreLayer.
                case Switch.ResultScreen: (Next._isResultLayer, Next._isScoreLayer) = (true, false); break;
                default: Game._useStageSelectPage = true; break;
            }
        });
        var wrong = on == Switch.PagedListFromRetry;
        // The wrong word must be spelt from tiles on show and fill both slots, or the confirmation
        // never comes up.
        run.Answer(wrong ? "るい" : Classic.ClassicRun.Section.Correct!);
        var result = wrong ? "MojiMissLayer" : "MojiClearLayer";
        run.WaitForScreen(result);
        run.Tap(L + result + "/btn_next");
        run.WaitForScreen(wrong ? "MojiRetryLayer" : "MojiNextLayer");
        // Cushion has no further button: its switch acts on the clear screen's next, which was
        // tapped above.
        var button = on switch
        {
            Switch.PagedListFromNext => "MojiNextLayer/btn_list",
            Switch.PagedListFromRetry => "MojiRetryLayer/btn_list",
            Switch.ResultScreen => "MojiNextLayer/btn_next",
            _ => null,
        };
        if (button != null)
        {
            run.Tap(L + button);
            run.WaitToLeave(button.Split('/')[0]);
        }
        Assert.Equal(reached, run.Screen);
        // The line must be logged exactly once; only its start is compared, so text may follow it.
        Assert.Single(run.Host.Log.Entries, e => e.Message.StartsWith(line, StringComparison.Ordinal));
        Assert.Empty(run.Errors);
    }
}
