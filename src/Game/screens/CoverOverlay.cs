using Engine;
using Game.Core;
using Game.UI;

namespace Game.Screens;

/// <summary>Base of the overlays a play screen places over itself: when they first run, play pauses under the cover.</summary>
public abstract class CoverOverlay : MonoBehaviour
{
    protected override void Start()
    {
        if (GameManager.Instance is { } g) g.isPlaying = false;
        var ui = UIManager.Instance;
        if (ui == null) return;
        ui.DialogDispTime = 0.5f;
        if (ui.OverFade != null) ui.OverFade.enabled = true;
    }

    /// <summary>Shows the start notice, then removes the overlay.</summary>
    public void ShowStartDialog()
    {
        UIManager.Instance?.ShowDialog("StartDialog");
        Destroy(gameObject);
    }
}
