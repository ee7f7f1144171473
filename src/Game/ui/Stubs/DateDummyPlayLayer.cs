using Game.Core;

namespace Game.UI.Stubs;

/// <summary>Add-on dating quiz screen, standing in until the add-on content is built: the entry effects callers rely on.</summary>
public class DateDummyPlayLayer : StubPlayLayer
{
    protected override bool? NextAtCreate => false;

    protected override string BackTarget => PictureList;

    public override void Create()
    {
        base.Create();
        SetPointerClick("btn_end", () =>
        {
            SoundManager.Instance?.Play("btn_click");
            HandPlayBack();
        });
    }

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
