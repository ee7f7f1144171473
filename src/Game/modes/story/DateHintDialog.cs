using Engine;
using Engine.UI;
using Game.UI;

namespace Game.Modes.Story;

/// <summary>A dialog with the base behaviour only; its layout fields are read by nothing.</summary>
public class DateHintDialog : DialogBase
{
    public GameObject? _coverHint;
    public Text? _hintTitleText;
    public List<GameObject> hints = new();
    public bool _isReviewDialog;
}
