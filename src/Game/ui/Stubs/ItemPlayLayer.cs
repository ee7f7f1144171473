using Game.Core;

namespace Game.UI.Stubs;

/// <summary>Drag-item play screen, standing in until its mode is built: the entry effects callers rely on.</summary>
public class ItemPlayLayer : StubPlayLayer
{
    protected override bool? NextAtCreate => true;

    public override void Initialize()
    {
        base.Initialize();
        var gm = GameManager.Instance;
        if (gm == null) return;
        gm.isPlaying = true;
        gm.ReviewCount++;
        gm.GetPlayData();
    }
}
