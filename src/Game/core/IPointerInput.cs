using Engine;

namespace Game.Core;

/// <summary>The primary pointer as the framework's flick detection reads it (the host connects the engine's input).</summary>
public interface IPointerInput
{
    bool GetMouseButtonDown(int button);
    bool GetMouseButtonUp(int button);
    bool GetMouseButton(int button);

    /// <summary>Pointer position in screen pixels, origin at the bottom left.</summary>
    Vector3 mousePosition { get; }
}
