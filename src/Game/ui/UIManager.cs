using Game.Ads;
using Game.Core;

namespace Game.UI;

/// <summary>
/// Dialogs by name. Stand-in with only what start-up uses (the dialog show time and the no-animation show), recording
/// each call, until the dialog framework is built.
/// </summary>
public class UIManager : SingletonComponent<UIManager>
{
    public RecordedCalls Calls { get; } = new();

    /// <summary>Seconds a dialog takes to slide in (set by the opener before each show).</summary>
    public float DialogDispTime { get; set; } = 0.5f;

    public void Initialize() => Calls.Add("Initialize");

    /// <summary>Shows a dialog by name without the slide.</summary>
    public void ShowNoAniDialog(string name) => Calls.Add($"ShowNoAniDialog:{name}@{DialogDispTime:0.###}");
}
