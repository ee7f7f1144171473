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
        PlayFrameButtons.CoverForDialog();
    }

    /// <summary>The step this overlay hands play back with (its creator's); none leaves the start notice to its opener's.</summary>
    protected virtual Action? HandBack => null;

    /// <summary>Shows the start notice, which runs this overlay's hand-back step when it closes, then removes the overlay.</summary>
    public void ShowStartDialog()
    {
        var ui = UIManager.Instance;
        if (ui?.GetDialog("StartDialog") is StartDialog start) start.QuestionStep = HandBack;
        ui?.ShowDialog("StartDialog");
        Destroy(gameObject);
    }
}
