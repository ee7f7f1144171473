using Game.Core;

namespace Game.UI.Stubs;

/// <summary>Personality-test question screen, standing in until its mode is built: the entry effects callers rely on.</summary>
public class ShindanSummaryPlayLayer : StubPlayLayer
{
    protected override bool? NextAtCreate => false;

    // back to the stage list at once, without a cross-fade
    protected override string BackTarget => "StageSelectLayer";
    protected override bool BackCrossFades => false;

    public override void Initialize()
    {
        base.Initialize();
        var gm = GameManager.Instance;
        if (gm == null) return;
        gm.ReviewCount++;
        gm.SelectedShindanNum = -1;
        gm.GetPlayData();
        gm.isPlaying = true;
        SoundManager.Instance?.Play("scene_switch");
    }
}
