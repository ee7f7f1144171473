using Engine;
using Game.Core;
using Game.Screens;
using Game.UI;

namespace Game.Modes.Drag;

/// <summary>The ItemShinri retry screen: retry only marks a retry; a paid reveal leads to the result screen.</summary>
public class ItemShinriRetryLayer : RetryLayer
{
    public override ScreenNames Names => ItemShinriScreenNames.Set;

    public override void OnPointerClickBtnRetry()
    {
        SoundManager.Instance?.Play("btn_click");
        if (GameManager.Instance is { } g) g.IsRetry = true;
    }
}
