namespace Engine.UI;

/// <summary>
/// Scaling settings of a root canvas. The window shows the 750 × 1334 design space letterboxed; a root canvas that
/// scales with the screen lays its children out in its reference resolution and is scaled to fit that space (the
/// width and height weighed by <see cref="matchWidthOrHeight"/>), so a 1000 × 1334 reference with the width matched
/// gives a canvas 1000 units wide drawn at 0.75. A change takes effect at the next layout step.
/// </summary>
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
    private bool _pending;

    public Vector2 referenceResolution
    {
        get => m_ReferenceResolution;
        set
        {
            if (!(value.x > 0f) || !(value.y > 0f))
            {
                Debug.LogWarning($"CanvasScaler on {name}: reference resolution {value} refused (both sides must be positive)");
                return;
            }
            m_ReferenceResolution = value;
            _pending = true;
        }
    }

    /// <summary>Canvas units to design units of the root canvas for the current settings (1 for the 750 × 1334 reference).</summary>
    public float ScaleFactor
    {
        get
        {
            if (uiScaleMode != ScaleMode.ScaleWithScreenSize) return 1f;
            var design = Transform.ReferenceSize;
            var ref_ = m_ReferenceResolution;
            var fx = design.x / ref_.x;
            var fy = design.y / ref_.y;
            return screenMatchMode switch
            {
                ScreenMatchMode.Expand => MathF.Min(fx, fy),
                ScreenMatchMode.Shrink => MathF.Max(fx, fy),
                _ => MathF.Pow(2f, (1f - Math.Clamp(matchWidthOrHeight, 0f, 1f)) * MathF.Log2(fx) + Math.Clamp(matchWidthOrHeight, 0f, 1f) * MathF.Log2(fy)),
            };
        }
    }

    protected override void Awake()
    {
        base.Awake();
        if (m_ReferenceResolution != Transform.ReferenceSize) _pending = true;
    }

    internal override bool WantsLayoutStep => true;

    internal override void OnLayoutStep()
    {
        if (!_pending) return;
        _pending = false;
        if (transform.parent is not null) return; // nested canvases take their size from their parent
        var f = ScaleFactor;
        var design = Transform.ReferenceSize;
        var rt = transform;
        rt.anchorMin = Vector2.zero; rt.anchorMax = Vector2.one; rt.pivot = new Vector2(0.5f, 0.5f);
        rt.anchoredPosition = Vector2.zero;
        rt.sizeDelta = design / f - design;
        rt.localScale = new Vector3(f, f, 1f);
        Debug.Log($"CanvasScaler on {name}: reference resolution {m_ReferenceResolution}, canvas {design.x / f:0.#} x {design.y / f:0.#} at {f:0.###}");
    }
}
