using System.Collections;
using Engine;

namespace App;

/// <summary>
/// Writes one frame through <see cref="ScreenCapture"/> at the end of a given frame (the --capture option). Frame 0 is
/// the end of the first update, which the window runs before it draws anything: the capture of a start so slow that
/// several updates come before the first draw.
/// </summary>
internal sealed class FrameCapture : MonoBehaviour
{
    public string path = "";
    public int frame = 10;

    public static void Install(string path, int frame)
    {
        var go = new GameObject("FrameCapture");
        DontDestroyOnLoad(go);
        var c = go.AddComponent<FrameCapture>();
        c.path = path; c.frame = Math.Max(0, frame);
    }

    protected override void Start() => StartCoroutine(CaptureLater());

    private IEnumerator CaptureLater()
    {
        for (var i = 0; i < frame; i++) yield return null;
        yield return new WaitForEndOfFrame();
        if (ScreenCapture.CaptureScreenshot(path)) Debug.Log($"capture written: {path} ({Screen.width}x{Screen.height})");
    }
}
