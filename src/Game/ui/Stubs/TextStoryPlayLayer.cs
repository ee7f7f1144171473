namespace Game.UI.Stubs;

/// <summary>Review-mode add-on screen registered under this name, standing in until the add-on content is built.</summary>
public class TextStoryPlayLayer : StubPlayLayer
{
}
