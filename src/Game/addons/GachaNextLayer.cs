using System.Globalization;
using Engine;
using Engine.Tweening;
using Engine.Particles;
using Engine.UI;
using Game.Core;
using Game.Screens;
using Game.Data;
using Game.UI;

namespace Game.Addons;

/// <summary>
/// The gacha's item card: the item's number, title, rarity stars, description and picture; showing it makes the
/// item owned (saved at once). Next leads to the result screen (or back to the title when the card followed it).
/// </summary>
public class GachaNextLayer : LayerBase
{
    public const string ResultScreen = "GachaResultLayer", TitleScreen = "EtokiTopLayer";

    public Image? _fade;
    public Sprite? _onStar;
    public Sprite? _offStar;
    public List<Image?> _stars = new();
    public List<ParticleSystem?> _particles = new();

    /// <summary>Show the rarity stars; set by the draw screen on each draw.</summary>
    public bool _isRarity;

    /// <summary>The item to show.</summary>
    public GachaData? Item { get; set; }

    private Text? _number;
    private Text? _title;
    private ScrollRect? _explane;
    private Text? _info;
    private Image? _image;

    public override void Create()
    {
        base.Create();
        _number = transform.Find("title/text_number")?.GetComponent<Text>();
        _title = transform.Find("title/text_title")?.GetComponent<Text>();
        _explane = transform.Find("explane")?.GetComponent<ScrollRect>();
        _info = transform.Find("explane/Text")?.GetComponent<Text>();
        _image = transform.Find("Image")?.GetComponent<Image>();
        SetPointerUp("btn_next", OnPointerUpBtnNext);
        SetPointerUp("btn_share", () =>
        {
            SoundManager.Instance?.Play("btn_click");
            ShareManager.Instance?.Share(EditorSettingData.Load()?.SHARE_TEXT);
        });
        SetPointerClick("btn_list", () =>
        {
            SoundManager.Instance?.Play("btn_click");
            ToTitle();
        });
    }

    private static void ToTitle() => LayerManager.Instance?.ChangeLayer(TitleScreen, true);

    public override void Initialize()
    {
        base.Initialize();
        // the header's back arrow (it plays its own sound) leads to the title, as the card's title button does
        if (UIManager.Instance is { } ui) ui.CallbackBtnBack = ToTitle;
        if (_fade != null)
        {
            _fade.DOKill();
            _fade.DOFade(0f, 1f).OnComplete(() => _fade.gameObject.SetActive(false));
        }
        foreach (var p in _particles) p?.Stop();
        var item = Item;
        for (var i = 0; i < _stars.Count; i++)
        {
            if (_stars[i] is not { } star) continue;
            star.gameObject.SetActive(_isRarity);
            star.sprite = item != null && i < item.Rarity ? _onStar : _offStar;
        }
        if (_number != null) _number.text = item?.Index.ToString(CultureInfo.InvariantCulture) ?? "";
        if (_title != null) _title.text = item?.Title ?? "";
        if (_info != null) _info.text = (item?.Info ?? "") + "\n";
        if (_explane?.content is { } content) content.anchoredPosition = new Vector2(content.anchoredPosition.x, 0f);
        if (_image != null)
        {
            var path = ContentNames.PicturePath("illust/item/", item?.Illust, nameof(GachaNextLayer));
            _image.sprite = path == null ? null : Resources.Load<Sprite>(path);
        }
        MarkOwned(item);
    }

    /// <summary>The shown item becomes owned, saved at once; an owned one is not saved again.</summary>
    private static void MarkOwned(GachaData? item)
    {
        if (item == null || GameManager.Instance is not { } g) return;
        var i = item.Index - 1;
        if (i < 0 || i >= g.AcquiredItem.Length)
        {
            Debug.LogWarning($"GachaNextLayer: item {item.Index} has no owned flag ({g.AcquiredItem.Length} items)");
            return;
        }
        if (g.AcquiredItem[i]) return;
        g.AcquiredItem[i] = true;
        g.Save();
    }

    private void OnPointerUpBtnNext()
    {
        SoundManager.Instance?.Play("btn_click");
        var layers = LayerManager.Instance;
        layers?.SetLayer(layers.PrevLayerName == TitleScreen ? TitleScreen : ResultScreen);
    }
}
