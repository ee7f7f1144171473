namespace Game.Screens;

/// <summary>
/// The classic play screen: the picture page with the classic screens' names, "CASE" label, dots 140 apart and the
/// question step after its title sequence.
/// </summary>
public class PlayLayer : PicturePageLayer
{
}
