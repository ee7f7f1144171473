using Game.Screens;

namespace Game.Modes.Drag;

/// <summary>The Tool stage's title card; its close hands on to the play screen's question step.</summary>
public class ToolPlayTitleLayer : PlayTitleLayer
{
}
