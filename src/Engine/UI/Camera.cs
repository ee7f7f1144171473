namespace Engine.UI;

/// <summary>A camera for canvases that name one. All canvases map to the window the same way, so it only carries settings.</summary>
public sealed class Camera : Behaviour
{
    public float orthographicSize = 6.67f;
    public Color backgroundColor = Color.black;

    /// <summary>The first enabled camera on an active object.</summary>
    public static Camera? main => FindObjectOfType<Camera>();

    public Vector3 WorldToScreenPoint(Vector3 world) => Screen.CanvasToScreen(world);
    public Vector3 ScreenToWorldPoint(Vector3 screen) => Screen.ScreenToCanvas(screen);
}
