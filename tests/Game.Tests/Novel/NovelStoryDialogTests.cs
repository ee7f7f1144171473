using Engine;
using Game.Core;
using Game.Modes.Story;
using Game.Screens;
using Game.Tests.Framework;

namespace Game.Tests.Novel;

/// <summary>The story dialogs' typing: when a script is complete, and a script closed early never types into the next.</summary>
public sealed class NovelStoryDialogTests
{
    private static GameManager Game => BuildRun.Game;

    public static TheoryData<string?> Scripts => new() { null, "あ", "ミケは公園へ出かけました。", new string('話', 40), "星🌟がひとつ" };

    [Theory]
    [MemberData(nameof(Scripts))]
    public void AScriptIsCompleteHalfASecondPlusOneStepPerCharacterAfterTheOpening(string? intro)
    {
        // a section without the intro key opens the intro all the same, and it types nothing
        var script = intro ?? "";
        using var fixture = new NovelFixture([new("P", Intro: intro)]);
        using var run = fixture.Boot();
        run.WaitForScreen("NovelTopLayer");
        var dialog = NovelRun.Intro;
        var ended = -1f;
        NovelPageTests.Enter(run, "NovelStageSelectLayer", "NovelEtokiLayer", 0, 0);
        var opened = BuildRun.Ui.Calls.Entries.Last(c => c.Call.StartsWith("ShowDialog:NovelTopDialog")).Time;
        var due = opened + NovelStoryDialog.TypingDelay + script.Length * dialog.novelSpeed;
        while (Time.time < due + 0.3f)
        {
            if (ended < 0 && !dialog.IsTyping && Time.time > opened + NovelStoryDialog.TypingDelay) ended = Time.time;
            run.Step();
            // never a lone half of a pair on show
            var shown = dialog.text!.text;
            Assert.False(shown.Length > 0 && char.IsHighSurrogate(shown[^1]), "half a character typed");
        }
        Assert.Equal(script, dialog.text!.text);
        // the end falls within two frames after the due time, however long the script
        Assert.InRange(ended, due - 0.001f, due + 2f / 60f + 0.001f);
    }

    [Fact]
    public void AScriptClosedEarlyStopsAndTheNextOpeningTypesExactlyItsOwnScript()
    {
        using var fixture = new NovelFixture([new("PP", Intro: "ひとつめのお話はとても長いのです。まだまだつづきます。")]);
        using var run = fixture.Boot();
        run.WaitForScreen("NovelTopLayer");
        var dialog = NovelRun.Outro;

        // the outro of stage 1's first section, closed while typing
        Game.SelectStageNumber = 0;
        Game.CurrentSection = 1;
        NovelStoryDialog.Open("NovelEndDialog", () => { });
        run.StepSeconds(0.8f);
        Assert.True(dialog.IsTyping);
        run.Close("NovelEndDialog");
        var frozen = dialog.text!.text;
        run.StepSeconds(2f);
        Assert.Equal(frozen, dialog.text!.text);

        // closed before its typing started: nothing is typed into the hidden dialog
        NovelStoryDialog.Open("NovelEndDialog", () => { });
        run.StepSeconds(0.2f);
        dialog.OnPointerClickBtnClose();
        run.StepSeconds(2f);
        Assert.Equal("", dialog.text!.text);

        // reopened on the second section: exactly the new script
        StageProgress.SectionAt(0, 1)!.EndScript = "つぎのお話。";
        Game.CurrentSection = 2;
        var closed = 0;
        NovelStoryDialog.Open("NovelEndDialog", () => closed++);
        run.StepSeconds(0.5f + 7 * 0.05f + 0.1f);
        Assert.Equal("つぎのお話。", dialog.text!.text);
        Assert.Equal(StageProgress.SectionAt(0, 1)!.Question, run.TextAt(BuildRun.Dialogs + "NovelEndDialog/explane/Text"));
        run.StepSeconds(3f);
        Assert.Equal("つぎのお話。", dialog.text!.text);
        run.Close("NovelEndDialog");
        Assert.Equal(1, closed);
        Assert.Empty(run.Errors);
    }

    [Fact]
    public void TheOutroAfterAStagesLastSectionShowsThatSectionNotTheNextStages()
    {
        using var fixture = new NovelFixture([new("PP"), new("P")]);
        using var run = fixture.Boot();
        run.WaitForScreen("NovelTopLayer");
        Game.SelectStageNumber = 1;
        Game.CurrentSection = 0;
        NovelStoryDialog.Open("NovelEndDialog", () => { });
        run.StepSeconds(2f);
        Assert.Same(StageProgress.SectionAt(0, 1), NovelRun.Outro.beforSectionData);
        Assert.Equal("1-2のそのあと", NovelRun.Outro.text!.text);
    }
}
