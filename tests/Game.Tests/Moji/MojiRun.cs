using Engine;
using Game.Modes.Picture;
using Game.Screens;
using Game.Tests.Classic;
using Game.UI;

namespace Game.Tests.Moji;

/// <summary>
/// The letter-fill build (or a variant of it) on the classic play-screen driver, with the steps of its play screen:
/// the stage card tapped away, letters spelt on the tiles, the confirmation answered, the hint dialog opened.
/// </summary>
internal sealed class MojiRun : ClassicRun
{
    public const string Play = Layers + "MojiireLayer/";
    public const string List = Layers + "MojiStageSelectLayer/";
    public const string Rows = List + "ScrollView/Viewport/Content/";
    public const string Tiles = Play + "Mojiire/SelectWord/Word_";
    public const string Slots = Play + "Mojiire/AnswerWord/Word_";
    public const string Card = OverUI + "PlayTitleLayer(Clone)";
    public const string Confirm = Dialogs + "MojiSelectionDialog/";
    public const string Hint = Dialogs + "MojiHintDialog/";

    public MojiRun(string? variant = null, string? dataDir = null) : base("moji", "MojiireLayer", variant, dataDir) { }

    public static MojiireLayer PlayScreen => (MojiireLayer)Screens.GetLayer("MojiireLayer")!;

    public static MojiHintDialog HintDialog => (MojiHintDialog)Ui.GetDialog("MojiHintDialog")!;

    /// <summary>
    /// From the list into stage <paramref name="stage"/>, section <paramref name="section"/> (0-based) as a pick there
    /// would enter it; <paramref name="before"/> runs on the list first. The card and the question are left up.
    /// </summary>
    public void EnterFromList(int stage, int section, Action? before = null)
    {
        WaitForScreen("MojiTopLayer");
        Game.IsFirstOpen = false;
        Screens.SetLayer("MojiStageSelectLayer");
        WaitForScreen("MojiStageSelectLayer");
        before?.Invoke();
        (Game.SelectStageNumber, Game.SelectStageName, Game.CurrentSection) = (stage, stage.ToString(), section);
        Screens.SetLayer("MojiireLayer");
        WaitForScreen("MojiireLayer");
    }

    /// <summary><see cref="EnterFromList"/>, then the question closed and the card tapped away: the tiles take taps.</summary>
    public void PlayFromList(int stage, int section, Action? before = null)
    {
        EnterFromList(stage, section, before);
        CloseQuestion();
        if (Find(Card) != null) TapCard();
        WaitFor(() => Game.isPlaying && !Ui.OverFade!.enabled, "play");
    }

    /// <summary>Waits for the stage card, reads its number and name, and taps it away.</summary>
    public (string Number, string Name) TapCard() => TapCardAt(Card, "the stage card");

    /// <summary>The tiles shown (their group may be hidden), by letter in tile order.</summary>
    public List<string> ShownTiles() => Enumerable.Range(1, 14).Select(i => Find<WordController>(Tiles + i))
        .Where(t => t != null && t.gameObject.activeSelf).Select(t => t!.word).ToList();

    /// <summary>The slots shown, by letter in slot order ("" for an empty one).</summary>
    public List<string> ShownSlots() => Enumerable.Range(1, 6).Select(i => Find<WordController>(Slots + i))
        .Where(s => s != null && s.gameObject.activeInHierarchy).Select(s => s!.word).ToList();

    /// <summary>Taps the shown, unused tile with <paramref name="letter"/>.</summary>
    public void TapLetter(string letter)
    {
        var tile = Enumerable.Range(1, 14).First(i =>
            Find<WordController>(Tiles + i) is { isOff: false, gameObject.activeInHierarchy: true } t && t.word == letter);
        Tap(Tiles + tile);
    }

    /// <summary>Taps the letters of <paramref name="word"/> in turn; the confirmation then comes up.</summary>
    public void Spell(string word)
    {
        foreach (var letter in word) TapLetter(letter.ToString());
        WaitForDialog("MojiSelectionDialog");
    }

    /// <summary>Spells <paramref name="word"/> and confirms it; the clear or miss screen follows.</summary>
    public void Answer(string word)
    {
        Spell(word);
        Tap(Confirm + "summary/btn_ok");
        // the clear or miss screen comes under the dialog backdrop, which fades for 0.5 s
        WaitForDialogBackdrop();
    }

    /// <summary>Opens the hint dialog from the play screen once play runs.</summary>
    public void OpenHint()
    {
        WaitFor(() => Game.isPlaying, "play before the hint");
        Tap(Play + "btn_hint");
        WaitForDialog("MojiHintDialog");
    }

    /// <summary>The badge on the hint button.</summary>
    public string Badge => TextAt(Play + "btn_hint/badge/Text");
}
