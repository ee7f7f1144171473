using Engine;
using Engine.UI;
using Game.Core;
using Game.Screens;
using Game.Data;
using Game.UI;

namespace Game.Addons;

/// <summary>
/// A collection grid of the gacha: one cell per item, built once; each showing opens the cells of the owned items,
/// whose picture button shows the item's card again. The grids differ in where their cells go and where back leads.
/// </summary>
public abstract class GachaGridLayer : LayerBase
{
    public const string CardScreen = "GachaNextLayer";

    /// <summary>The cell template (destroyed once the grid is built).</summary>
    public GameObject? _item;

    /// <summary>The cells' parent.</summary>
    public Transform? _content;

    public readonly List<GameObject> _listItems = new();
    private bool _initialize;

    /// <summary>Where back leads.</summary>
    protected abstract string BackScreen { get; }

    public override void Create()
    {
        base.Create();
        SetPointerUp("btn_back", () =>
        {
            SoundManager.Instance?.Play("btn_click");
            GoBack();
        });
    }

    private void GoBack() => LayerManager.Instance?.SetLayer(BackScreen);

    public override void Initialize()
    {
        base.Initialize();
        // the header's back arrow (it plays its own sound) leads where the grid's own back does
        if (UIManager.Instance is { } ui) ui.CallbackBtnBack = GoBack;
        SetIllust();
        var owned = GameManager.Instance?.AcquiredItem ?? [];
        for (var i = 0; i < _listItems.Count; i++)
            _listItems[i].transform.Find("Back")?.gameObject.SetActive(i < owned.Length && owned[i]);
    }

    /// <summary>Builds the grid once: a cell per item with its picture, whose click opens the item's card.</summary>
    public void SetIllust()
    {
        if (_initialize) return;
        var items = RemoteDataManager.remoteData?.GachaData ?? [];
        if (_item != null && _content != null)
        {
            foreach (var item in items)
            {
                var cell = Instantiate(_item, _content);
                cell.name = _item.name;
                cell.SetActive(true);
                var button = cell.transform.Find("Back/Button");
                if (button?.GetComponent<Image>() is { } picture)
                {
                    var path = ContentNames.PicturePath("illust/item/", item.Illust, GetType().Name);
                    picture.sprite = path == null ? null : Resources.Load<Sprite>(path);
                }
                var shown = item;
                if (button?.GetComponent<Button>() is { } b)
                    b.onClick.AddListener(() =>
                    {
                        SoundManager.Instance?.Play("btn_click");
                        if (LayerManager.Instance?.GetLayer(CardScreen) is GachaNextLayer card) card.Item = shown;
                        LayerManager.Instance?.SetLayer(CardScreen);
                    });
                _listItems.Add(cell);
            }
            Destroy(_item);
            _item = null;
        }
        _initialize = true;
    }
}
