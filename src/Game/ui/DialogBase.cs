using Engine;
using Engine.Tweening;
using Game.Core;

namespace Game.UI;

/// <summary>Base of every dialog: hidden at registration, activated and slid in when shown, hidden by name.</summary>
public class DialogBase : MonoBehaviour
{
    /// <summary>Runs before the dialog is hidden through <see cref="Hide"/>.</summary>
    public Action? HideDialogCallback { get; set; }

    /// <summary>The screen that was showing when this dialog was last shown: the one its closing acts on.</summary>
    public LayerBase? Opener { get; set; }

    /// <summary>
    /// Whether the play screen's taps stay off while this dialog is up: the delayed hand-back of a dialog that closed
    /// does not give the taps back while another such dialog is showing.
    /// </summary>
    public virtual bool PausesPlay => false;

    /// <summary>Once, at registration: parks the dialog with fade-out.</summary>
    public virtual void Create() => Hide(true);

    /// <summary>Each time the dialog is shown, before it slides in.</summary>
    public virtual void Initialize() => gameObject.SetActive(true);

    /// <summary>Slides the dialog to its place over the dialog show time.</summary>
    public void Show()
    {
        var time = UIManager.Instance?.DialogDispTime ?? 0f;
        var name = gameObject.name;
        transform.DOLocalMoveY(UIManager.DialogShownY, time).OnComplete(() => Debug.Log($"### {name} shown"));
    }

    /// <summary>Runs the hide callback, then hides the dialog by its name.</summary>
    public void Hide(bool isFadeOut)
    {
        HideDialogCallback?.Invoke();
        UIManager.Instance?.HideDialog(gameObject.name, isFadeOut);
    }

    /// <summary>Gives the play screen its taps back, unless another dialog that holds them is up.</summary>
    public void SetIsPlaying() => ResumePlay();

    /// <summary>Gives the taps back 0.5 s from now (by name, so it runs even if the dialog is inactive by then).</summary>
    protected void SetIsPlayingLater() => Invoke(nameof(SetIsPlaying), 0.5f);

    /// <summary>Opens a link through the platform; an empty link opens nothing.</summary>
    protected static void OpenLink(string? url)
    {
        if (!string.IsNullOrEmpty(url)) Application.OpenURL(url);
    }

    /// <summary>The screen that opened this dialog when it is of the given kind.</summary>
    protected T? OpenerAs<T>() where T : class => Opener as T;

    /// <summary>The layer registered under the name when it is of the given kind.</summary>
    protected static T? LayerAs<T>(string name) where T : class => LayerManager.Instance?.GetLayer(name) as T;

    /// <summary>Sets the play flag when no dialog that holds the taps is showing.</summary>
    public static void ResumePlay()
    {
        var game = GameManager.Instance;
        if (game == null) return;
        var ui = UIManager.Instance;
        if (ui != null && ui.IsPlayPaused) return;
        game.isPlaying = true;
        Debug.Log("### play resumed");
    }

    /// <summary>Binds a click on the child at <paramref name="name"/>; a missing child is skipped silently.</summary>
    public void SetPointerClick(string name, Action action) => PointerBinder.Bind(transform, name, CustomClickEvent.CallbackType.PointerClick, action);
    public void SetPointerDown(string name, Action action) => PointerBinder.Bind(transform, name, CustomClickEvent.CallbackType.PointerDown, action);
    public void SetPointerUp(string name, Action action) => PointerBinder.Bind(transform, name, CustomClickEvent.CallbackType.PointerUp, action);
    public void SetButtonOnClickEvent(string name, Action action) => PointerBinder.BindButton(transform, name, action);

    /// <summary>Removes every callback of the child's click component, so that it can be bound again.</summary>
    public void DeletePointerClick(string name) => transform.Find(name)?.GetComponent<CustomClickEvent>()?.DeleteCallback();
}
