namespace Game.Addons;

/// <summary>The collection grid reached from the gacha's result screen; back leads to the picture-riddle title.</summary>
public class GachaStageSelectLayer : GachaGridLayer
{
    protected override string BackScreen => "EtokiTopLayer";

    public override void Create()
    {
        base.Create();
        _content = transform.Find("ScrollView/Viewport/Content");
    }
}
