using Engine.Tweening;
using Game.Core;
using Game.UI;

namespace Game.Modes.Drag;

/// <summary>
/// The Tool mode's first screen: applies the stored sound setting, then goes to the title 0.1 s later once the
/// prologue has been seen, else marks it seen and cross-fades to the prologue. It does not wait for the document.
/// </summary>
public class ToolSplashLayer : LayerBase
{
    public bool _isloaded;

    public override void Create()
    {
        base.Create();
        CheckSound();
    }

    /// <summary>The stored sound setting applied to music and effects.</summary>
    public static void CheckSound()
    {
        var game = GameManager.Instance;
        if (game != null) MusicSwitch.Apply(game.LoadSoundSetting());
    }

    public override void Initialize()
    {
        base.Initialize();
        if (ToolManager.GetOpenedPrologue()) GoToTopLayer(this);
        else
        {
            ToolManager.SetOpenedPrologue();
            LayerManager.Instance?.ChangeLayer("ToolPrologueLayer", true);
        }
    }

    /// <summary>The title prepared, then switched to 0.1 s later without a cross-fade.</summary>
    public static void GoToTopLayer(object owner) =>
        DOTween.Sequence().SetTarget(owner)
            .AppendCallback(() => LayerManager.Instance?.PreInitialize("ToolTopLayer"))
            .AppendInterval(0.1f)
            .AppendCallback(() => LayerManager.Instance?.SetLayer("ToolTopLayer"));
}
