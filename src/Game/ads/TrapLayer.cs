using Engine;
using Engine.UI;
using Game.UI;

namespace Game.Ads;

/// <summary>The trap overlay's component: its close button puts a rectangle back (when the scene says so) and ends the trap.</summary>
public class TrapLayer : MonoBehaviour
{
    public const string CloseButton = "btn_close";

    /// <summary>Binds the close button as the overlay is created, with the settings dialog's close picture at its size.</summary>
    protected override void Awake()
    {
        var close = transform.Find(CloseButton);
        if (close is null)
        {
            Debug.LogWarning("TrapLayer: the overlay has no " + CloseButton);
            return;
        }
        PointerBinder.Bind(transform, CloseButton, CustomClickEvent.CallbackType.PointerClick, OnPointerUpBtnClose);
        var image = close.GetComponent<Image>() ?? close.gameObject.AddComponent<Image>();
        var picture = UIManager.Instance?.GetDialog("ConfigDialog")?.transform.Find(CloseButton)?.GetComponent<Image>()?.sprite;
        if (picture is null) return;
        image.sprite = picture;
        image.SetNativeSize();
    }

    public void OnPointerUpBtnClose()
    {
        var ads = AdvertisingManager.Instance;
        if (ads == null) return;
        if (ads.TrapHideOnRectangle) ads.ShowRectangle();
        ads.HideTrapRectangle();
    }
}
