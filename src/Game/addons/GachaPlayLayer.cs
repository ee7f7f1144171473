using Engine;
using Engine.Tweening;
using Engine.UI;
using Game.Core;
using Game.Data;
using Game.Screens;
using Game.UI;

namespace Game.Addons;

/// <summary>
/// The gacha's draw screen: each showing draws one item at once (a rarity from the percentage table, then an item of
/// that rarity the player does not own yet); a tap plays the capsule machine or the letter flip-book and then shows
/// the drawn item on the item card. With nothing left to draw the screen shows no capsule and goes on as a completed
/// series does.
/// </summary>
public class GachaPlayLayer : LayerBase
{
    public enum Gacha { Gachapon = 0, LetterGacha = 1 }

    /// <summary>The capsule pictures of one rarity: its two halves.</summary>
    [Serializable]
    public class CapsuelImage
    {
        public Sprite? Top;
        public Sprite? Under;
    }

    public const string CardScreen = "GachaNextLayer", TitleScreen = "EtokiTopLayer";

    /// <summary>Seconds of the flip-book's frames, and of the covers' fades.</summary>
    public const float LetterTime = 1.5f, LetterWait = 0.2f, FadeTime = 1f;

    public Gacha _gachaType;
    public bool _useDuplication;
    public bool _isRarity;
    public List<float> _parcent = new();
    public Image? _fade;
    public List<CapsuelImage> _capsuelImages = new();
    public Image? _letterGachaImage;
    public List<Sprite?> _letterGachaSprite = new();

    private GameObject? _touchscreen;
    private Transform? _capsule;
    private Transform? _top;
    private Transform? _under;
    private ArmAnimation? _arm;
    private bool _empty;

    /// <summary>The uniform draws (0 to n − 1); replaceable for a fixed sequence.</summary>
    public Func<int, int> Draw { get; set; } = n => System.Random.Shared.Next(n);

    /// <summary>The item drawn at the last showing (null when nothing was left to draw).</summary>
    public GachaData? Drawn { get; private set; }

    public override void Create()
    {
        base.Create();
        _touchscreen = transform.Find("touchscreen")?.gameObject;
        _capsule = transform.Find("Gacha/Capsule");
        _top = transform.Find("Gacha/Capsule/Top");
        _under = transform.Find("Gacha/Capsule/Under");
        _arm = transform.Find("Gacha/ArmBase")?.GetComponent<ArmAnimation>();
        SetPointerUp("touchscreen", OnPointerUpTapScreen);
        SetPointerUp("touchscreen/btn_back", () =>
        {
            SoundManager.Instance?.Play("btn_click");
            BackToTitle();
        });
    }

    private static void BackToTitle() => LayerManager.Instance?.SetLayer(TitleScreen);

    public override void PreInitialize() { }

    public override void Initialize()
    {
        base.Initialize();
        if (GameManager.Instance is { } g) g.ReviewCount += 1;
        var rarity = LotteryRarity();
        _touchscreen?.SetActive(true);
        if (UIManager.Instance is { } ui)
        {
            if (ui.OverFade is { } cover) cover.enabled = false;
            // the header's back arrow (it plays its own sound) leads where the screen's own back does
            ui.CallbackBtnBack = BackToTitle;
        }
        Debug.Log("確認");
        Drawn = LotteryGacha(rarity);
        _empty = Drawn == null;
        // the capsule's colour tells the drawn item's rarity (the table's, when the fallback drew another)
        if (Drawn != null && _isRarity) rarity = Drawn.Rarity;
        _letterGachaImage?.gameObject.SetActive(_gachaType == Gacha.LetterGacha);
        transform.Find("Gacha")?.gameObject.SetActive(_gachaType == Gacha.Gachapon);
        if (_gachaType == Gacha.LetterGacha && _letterGachaImage != null && _letterGachaSprite.Count > 0)
            _letterGachaImage.sprite = _letterGachaSprite[0];
        if (_gachaType == Gacha.Gachapon) PlaceCapsule(rarity);
        if (LayerManager.Instance?.GetLayer(CardScreen) is GachaNextLayer card)
        {
            card._isRarity = _isRarity;
            card.Item = Drawn;
        }
        if (_empty)
        {
            _capsule?.gameObject.SetActive(false);
            Debug.LogWarning("GachaPlayLayer: no item is left to draw; the series ends");
            SeriesEnd();
        }
    }

    /// <summary>The capsule behind the machine, at its starting place and size, with the halves of the rarity.</summary>
    private void PlaceCapsule(int rarity)
    {
        if (_capsule == null) return;
        _capsule.gameObject.SetActive(true);
        _capsule.SetSiblingIndex(1);
        _capsule.localPosition = new Vector3(-120f, -600f, 0f);
        _capsule.localScale = new Vector3(1.5f, 1.5f, 1.5f);
        if (_under != null) _under.localPosition = Vector3.zero;
        if (_top != null) _top.localPosition = new Vector3(0f, 17.3f, 0f);
        if (_under != null) _under.localPosition = new Vector3(0f, -22.3f, 0f);
        var images = rarity >= 1 && rarity <= _capsuelImages.Count ? _capsuelImages[rarity - 1] : null;
        if (_top?.GetComponent<Image>() is { } top) top.sprite = images?.Top;
        if (_under?.GetComponent<Image>() is { } under) under.sprite = images?.Under;
    }

    /// <summary>The rarity to draw: 0 without rarities, 5 on the first draw, else by the table (kept within 1 to 5).</summary>
    public int LotteryRarity()
    {
        if (!_isRarity) return 0;
        if (GameManager.Instance is { } g && g.GetAcquiredItemCount() == 0) return 5;
        return RarityOf(Draw(100), _parcent);
    }

    /// <summary>The rarity the table gives a draw <paramref name="a"/> of 0 to 99: 5 − the first threshold it does not pass.</summary>
    public static int RarityOf(int a, IReadOnlyList<float> parcent)
    {
        if (parcent.Count == 0) return 5;
        var r = 5 - parcent.Count;
        for (var i = 0; i < parcent.Count; i++)
        {
            if (a <= parcent[i])
            {
                r = 5 - i;
                break;
            }
        }
        return Math.Clamp(r, 1, 5);
    }

    /// <summary>
    /// The item drawn of the pool: the items not owned (or all with duplication), of <paramref name="rarity"/> with
    /// rarities. A rarity with nothing left falls back to every qualifying item; null when none qualifies.
    /// </summary>
    public GachaData? LotteryGacha(int rarity)
    {
        var pool = Pool(rarity);
        return pool.Count == 0 ? null : pool[Draw(pool.Count)];
    }

    /// <summary>The pool the draw picks from (see <see cref="LotteryGacha"/>).</summary>
    public List<GachaData> Pool(int rarity)
    {
        var items = RemoteDataManager.remoteData?.GachaData ?? [];
        var owned = GameManager.Instance?.AcquiredItem ?? [];
        var open = items.Where((item, i) => _useDuplication || i >= owned.Length || !owned[i]).ToList();
        if (!_isRarity) return open;
        var ofRarity = open.Where(item => item.Rarity == rarity).ToList();
        if (ofRarity.Count > 0 || open.Count == 0) return ofRarity;
        Debug.LogWarning($"GachaPlayLayer: no item of rarity {rarity} is left; drawn among every rarity");
        return open;
    }

    /// <summary>The tap: the animation that reveals the drawn item (no second tap, no back until the next showing).</summary>
    public void OnPointerUpTapScreen()
    {
        if (_empty || _touchscreen is { activeSelf: false }) return;
        Debug.Log("gacha: the draw is revealed");
        GameManager.Instance?.Save();
        if (_gachaType == Gacha.LetterGacha) LetterGacha();
        else
        {
            SoundManager.Instance?.Play("gacha1");
            _arm?.OnAnimatin();
        }
        _touchscreen?.SetActive(false);
        GameManager.Instance?.Save();
    }

    /// <summary>The capsule drops, comes to the front rolling, grows, wobbles and opens; the cover fades in; the card.</summary>
    public void Gachapon()
    {
        if (_capsule == null) return;
        var c = _capsule;
        var seq = DOTween.Sequence().SetTarget(this);
        seq.Append(c.DOLocalMoveY(-800f, 0.1f).SetEase(Ease.InQuad));
        seq.AppendInterval(0.1f);
        seq.AppendCallback(() => c.SetSiblingIndex(3));
        seq.Append(c.DOLocalMoveX(-400f, 1f));
        seq.Join(c.DOLocalRotate(new Vector3(0f, 0f, 360f), 1f, RotateMode.FastBeyond360));
        seq.AppendInterval(1f);
        seq.Append(c.DOLocalMove(Vector3.zero, 0.5f));
        seq.Join(c.DOScale(5f, 0.5f));
        seq.AppendInterval(0.5f);
        seq.Append(c.DOScaleY(4f, 0.2f));
        seq.Append(c.DOScaleY(5f, 0.2f));
        seq.Append(c.DOScaleY(4f, 0.2f));
        seq.Append(c.DOScaleY(5f, 0.2f));
        if (_under != null) seq.Append(_under.DOLocalMoveY(-400f, 0.6f));
        if (_top != null) seq.Join(_top.DOLocalMoveY(400f, 0.6f));
        seq.AppendInterval(0.1f);
        AppendCoverAndCard(seq);
    }

    /// <summary>The flip-book: its frames over 1.5 s, the cover, the card.</summary>
    public void LetterGacha()
    {
        var frames = _letterGachaSprite.Count;
        var seq = DOTween.Sequence().SetTarget(this);
        seq.AppendInterval(LetterWait);
        seq.Append(DOVirtual.Float(0f, frames, LetterTime, v =>
        {
            if (_letterGachaImage == null || frames == 0) return;
            _letterGachaImage.sprite = _letterGachaSprite[Math.Min((int)v, frames - 1)];
        }).SetEase(Ease.Linear));
        AppendCoverAndCard(seq);
    }

    private void AppendCoverAndCard(Sequence seq)
    {
        if (_fade != null)
        {
            _fade.gameObject.SetActive(true);
            seq.Append(_fade.DOFade(1f, FadeTime));
        }
        else seq.AppendInterval(FadeTime);
        seq.AppendCallback(() => LayerManager.Instance?.SetLayer(CardScreen));
    }

    /// <summary>Nothing to draw: play goes on as after a completed series.</summary>
    private void SeriesEnd()
    {
        if (GameManager.Instance is { addMode: GameManager.AddMode.Gacha }) StagePlayStart.HandOver(this);
        else LayerManager.Instance?.SetLayer(TitleScreen);
    }
}
