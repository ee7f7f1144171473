using Game.Core;
using Game.Screens;
using Game.UI;

namespace Game.Modes.Story;

/// <summary>
/// The chat story's title screen: the start continues at the frontier stage from its first row (only without an
/// add-on mode), by cross-fade; every cross-fade leaving this screen takes 0.75 s per half.
/// </summary>
public class LineTopLayer : TopLayer
{
    /// <summary>Seconds of each half of a cross-fade that leaves the title.</summary>
    public const float TitleFadeTime = 0.75f;

    public override ScreenNames Names => LineScreenNames.Set;

    protected override bool StartCrossFades => true;

    public override void Initialize()
    {
        base.Initialize();
        if (LayerManager.Instance is { } layers) layers.FadeTime = TitleFadeTime;
    }

    /// <summary>The stored sound setting, applied.</summary>
    public void CheckSound()
    {
        if (GameManager.Instance is { } g) IsBGM = g.LoadSoundSetting();
    }

    /// <summary>The chat always starts at the frontier stage's first row; an add-on mode starts nothing here.</summary>
    protected override void StartRoute(GameManager game)
    {
        game.CurrentSection = 0;
        if (game.addMode == GameManager.AddMode.None) DefaultRoot();
    }

    /// <summary>The play screen prepared, and 0.1 s later the cross-fade into it.</summary>
    public void DefaultRoot()
    {
        StagePlayStart.PrepareThen(this, Names.Play, () =>
        {
            if (GameManager.Instance is { } g) g.IsRetry = false;
            LayerManager.Instance?.ChangeLayer(Names.Play, true);
        });
    }
}
