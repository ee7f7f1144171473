using Engine;
using Game.Modes.Picture;
using Game.Tests.Classic;
using Game.Screens;
using Game.UI;

namespace Game.Tests.Etoki;

/// <summary>
/// The picture-riddle build (or a variant of it) on the classic play-screen driver, with the steps its openings take:
/// the case card tapped away, the frontispiece tapped away, the chat log played.
/// </summary>
internal sealed class EtokiRun : ClassicRun
{
    public const string Play = Layers + "EtokiPlayLayer/";
    public const string List = Layers + "EtokiStageSelectLayer/";
    public const string Rows = List + "ScrollView/Viewport/Content/";

    public EtokiRun(string? variant = null, string? dataDir = null) : this("etoki", variant, dataDir) { }

    /// <summary>Another build that places the picture-riddle screens (for review mode), or its variant.</summary>
    public EtokiRun(string build, string? variant, string? dataDir) : base(build, "EtokiPlayLayer", variant, dataDir) { }

    /// <summary>Boots the build (or its variant) onto its title with the opening already seen.</summary>
    public static EtokiRun OnTitle(string? variant = null)
    {
        var run = new EtokiRun(variant);
        run.WaitForScreen("EtokiTopLayer");
        Game.IsFirstOpen = false;
        return run;
    }

    /// <summary>Shows the stage list as its buttons do.</summary>
    public void ShowList()
    {
        Screens.SetLayer("EtokiStageSelectLayer");
        WaitForScreen("EtokiStageSelectLayer");
    }

    public static EtokiPlayLayer PlayScreen => (EtokiPlayLayer)Screens.GetLayer("EtokiPlayLayer")!;

    /// <summary>The case card over the play screen, when one is up.</summary>
    public GameObject? Card => Find(OverUI + "EtokiPlayTitleLayer(Clone)");

    /// <summary>The frontispiece over the play screen, when one is up.</summary>
    public GameObject? Frontispiece => Find(OverUI + "EtokiFrontispiece(Clone)");

    /// <summary>Waits for the case card, reads its number and name, and taps it away.</summary>
    public (string Number, string Name) TapCard() => TapCardAt(OverUI + "EtokiPlayTitleLayer(Clone)", "the case card");

    /// <summary>Taps the frontispiece away.</summary>
    public void TapFrontispiece()
    {
        WaitFor(() => Frontispiece is { activeInHierarchy: true }, "the frontispiece");
        StepSeconds(0.1f);
        Tap(OverUI + "EtokiFrontispiece(Clone)");
        WaitFor(() => Frontispiece == null, "the frontispiece to go");
    }

    /// <summary>Spells <paramref name="word"/> on the letter tiles and confirms it in the dialog.</summary>
    public void SpellAnswer(string word)
    {
        const string tiles = Play + "Mojiire/SelectWord/Word_";
        foreach (var letter in word)
        {
            var tile = Enumerable.Range(1, 14).First(i =>
                Find<PlayWordController>(tiles + i) is { isOff: false } t && t.word == letter.ToString());
            Tap(tiles + tile);
        }
        WaitForDialog("EtokiAndMojiSelectionDialog");
        Tap(Dialogs + "EtokiAndMojiSelectionDialog/summary/btn_ok");
        // the clear or miss screen comes under the dialog backdrop, which fades for 0.5 s
        WaitForDialogBackdrop();
    }

    /// <summary>The screens shown frame by frame over <paramref name="seconds"/>, each change once.</summary>
    public List<string> ScreensOver(float seconds)
    {
        var shown = new List<string> { Screen };
        for (var t = 0f; t < seconds; t += 1f / 60f)
        {
            Step();
            if (Screen != shown[^1]) shown.Add(Screen);
        }
        return shown;
    }

    /// <summary>The bar's label.</summary>
    public string Count => TextAt(Play + "TimeLineBox/Count");
}
