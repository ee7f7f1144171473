using Game.Core;

namespace Game.Modes.Drag;

/// <summary>The personality tests' scene singleton; it holds nothing, the screens keep their own state.</summary>
public class ShindanManager : SingletonComponent<ShindanManager>
{
}
