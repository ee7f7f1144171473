using Game.Core;

namespace Game.Modes.Story;

/// <summary>The chat story mode's scene singleton; it holds nothing of its own.</summary>
public class LineManager : SingletonComponent<LineManager>
{
}
