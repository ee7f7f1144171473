using Game.Core;

namespace Game.UI.Stubs;

/// <summary>Add-on dating quiz screen, standing in until the add-on content is built: the entry effects callers rely on.</summary>
public class DateDummyPlayLayer : StubPlayLayer
{
    protected override bool? NextAtCreate => false;

    protected override string BackTarget => "EtokiStageSelectLayer";

    public override void Initialize()
    {
        base.Initialize();
        var gm = GameManager.Instance;
        if (gm == null) return;
        gm.CheckNetwork();
        gm.GetPlayData();
        gm.isPlaying = true;
    }
}
