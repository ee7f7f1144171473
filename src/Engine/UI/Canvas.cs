namespace Engine.UI;

/// <summary>The root of a UI tree (stand-in until the UI toolkit lands).</summary>
public class Canvas : Behaviour
{
}
