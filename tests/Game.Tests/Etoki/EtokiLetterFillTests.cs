using Game.Screens;
using Game.Tests.Framework;
using Game.UI;

namespace Game.Tests.Etoki;

/// <summary>
/// The letter fill of case 2, section 3 ("かぎ") on the shipped build: where the slots sit for a word's length, what
/// tile and slot taps leave in the slots and when the confirm dialog comes, and what its close gives back.
/// </summary>
public sealed class EtokiLetterFillTests
{
    private const string Panel = EtokiRun.Play + "Mojiire/";

    private static EtokiRun LetterSection(string? word = null)
    {
        var run = EtokiRun.OnTitle();
        run.ShowList();
        if (word != null) StageProgress.SectionAt(1, 2)!.Correct = word;
        (BuildRun.Game.SelectStageNumber, BuildRun.Game.SelectStageName, BuildRun.Game.CurrentSection) = (1, "1", 2);
        BuildRun.Screens.SetLayer("EtokiPlayLayer");
        run.TapCard();
        run.CloseQuestion();
        Assert.True(run.IsActive(EtokiRun.Play + "Mojiire"), "no letter panel");
        return run;
    }

    [Theory]
    [InlineData("か", new[] { 0f })]
    [InlineData("かぎ", new[] { -45f, 45f })]
    [InlineData("かぎあなを", new[] { -180f, -90f, 0f, 90f, 180f })]
    [InlineData("かぎあなをみつけ", new[] { -315f, -225f, -135f, -45f, 45f, 135f, 225f, 315f })]
    public void TheSlotsOfAWordSit90ApartAroundTheMiddle(string word, float[] xs)
    {
        using var run = LetterSection(word);
        var shown = Enumerable.Range(1, 8).Where(i => run.IsActive(Panel + "AnswerWord/Word_" + i)).ToList();
        Assert.Equal(Enumerable.Range(1, word.Length), shown);
        Assert.Equal(xs, shown.Select(i => run.Find(Panel + "AnswerWord/Word_" + i)!.transform.localPosition.x));
    }

    private static string Slots(EtokiRun run) =>
        string.Join("|", Enumerable.Range(1, 2).Select(i => run.Find<PlayWordController>(Panel + "AnswerWord/Word_" + i)!.GetWord()));

    /// <summary>"か" taps the tile of that letter, "1" taps slot 1.</summary>
    private static void Do(EtokiRun run, string step)
    {
        if (int.TryParse(step, out var slot))
        {
            run.Tap(Panel + "AnswerWord/Word_" + slot);
            return;
        }
        var tile = Enumerable.Range(1, 14).First(i => run.Find<PlayWordController>(Panel + "SelectWord/Word_" + i)!.word == step);
        run.Tap(Panel + "SelectWord/Word_" + tile);
    }

    [Theory]
    [InlineData(new[] { "か" }, "か|", false)]
    [InlineData(new[] { "か", "か" }, "か|", false)]          // a used tile does nothing
    [InlineData(new[] { "か", "1" }, "|", false)]             // a filled slot gives its letter back
    [InlineData(new[] { "か", "1", "ぎ" }, "ぎ|", false)]     // the freed slot is the first filled again
    [InlineData(new[] { "2" }, "|", false)]                   // an empty slot does nothing
    [InlineData(new[] { "ぎ", "か" }, "ぎ|か", true)]         // every slot filled: the confirm dialog
    public void TileAndSlotTapsFillTheSlotsAndAFullWordAsksToConfirm(string[] steps, string slots, bool dialog)
    {
        using var run = LetterSection();
        foreach (var step in steps) Do(run, step);
        run.StepSeconds(0.5f);
        Assert.Equal(slots, Slots(run));
        Assert.Equal(dialog, UIManager.Instance!.IsShowing("EtokiAndMojiSelectionDialog"));
    }

    [Fact]
    public void TheConfirmDialogsCloseTakesTheRightmostLetterBackAndPlayGoesOn()
    {
        using var run = LetterSection();
        Do(run, "か");
        Do(run, "ぎ");
        run.WaitForDialog("EtokiAndMojiSelectionDialog");
        Assert.False(BuildRun.Game.isPlaying);
        run.Tap(BuildRun.Dialogs + "EtokiAndMojiSelectionDialog/summary/btn_close");
        run.WaitFor(() => !UIManager.Instance!.IsShowing("EtokiAndMojiSelectionDialog") && BuildRun.Game.isPlaying, "play after the close");
        Assert.Equal("か|", Slots(run));
        var gi = Enumerable.Range(1, 14).First(i => run.Find<PlayWordController>(Panel + "SelectWord/Word_" + i)!.word == "ぎ");
        Assert.False(run.Find<PlayWordController>(Panel + "SelectWord/Word_" + gi)!.isOff);
        Do(run, "ぎ");
        run.WaitForDialog("EtokiAndMojiSelectionDialog");
        Assert.Equal("か|ぎ", Slots(run));
        Assert.Empty(run.Errors);
    }
}
