using Game.Screens;

namespace Game.Modes.Drag;

/// <summary>
/// The personality tests' title: start opens the test list (through the opening on a first start when the layout
/// asks for it), the profile button the profile; privacy, music and review as on the classic title.
/// </summary>
public class ShindanTopLayer : TopLayer
{
    public override ScreenNames Names => ShindanScreenNames.Set;

    protected override string StartTarget => Names.StageSelect;

    public override void Create()
    {
        base.Create();
        SetPointerUp("btn_profile", OnPointerBtnProfile);
    }
}
