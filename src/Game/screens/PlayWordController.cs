using System.Globalization;
using Engine;
using Engine.UI;
using Game.UI;

namespace Game.Screens;

/// <summary>
/// One letter tile or answer slot: a tile tap moves its letter into the first empty slot of its own screen, a slot tap
/// gives the letter back, and the tap that fills the word opens the letter confirmation for that screen.
/// </summary>
public class PlayWordController : MonoBehaviour
{
    public const string SelectSprite = "illust/moji/select_word", UsedSprite = "illust/moji/answer_word";

    private int _id;
    private bool _isOff;
    private string _word = "";
    private Text? _text;
    private int _selectId;

    public int id => _id;
    public bool isOff => _isOff;
    public string word => _word;
    public int selectId => _selectId;

    protected override void Awake()
    {
        _text = transform.Find("Text")?.GetComponent<Text>();
        var n = name.StartsWith("Word_", StringComparison.Ordinal) ? name["Word_".Length..] : "";
        if (!int.TryParse(n, NumberStyles.Integer, CultureInfo.InvariantCulture, out _id))
            Debug.LogWarning("PlayWordController: object name is not Word_<number>: " + name);
    }

    private void SetLook(string sprite, Color color)
    {
        var image = GetComponent<Image>();
        if (image == null) return;
        image.sprite = Resources.Load<Sprite>(sprite);
        image.color = color;
    }

    public void SelectInit()
    {
        _isOff = false;
        InitSelect();
    }

    public virtual void InitSelect() => SetLook(SelectSprite, Color.white);

    /// <summary>The look of a tile whose letter is in a slot.</summary>
    protected virtual void ShowUsed() => SetLook(UsedSprite, new Color(0.9f, 0.9f, 0.9f, 1f));

    /// <summary>The letter's label.</summary>
    protected Text? Label => _text;

    /// <summary>After every tap on a tile, whatever it did (nothing here).</summary>
    protected virtual void TileTapped() { }

    /// <summary>The tap that filled the word's last slot, before the confirmation opens (nothing here).</summary>
    protected virtual void WordFilled() { }

    public void SetWord(string word)
    {
        _word = word ?? "";
        if (_text != null) _text.text = _word;
    }

    public void AnswerInit() => _selectId = 0;

    public void SetSelectId(int id) => _selectId = id;

    public string GetWord() => _word;

    public int GetId() => _id;

    /// <summary>The screen the tiles reach when no letter-entry screen is above them.</summary>
    protected virtual string DefaultScreen => ScreenNames.Classic.Play;

    /// <summary>The letter confirmation dialog a full word opens.</summary>
    protected virtual string SelectionDialog => "MojiSelectionDialog";

    // The screen these tiles belong to: the one above them, else the default screen by name.
    private ILetterEntryScreen? Owner() =>
        GetComponentInParent<ILetterEntryScreen>() ?? LayerManager.Instance?.GetLayer(DefaultScreen) as ILetterEntryScreen;

    private static IEnumerable<PlayWordController> Shown(List<GameObject> list)
    {
        foreach (var obj in list)
            if (obj != null && obj.activeSelf && obj.GetComponent<PlayWordController>() is { } c) yield return c;
    }

    public void SelectEvent()
    {
        PlaceLetter();
        TileTapped();
    }

    private void PlaceLetter()
    {
        var owner = Owner();
        if (owner == null) return;
        var slots = Shown(owner.GetMojiAnswerList()).ToList();
        if (_isOff || slots.All(s => s._word.Length > 0)) return;
        _isOff = true;
        ShowUsed();
        var slot = slots.First(s => s._word.Length == 0);
        slot._selectId = _id;
        slot.SetWord(_word);
        Debug.Log($"### letter {_word} in slot {slots.IndexOf(slot) + 1}");
        if (slots.Any(s => s._word.Length == 0)) return;
        WordFilled();
        var ui = UIManager.Instance;
        if (ui?.GetDialog(SelectionDialog) is ILetterEntryDialog dialog) dialog.AnswerScreen = owner;
        ui?.ShowNoAniDialog(SelectionDialog);
    }

    public void AnswerEvent()
    {
        if (_selectId == 0) return;
        var owner = Owner();
        if (owner != null)
        {
            foreach (var obj in owner.GetMojiSelectList())
            {
                var tile = obj?.GetComponent<PlayWordController>();
                if (tile == null || tile._id != _selectId) continue;
                tile.SelectInit();
                SetWord("");
            }
        }
        _selectId = 0;
    }
}
