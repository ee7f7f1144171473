namespace Game.Ads;

/// <summary>A third-network banner of the rectangle position: loaded at set-up, never shown.</summary>
public class PangleManager : PangleManagerBase<PangleManager>
{
}
