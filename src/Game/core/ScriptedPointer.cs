using Engine;

namespace Game.Core;

/// <summary>A pointer driven by code: press and release at positions; the edges last for the frame they happen in.</summary>
public sealed class ScriptedPointer : IPointerInput
{
    private int _downFrame = -1;
    private int _upFrame = -1;
    private bool _held;

    public Vector3 mousePosition { get; set; }

    public void Press(Vector2 position)
    {
        mousePosition = position;
        _held = true;
        _downFrame = Time.frameCount + 1;
    }

    public void Lift(Vector2 position)
    {
        mousePosition = position;
        _held = false;
        _upFrame = Time.frameCount + 1;
    }

    public void Release() { _held = false; _downFrame = _upFrame = -1; }

    public bool GetMouseButtonDown(int button) => button == 0 && Time.frameCount == _downFrame;
    public bool GetMouseButtonUp(int button) => button == 0 && Time.frameCount == _upFrame;
    public bool GetMouseButton(int button) => button == 0 && _held;
}
