using System.Collections;
using Engine;
using Engine.UI;
using Game.Ads;
using Game.Core;
using Game.Data;

namespace Game.UI;

/// <summary>
/// Base of every screen: applies the screen's bottom advertisement, trap and interstitial counters, network check,
/// fade time and class-point meter each time it is shown, and binds child controls by path.
/// </summary>
public class LayerBase : MonoBehaviour
{
    /// <summary>The advertisement kept at the bottom of a screen.</summary>
    public enum BottomAdvertisement { NONE = 0, RECTANGLE = 1, BANNER = 2 }

    /// <summary>Which counter a showing of the screen advances.</summary>
    public enum TrapAdvertisment { NONE = 0, RECTANGLE = 1, INTERSTITIAL = 2, RECTANGLE_AND_INTERSTITIAL = 3 }

    [SerializeField] protected BottomAdvertisement _bottomAdvertisement;
    [SerializeField] protected TrapAdvertisment _trapAdvertisment;
    [SerializeField] protected float _fadeTime = 0.5f;
    [SerializeField] protected Canvas? _canvas;

    public BottomAdvertisement Advertisement => _bottomAdvertisement;
    public TrapAdvertisment Trap => _trapAdvertisment;
    public float LayerFadeTime => _fadeTime;
    public Canvas? TargetCanvas => _canvas;

    /// <summary>The screen's class-point meter, or null.</summary>
    public PointMater? Point { get; protected set; }

    /// <summary>Once, at registration.</summary>
    public virtual void Create()
    {
        if (_canvas == null) _canvas = transform.parent?.parent?.GetComponent<Canvas>();
        Point = GetComponent<PointMater>();
    }

    /// <summary>Each time the screen is shown.</summary>
    public virtual void Initialize()
    {
        gameObject.SetActive(true);
        ShowOrHideHeader();
        GameManager.Instance?.CheckNetwork();
        var layers = LayerManager.Instance;
        if (layers != null) layers.FadeTime = _fadeTime;
        SetBottomAdvertisment();
        CheckTrap();
        InitializeGestures();
        if (Point != null)
        {
            var etoki = EtokiManager.Instance;
            if (etoki != null) Point.SetParamater(etoki.ClassPoint);
        }
    }

    /// <summary>
    /// A screen with its own bar puts the header away; a screen without one, reached by a plain switch from such a
    /// screen, brings it back (a cross-fade sets the header itself at its end).
    /// </summary>
    private void ShowOrHideHeader()
    {
        if (UIManager.Instance is not { } ui) return;
        if (HasOwnBar)
        {
            ui.IsHeader = false;
            return;
        }
        var layers = LayerManager.Instance;
        if (layers == null || layers.Fade is { IsFading: true }) return;
        if (layers.GetLayer(layers.PrevLayerName) is { HasOwnBar: true } && layers.PrevLayerName != layers.LayerNanme)
            ui.IsHeader = true;
    }

    /// <summary>Prepares the screen before a switch; empty here.</summary>
    public virtual void PreInitialize() { }

    /// <summary>True for a screen that shows its own bar (title, back, settings) in place of the app header: the header
    /// stays out of sight over it.</summary>
    public virtual bool HasOwnBar => false;

    public void InitializeAdvertisement()
    {
        SetBottomAdvertisment();
        CheckTrap();
    }

    /// <summary>Applies this screen's bottom advertisement against the previous screen's kind.</summary>
    public void SetBottomAdvertisment()
    {
        if (_bottomAdvertisement == BottomAdvertisement.NONE) return;
        var ads = AdvertisingManager.Instance;
        if (ads == null) return;
        var layers = LayerManager.Instance;
        var prev = layers == null ? null : layers.GetLayer(layers.PrevLayerName);
        if (prev != null && prev.Advertisement == _bottomAdvertisement) return;
        if (_bottomAdvertisement == BottomAdvertisement.RECTANGLE)
        {
            if (prev != null) ads.HideBanner();
            ads.ShowRectangle();
        }
        else
        {
            if (prev != null) ads.HideRectangle();
            ads.ShowBanner();
        }
    }

    /// <summary>Advances the trap or interstitial counter of this screen kind and shows the advertisement at its threshold.</summary>
    public void CheckTrap()
    {
        if (_trapAdvertisment == TrapAdvertisment.NONE) return;
        var ads = AdvertisingManager.Instance;
        if (ads == null) return;
        // Before the document is in there are no thresholds: the counters advance and nothing is shown.
        var status = RemoteSwitches.Status;
        if (_trapAdvertisment is TrapAdvertisment.RECTANGLE or TrapAdvertisment.RECTANGLE_AND_INTERSTITIAL)
        {
            ads.TrapCount += 1;
            if (status != null && ads.TrapCount >= status.TrapCount)
            {
                ads.TrapCount = 0;
                if (status.TrapOn == 1) ads.ShowTrapRectangle();
                return;
            }
            if (_trapAdvertisment == TrapAdvertisment.RECTANGLE) return;
        }
        ads.InterstitialCount += 1;
        if (status != null && ads.InterstitialCount >= status.InterstitialCount)
        {
            ads.InterstitialCount = 0;
            ads.ShowInterstitial();
        }
    }

    /// <summary>Clears the flick callbacks of the previous screen.</summary>
    public void InitializeGestures()
    {
        var model = ModelManager.Instance;
        if (model == null) return;
        model.RemoveGetstureCallback(ModelManager.FlickDirection.Right);
        model.RemoveGetstureCallback(ModelManager.FlickDirection.Left);
    }

    /// <summary>Binds a click on the child at <paramref name="name"/>; a missing child is logged and nothing is bound.</summary>
    public void SetPointerClick(string name, Action action)
    {
        if (!PointerBinder.Bind(transform, name, CustomClickEvent.CallbackType.PointerClick, action))
            Debug.Log(string.Format(PointerBinder.MissingTargetLog, name));
    }

    public void SetPointerDown(string name, Action action) => PointerBinder.Bind(transform, name, CustomClickEvent.CallbackType.PointerDown, action);
    public void SetPointerUp(string name, Action action) => PointerBinder.Bind(transform, name, CustomClickEvent.CallbackType.PointerUp, action);
    public void SetButtonOnClickEvent(string name, Action action) => PointerBinder.BindButton(transform, name, action);

    /// <summary>A routine (started by the caller) that runs <paramref name="action"/> after <paramref name="time"/> seconds.</summary>
    public IEnumerator DelayAction(float time, Action action) => PointerBinder.Delay(time, action);

    /// <summary>A routine (started by the caller) that runs <paramref name="action"/> once the game has loaded.</summary>
    public IEnumerator WaitLoadMethod(Action action)
    {
        while (GameManager.Instance == null || !GameManager.Instance.LoadDone) yield return null;
        action?.Invoke();
    }

    /// <summary>Sizes the rect to the canvas.</summary>
    public void FitImageToScreen(RectTransform rect)
    {
        rect.sizeDelta = CanvasSize();
    }

    /// <summary>Makes the rect as wide as the canvas, keeping its aspect ratio.</summary>
    public void FitImageToScreenWidth(RectTransform rect)
    {
        var w = CanvasSize().x;
        var size = rect.sizeDelta;
        rect.sizeDelta = new Vector2(w, size.x == 0 ? size.y : w / size.x * size.y);
    }

    private Vector2 CanvasSize()
    {
        if (_canvas == null) return Transform.ReferenceSize;
        var r = _canvas.transform.rect;
        return new Vector2(r.width, r.height);
    }
}
