namespace Game.Ads;

/// <summary>A third-network banner of the rectangle position: loaded at set-up, never shown.</summary>
public class PangleManager2nd : PangleManagerBase<PangleManager2nd>
{
}
