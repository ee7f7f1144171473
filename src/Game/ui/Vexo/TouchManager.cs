using Engine;
using Engine.EventSystems;

namespace Vexo;

/// <summary>Single-touch poller of the play pictures: the flag, position and phase of one pointer at the last poll.</summary>
public class TouchManager
{
    private bool _touch_flag;
    private Vector2 _touch_position;
    private TouchPhase _touch_phase;

    public TouchManager(bool flag, Vector2? position, TouchPhase phase)
    {
        _touch_flag = flag;
        _touch_position = position ?? Vector2.zero;
        _touch_phase = phase;
    }

    public bool TouchFlag => _touch_flag;
    public Vector2 TouchPosition => _touch_position;
    public TouchPhase TouchPhase => _touch_phase;

    /// <summary>Polls once: the mouse inside the editor, the first touch on a device.</summary>
    public void update()
    {
        _touch_flag = false;
        if (Application.isEditor)
        {
            if (Input.GetMouseButtonDown(0)) { _touch_flag = true; _touch_phase = TouchPhase.Began; }
            else if (Input.GetMouseButtonUp(0)) { _touch_flag = true; _touch_phase = TouchPhase.Ended; }
            else if (Input.GetMouseButton(0)) { _touch_flag = true; _touch_phase = TouchPhase.Moved; }
            if (_touch_flag) _touch_position = Input.mousePosition;
        }
        else if (Input.touchCount > 0)
        {
            var touch = Input.GetTouch(0);
            _touch_position = touch.position;
            _touch_phase = touch.phase;
            _touch_flag = true;
        }
    }

    /// <summary>A snapshot of the flag, position and phase.</summary>
    public TouchManager getTouch() => new(_touch_flag, _touch_position, _touch_phase);
}
