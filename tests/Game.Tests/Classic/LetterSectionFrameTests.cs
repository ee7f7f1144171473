using Game.Tests.Framework;

namespace Game.Tests.Classic;

/// <summary>
/// A word section hides the picture page's question button with the picture; the next picture section the page shows
/// has its question button back. Played on both picture pages that have letter sections, by their title's start.
/// </summary>
public sealed class LetterSectionFrameTests
{
    [Theory]
    [InlineData("classic", "TopLayer", "StageSelectLayer", "PlayLayer", 3, 1, 4, 0)]
    [InlineData("novel", "NovelTopLayer", "NovelStageSelectLayer", "NovelEtokiLayer", 0, 2, 2, 0)]
    public void The_question_button_comes_back_after_a_word_section(string build, string top, string list, string page,
        int wordStage, int wordSection, int pictureStage, int pictureSection)
    {
        using var run = new BuildRun(build);
        var p = BuildRun.Layers + page + "/";

        // starts at a stage and section from the title and closes the question: play runs
        void StartAt(int stage, int section)
        {
            run.WaitForScreen(top);
            BuildRun.Game.IsFirstOpen = false;
            BuildRun.Game.LastCompletedLevel = stage;
            BuildRun.Game.LastCompletedSection = section;
            run.Tap(BuildRun.Layers + top + "/btn_start");
            run.WaitForScreen(page);
            run.WaitForDialog("QuestionDialog");
            run.Tap(BuildRun.Dialogs + "QuestionDialog/btn_close");
            run.WaitFor(() => BuildRun.Game.isPlaying && !BuildRun.Ui.OverFade!.enabled, "play on " + page);
        }

        StartAt(wordStage, wordSection);
        Assert.True(run.IsActive(p + "Mojiire"));
        Assert.False(run.IsActive(p + "btn_question"));

        run.Tap(p + "btn_back");
        run.WaitForScreen(list);
        run.Tap("Canvas/Header/btn_back");
        StartAt(pictureStage, pictureSection);
        Assert.False(run.IsActive(p + "Mojiire"));
        Assert.True(run.IsActive(p + "StageImage"));
        Assert.True(run.IsActive(p + "btn_question"));
        run.Tap(p + "btn_question");
        run.WaitForDialog("QuestionDialog");
        Assert.Empty(run.Errors);
    }
}
