using Engine;
using Game.Data;
using Game.Modes.Story;
using Game.Tests.Framework;

namespace Game.Tests.DateMode;

/// <summary>The dating story build on the headless driver, with its own steps.</summary>
internal sealed class DateRun : BuildRun
{
    public const string Top = Layers + "DateTopLayer/", List = Layers + "DateStageSelectLayer/",
        Card = Layers + "DateStartLayer/", Play = Layers + "DatePlayLayer/", Cushion = Layers + "DateCushionLayer/",
        Clear = Layers + "DateClearLayer/", Result = Layers + "DateResultLayer/";

    public DateRun(string? dataDir = null, Action<ScriptedWeb>? web = null) : base("date", dataDir: dataDir, web: web) { }

    public static DateManager M => DateManager.Current!;

    /// <summary>The title, once its flip-book has removed itself.</summary>
    public void WaitForTitle()
    {
        WaitForScreen("DateTopLayer");
        WaitFor(() => Find(Top + "DateOpeningLayer(Clone)") is null, "the flip-book to end", 20f);
    }

    /// <summary>The title (its flip-book over), a start button, then the list.</summary>
    public void StartList(string button)
    {
        WaitForTitle();
        Tap(Top + button);
        WaitForScreen("DateStageSelectLayer");
    }

    /// <summary>The best answer's number (1-4) of a turn.</summary>
    public static int Best(DateSection t) => new[] { t.Score1st, t.Score2nd, t.Score3rd, t.Score4th }.ToList().IndexOf(2) + 1;

    /// <summary>The number of the first answer scoring <paramref name="score"/>.</summary>
    public static int Scoring(DateSection t, int score) =>
        new[] { t.Score1st, t.Score2nd, t.Score3rd, t.Score4th }.ToList().IndexOf(score) + 1;

    public static DateSection Turn => DateTurn.Turn(M)!;

    /// <summary>From the card: next, the choice, yes, the reaction; returns with the reaction screen up.</summary>
    public void PlayTurn(int choice)
    {
        WaitForScreen("DateStartLayer");
        LeaveCard();
        Answer(choice);
    }

    /// <summary>The card's next, then the play screen.</summary>
    public void LeaveCard()
    {
        Tap(Card + "btn_next");
        WaitForScreen("DatePlayLayer");
    }

    /// <summary>The choice and yes, then the reaction screen.</summary>
    public void Answer(int choice)
    {
        Tap(Play + "ChoiceBox/choice" + choice);
        Tap(Play + "ConfirmBox/btn_yes");
        WaitForScreen("DateCushionLayer");
    }

    /// <summary>The play screen's back, then the list.</summary>
    public void BackToList()
    {
        Tap(Play + "btn_back");
        WaitForScreen("DateStageSelectLayer");
    }

    /// <summary>The clear screen's next, then the result screen.</summary>
    public void ToResult()
    {
        Tap(Clear + "btn_next");
        WaitForScreen("DateResultLayer");
    }

    public void Next()
    {
        Tap(Cushion + "btn_next");
        StepSeconds(0.05f);
    }

    public string SpriteAt(string path) => Find<Engine.UI.Image>(path)?.sprite?.name ?? "";
}
