namespace Engine.UI;

/// <summary>Scaling settings of a root canvas. The window always shows the 750 × 1334 reference canvas letterboxed; a different reference resolution is logged once.</summary>
public sealed class CanvasScaler : UIBehaviour
{
    /// <summary>How the canvas scales with the screen.</summary>
    public enum ScaleMode { ConstantPixelSize = 0, ScaleWithScreenSize = 1, ConstantPhysicalSize = 2 }
    /// <summary>How width and height are weighed when the aspect differs.</summary>
    public enum ScreenMatchMode { MatchWidthOrHeight = 0, Expand = 1, Shrink = 2 }

    public ScaleMode uiScaleMode = ScaleMode.ScaleWithScreenSize;
    public ScreenMatchMode screenMatchMode = ScreenMatchMode.MatchWidthOrHeight;
    public float matchWidthOrHeight;
    public float referencePixelsPerUnit = 100f;

    [SerializeField] private Vector2 m_ReferenceResolution = new(750, 1334);
    private bool _warned;

    public Vector2 referenceResolution
    {
        get => m_ReferenceResolution;
        set
        {
            m_ReferenceResolution = value;
            if (value != Screen.CanvasSize && !_warned)
            {
                _warned = true;
                Debug.Log($"CanvasScaler on {name}: reference resolution {value} kept as a setting; the canvas stays {Screen.CanvasSize}");
            }
        }
    }
}
