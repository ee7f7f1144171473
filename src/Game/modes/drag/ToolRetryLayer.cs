using Engine;
using Game.Core;
using Game.Screens;
using Game.UI;

namespace Game.Modes.Drag;

/// <summary>The Tool retry screen: the same section again, or the answer through a rewarded video; no answer is shown.</summary>
public class ToolRetryLayer : RetryLayer
{
    // the buttons the screen binds, kept as found (its own child first, else anywhere in the scene)
    private GameObject? _btnRetry;
    private GameObject? _btnAnswer;
    private GameObject? _btnList;

    public override ScreenNames Names => ToolScreenNames.Set;
    public override IClassRank? Rank => ToolManager.Instance;

    public override void Create()
    {
        base.Create();
        _btnRetry = FindButton("btn_retry");
        _btnAnswer = FindButton("btn_answer");
        _btnList = FindButton("btn_list");
    }

    /// <summary>Retry: the same section again, the header hidden (the play screen has its own back button).</summary>
    public override void OnPointerClickBtnRetry()
    {
        SoundManager.Instance?.Play("btn_click");
        if (GameManager.Instance is { } g) g.IsRetry = true;
        LayerManager.Instance?.ChangeLayer(Names.Play, false);
    }

    private GameObject? FindButton(string name) => transform.Find(name)?.gameObject ?? GameObject.Find(name);
}
