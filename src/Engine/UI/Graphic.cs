using Engine.Rendering;

namespace Engine.UI;

/// <summary>Base of everything the UI draws: a colour, a material, and whether the pointer can hit it.</summary>
public abstract class Graphic : UIBehaviour
{
    public Color color = Color.white;

    /// <summary>Whether the pointer stops at this graphic. An enabled graphic blocks even when fully transparent.</summary>
    public bool raycastTarget = true;

    /// <summary>Float parameters read when drawing (each graphic starts with its own).</summary>
    public Material material = new();

    /// <summary>State tint applied by a selectable (pressed, disabled), multiplied with <see cref="color"/>.</summary>
    internal Color _stateTint = Color.white;

    /// <summary>The texture the graphic draws with.</summary>
    public virtual Texture2D mainTexture => Texture2D.whiteTexture;

    /// <summary>The nearest canvas above (or on) this object.</summary>
    public Canvas? canvas => GetComponentInParent<Canvas>();

    /// <summary>The material used for drawing (the graphic's own).</summary>
    public Material materialForRendering => material;

    /// <summary>Sets the state tint at once (fades are instant here).</summary>
    public void CrossFadeColor(Color targetColor, float duration, bool ignoreTimeScale, bool useAlpha)
        => _stateTint = useAlpha ? targetColor : new Color(targetColor.r, targetColor.g, targetColor.b, _stateTint.a);

    public void CrossFadeAlpha(float alpha, float duration, bool ignoreTimeScale) => _stateTint.a = alpha;

    /// <summary>Sizes the rect to the natural size of the content (sprite or texture pixels).</summary>
    public virtual void SetNativeSize() { }

    // Drawing reads the fields every frame, so only layout has anything to mark; these exist for game code that calls them.
    public void SetAllDirty() => SetLayoutDirty();
    public void SetVerticesDirty() { }
    public void SetMaterialDirty() { }

    /// <summary>The colour a draw uses: colour × state tint, alpha × the enclosing groups' alpha.</summary>
    internal Color DrawColor(float groupAlpha)
    {
        var c = color * _stateTint;
        c.a *= groupAlpha;
        return c;
    }

    /// <summary>Adds this graphic's quads to the frame.</summary>
    internal abstract void Populate(DrawList list, float groupAlpha);

    /// <summary>Whether a canvas point falls on the graphic (inside its rect).</summary>
    internal virtual bool ContainsCanvasPoint(Vector2 canvasPoint)
    {
        var t = rectTransform;
        var local = t.worldToLocalMatrix.MultiplyPoint(canvasPoint);
        return t.rect.Contains(local);
    }

    /// <summary>Adds a rect given in this object's local space, transformed to the canvas.</summary>
    internal static void AddLocalRect(DrawList list, in Matrix2D m, Rect r, Texture2D tex, Vector2 uvMin, Vector2 uvMax, Color c)
    {
        if (r.width <= 0 || r.height <= 0) return;
        list.AddQuad(tex,
            m.MultiplyPoint(new Vector2(r.xMin, r.yMin)), m.MultiplyPoint(new Vector2(r.xMin, r.yMax)),
            m.MultiplyPoint(new Vector2(r.xMax, r.yMax)), m.MultiplyPoint(new Vector2(r.xMax, r.yMin)),
            uvMin, uvMax, c);
    }
}
