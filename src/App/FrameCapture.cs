using System.Collections;
using Engine;

namespace App;

/// <summary>Writes one frame through <see cref="ScreenCapture"/> at the end of a given frame (the --capture option).</summary>
internal sealed class FrameCapture : MonoBehaviour
{
    public string path = "";
    public int frame = 10;

    public static void Install(string path, int frame)
    {
        var go = new GameObject("FrameCapture");
        DontDestroyOnLoad(go);
        var c = go.AddComponent<FrameCapture>();
        c.path = path; c.frame = Math.Max(1, frame);
    }

    protected override void Start() => StartCoroutine(CaptureLater());

    private IEnumerator CaptureLater()
    {
        for (var i = 0; i < frame; i++) yield return null;
        yield return new WaitForEndOfFrame();
        if (ScreenCapture.CaptureScreenshot(path)) Debug.Log($"capture written: {path} ({Screen.width}x{Screen.height})");
    }
}
