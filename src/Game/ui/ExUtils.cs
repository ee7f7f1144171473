using Engine;

namespace Game.UI;

/// <summary>Development tools: coloured log lines (silent in a shipped build), object clean-up and mirroring helpers.</summary>
public static class ExUtils
{
    /// <summary>Whether the coloured development log lines are written (off in a shipped build).</summary>
    public static bool DebugLinesOn { get; set; }

    public static void DeviceLog(object? msg) => Debug.Log(msg);

    public static void DebugLog(object? msg) { if (DebugLinesOn) Debug.Log(msg); }
    public static void DebugRed(object? msg) { if (DebugLinesOn) Debug.Log("<color=red>" + msg + "</color>"); }
    public static void DebugCyan(object? msg) { if (DebugLinesOn) Debug.Log("<color=cyan>" + msg + "</color>"); }
    public static void DebugYellow(object? msg) { if (DebugLinesOn) Debug.Log("<color=yellow>" + msg + "</color>"); }
    public static void DebugBlue(object? msg) { if (DebugLinesOn) Debug.Log("<color=blue>" + msg + "</color>"); }

    /// <summary>Development pause; does nothing in a shipped build.</summary>
    public static void EditPause() { }

    /// <summary>Deactivates an active object and everything below it, then destroys it; absent or inactive objects are left alone.</summary>
    public static void KillGo(GameObject? go)
    {
        if (go == null || !go.activeSelf) return;
        go.SetActive(false);
        foreach (var child in go.transform.Children.ToArray()) KillGo(child.gameObject);
        EngineObject.Destroy(go);
    }

    /// <summary>Mirrors the object's world position on x; with rotation, a y angle that is not a multiple of 90 is negated.</summary>
    public static void FlipPosition(GameObject? go, bool withRotation)
    {
        if (go == null) return;
        var p = go.transform.position;
        go.transform.position = new Vector3(-p.x, p.y, p.z);
        if (!withRotation) return;
        var e = go.transform.localEulerAngles;
        if (e.y % 90f != 0f) go.transform.localEulerAngles = new Vector3(e.x, -e.y, e.z);
    }
}
