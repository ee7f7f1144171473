/*
 * Turns a string and its style settings into glyph quads and preferred sizes, redoing the layout
 * only when an input has changed. Most setters store a new value and call SetLayoutDirty, but they
 * leave the cached layouts alone. Preferred sizes go through Measure, while drawing, line counts
 * and glyph bounds go through EnsureLayout; both compare the current inputs with those of their
 * last run. An added setting that affects the glyphs must therefore join both the comparison and
 * the stored values, or old results stay in use.
 */
using Engine.Rendering;

namespace Engine.UI;

/// <summary>
/// Draws a string in a font (the shipped Japanese font by default): size, colour, nine-anchor alignment, line spacing,
/// wrap or overflow, rich-text tags &lt;color=…&gt;, &lt;size=…&gt;, &lt;b&gt;, &lt;i&gt;. Reports its laid-out size to layout.
/// </summary>
public class Text : Graphic, ILayoutElement
{
    [SerializeField] private string m_Text = "";
    /// <summary>
    /// Compares by value, so assigning an equal string keeps the old instance. That lets the caches
    /// test the text by reference alone: another instance normally means other content.
    /// </summary>
    public string text { get => m_Text; set { if (!EqualityComparer<string>.Default.Equals(m_Text, value)) { m_Text = value; SetLayoutDirty(); } } }
    [SerializeField] private Font? m_Font;
    public Font? font { get => m_Font; set { if (!EqualityComparer<Font?>.Default.Equals(m_Font, value)) { m_Font = value; SetLayoutDirty(); } } }
    [SerializeField] private int m_FontSize = 14;
    public int fontSize { get => m_FontSize; set { if (!EqualityComparer<int>.Default.Equals(m_FontSize, value)) { m_FontSize = value; SetLayoutDirty(); } } }
    [SerializeField] private FontStyle m_FontStyle = FontStyle.Normal;
    public FontStyle fontStyle { get => m_FontStyle; set { if (!EqualityComparer<FontStyle>.Default.Equals(m_FontStyle, value)) { m_FontStyle = value; SetLayoutDirty(); } } }
    [SerializeField] private float m_LineSpacing = 1f;
    public float lineSpacing { get => m_LineSpacing; set { if (!EqualityComparer<float>.Default.Equals(m_LineSpacing, value)) { m_LineSpacing = value; SetLayoutDirty(); } } }
    [SerializeField] private bool m_SupportRichText = true;
    public bool supportRichText { get => m_SupportRichText; set { if (!EqualityComparer<bool>.Default.Equals(m_SupportRichText, value)) { m_SupportRichText = value; SetLayoutDirty(); } } }
    [SerializeField] private TextAnchor m_Alignment = TextAnchor.UpperLeft;
    public TextAnchor alignment { get => m_Alignment; set { if (m_Alignment != value) { m_Alignment = value; SetLayoutDirty(); } } }
    public bool alignByGeometry;
    [SerializeField] private HorizontalWrapMode m_HorizontalOverflow = HorizontalWrapMode.Wrap;
    public HorizontalWrapMode horizontalOverflow { get => m_HorizontalOverflow; set { if (!EqualityComparer<HorizontalWrapMode>.Default.Equals(m_HorizontalOverflow, value)) { m_HorizontalOverflow = value; SetLayoutDirty(); } } }
    [SerializeField] private VerticalWrapMode m_VerticalOverflow = VerticalWrapMode.Truncate;
    public VerticalWrapMode verticalOverflow { get => m_VerticalOverflow; set { if (m_VerticalOverflow != value) { m_VerticalOverflow = value; SetLayoutDirty(); } } }
    [SerializeField] private bool m_ResizeTextForBestFit;
    public bool resizeTextForBestFit { get => m_ResizeTextForBestFit; set { if (m_ResizeTextForBestFit != value) { m_ResizeTextForBestFit = value; SetLayoutDirty(); } } }
    /// <summary>
    /// Writing these two does not call SetLayoutDirty; EnsureLayout compares them itself and picks
    /// up a change at its next call.
    /// </summary>
    public int resizeTextMinSize = 10;
    public int resizeTextMaxSize = 40;

    private readonly TextLayout _layout = new();
    /// <summary>
    /// Separate from the placed layout because measuring may use no wrapping or another font size,
    /// and would overwrite the lines that the quads were made from.
    /// </summary>
    private readonly TextLayout _measure = new();

    // what the placed layout was made from
    private string? _kText; private Font? _kFont; private float _kSize; private FontStyle _kStyle; private bool _kRich;
    private float _kSpacing; private TextAnchor _kAlign; private HorizontalWrapMode _kH; private VerticalWrapMode _kV; private Rect _kRect;
    private bool _kBestFit; private int _kMin, _kMax; private bool _placed;
    private float _usedSize;

    // what the measuring layout was made from
    private string? _mText; private Font? _mFont; private float _mSize; private FontStyle _mStyle; private bool _mRich; private float _mSpacing;
    private float _mWidth; private bool _mWrap; private bool _measured;

    public Text() { color = new Color(0.196f, 0.196f, 0.196f, 1f); }

    /// <summary>The font drawn with: <see cref="font"/>, or the default font.</summary>
    public Font? drawFont => font ?? Font.Default;

    /// <summary>
    /// Only the first font page; text that spans several pages is still drawn correctly because
    /// Populate passes each quad's own page.
    /// </summary>
    public override Texture2D mainTexture { get { var f = drawFont; return f is not null && f.Pages.Count > 0 ? f.Pages[0] : Texture2D.whiteTexture; } }

    /// <summary>Size the text was last drawn at (differs from <see cref="fontSize"/> with best fit).</summary>
    public int cachedFontSize => (int)_usedSize;

    private bool Bold => fontStyle is FontStyle.Bold or FontStyle.BoldAndItalic;
    private bool Italic => fontStyle is FontStyle.Italic or FontStyle.BoldAndItalic;

    // ---- measuring ----

    private TextLayout Measure(float width, bool wrap)
    {
        var f = drawFont;
        if (f is null) return _measure;
        // The width counts only when wrapping, since unwrapped lines do not depend on it.
        if (_measured && ReferenceEquals(_mText, text) && _mFont == f && _mSize == fontSize && _mStyle == fontStyle && _mRich == supportRichText
            && _mSpacing == lineSpacing && _mWrap == wrap && (!wrap || _mWidth == width)) return _measure;
        // Parse fills the character list that BreakLines then measures, so the order is fixed.
        // Place is not needed, as Width and Height are known once the lines are broken. Empty text
        // still yields one line, so its height is that of a line at fontSize.
        _measure.Parse(text, fontSize, Bold, Italic, supportRichText);
        _measure.BreakLines(f, width, wrap, lineSpacing, fontSize);
        _mText = text; _mFont = f; _mSize = fontSize; _mStyle = fontStyle; _mRich = supportRichText; _mSpacing = lineSpacing; _mWrap = wrap; _mWidth = width; _measured = true;
        return _measure;
    }

    /// <summary>Width of the text on one line per paragraph (no wrapping).</summary>
    public float preferredWidth => Measure(0, false).Width;

    /// <summary>Height of the text laid out at the rect's current width (wrapping as set), all lines.</summary>
    public float preferredHeight => Measure(rectTransform.rect.width, horizontalOverflow == HorizontalWrapMode.Wrap).Height;

    public float minWidth => 0;
    public float minHeight => 0;
    public float flexibleWidth => -1;
    public float flexibleHeight => -1;
    public int layoutPriority => 0;
    /// <summary>
    /// Nothing to prepare: the preferred sizes are measured when they are read.
    /// </summary>
    public void CalculateLayoutInputHorizontal() { }
    public void CalculateLayoutInputVertical() { }

    /// <summary>Lines drawn in the last layout.</summary>
    public int lineCount { get { EnsureLayout(); return _layout.VisibleLines; } }

    // ---- layout and drawing ----

    private void EnsureLayout()
    {
        var f = drawFont;
        if (f is null) return;
        var r = rectTransform.rect;
        // The whole rect is compared, not just its size, because the quads are stored in its local
        // coordinates and a shifted rect moves them.
        if (_placed && ReferenceEquals(_kText, text) && _kFont == f && _kSize == fontSize && _kStyle == fontStyle && _kRich == supportRichText
            && _kSpacing == lineSpacing && _kAlign == alignment && _kH == horizontalOverflow && _kV == verticalOverflow && _kRect == r
            && _kBestFit == resizeTextForBestFit && _kMin == resizeTextMinSize && _kMax == resizeTextMaxSize) return;
        var wrap = horizontalOverflow == HorizontalWrapMode.Wrap;
        float size = fontSize;
        if (resizeTextForBestFit)
        {
            // Accepts the two limits in either order and never goes below 1. If both are 0, lo is
            // 1 and hi is 0, the loop is skipped and size 1 is used.
            var lo = Math.Max(1, Math.Min(resizeTextMinSize, resizeTextMaxSize)); var hi = Math.Max(resizeTextMinSize, resizeTextMaxSize);
            size = lo;
            // Goes from large to small, so the first size that fits is the largest; if none fits,
            // lo remains. Limits of 10 and 40 can cost 31 trial layouts. Characters inside a size
            // tag keep their own size throughout.
            for (var s = hi; s >= lo; s--)
            {
                _layout.Parse(text, s, Bold, Italic, supportRichText);
                _layout.BreakLines(f, r.width, wrap, lineSpacing, s);
                // Wrapped lines are already broken to the width, so only their height is tested;
                // 0.01 absorbs rounding.
                if (_layout.Height <= r.height + 0.01f && (wrap || _layout.Width <= r.width + 0.01f)) { size = s; break; }
            }
        }
        _layout.Parse(text, size, Bold, Italic, supportRichText);
        _layout.BreakLines(f, r.width, wrap, lineSpacing, size);
        // Needs the lines from BreakLines. When truncating, the first line is kept even if it is
        // taller than the rect.
        _layout.Place(f, r, alignment, verticalOverflow == VerticalWrapMode.Truncate);
        _usedSize = size;
        // Stores fontSize, not the size chosen by best fit: with fontSize 14 and a fitted 22,
        // storing 22 would never match and every call would lay out again.
        _kText = text; _kFont = f; _kSize = fontSize; _kStyle = fontStyle; _kRich = supportRichText; _kSpacing = lineSpacing; _kAlign = alignment;
        _kH = horizontalOverflow; _kV = verticalOverflow; _kRect = r; _kBestFit = resizeTextForBestFit; _kMin = resizeTextMinSize; _kMax = resizeTextMaxSize; _placed = true;
    }

    internal override void Populate(DrawList list, float groupAlpha)
    {
        var c = DrawColor(groupAlpha);
        if (c.a <= 0f || string.IsNullOrEmpty(text)) return;
        EnsureLayout();
        var quads = _layout.Quads;
        if (quads.Count == 0) return;
        var m = rectTransform.localToWorldMatrix;
        // one canvas unit to the right, in world space, for the faux bold second pass
        var boldShift = m.MultiplyVector(new Vector2(1, 0));
        for (var i = 0; i < quads.Count; i++)
        {
            var q = quads[i];
            var col = c;
            // A colour tag replaces the component's colour but keeps the state tint, and its alpha
            // is multiplied: 0.5 in the tag and 0.5 in c.a give 0.25.
            if (q.HasColor) col = new Color(q.Color.r * _stateTint.r, q.Color.g * _stateTint.g, q.Color.b * _stateTint.b, q.Color.a * c.a);
            var p0 = m.MultiplyPoint(q.P0); var p1 = m.MultiplyPoint(q.P1); var p2 = m.MultiplyPoint(q.P2); var p3 = m.MultiplyPoint(q.P3);
            list.AddQuad(q.Page, p0, p1, p2, p3, q.UvMin, q.UvMax, col);
            // The second copy thickens the strokes without widening the advance, so bold text
            // measures the same as normal text.
            if (q.Bold) list.AddQuad(q.Page, p0 + boldShift, p1 + boldShift, p2 + boldShift, p3 + boldShift, q.UvMin, q.UvMax, col);
        }
    }

    /// <summary>The local area the glyphs cover (with the faux bold shift), or false when nothing is drawn.</summary>
    internal bool TryGetGlyphBounds(out Rect bounds)
    {
        bounds = default;
        if (string.IsNullOrEmpty(text)) return false;
        EnsureLayout();
        var quads = _layout.Quads;
        if (quads.Count == 0) return false;
        float minX = float.MaxValue, minY = float.MaxValue, maxX = float.MinValue, maxY = float.MinValue;
        for (var i = 0; i < quads.Count; i++)
        {
            var q = quads[i];
            // Checks all four corners because italic slant shifts the top and bottom edges by
            // different amounts.
            minX = MathF.Min(minX, MathF.Min(MathF.Min(q.P0.x, q.P1.x), MathF.Min(q.P2.x, q.P3.x)));
            maxX = MathF.Max(maxX, MathF.Max(MathF.Max(q.P0.x, q.P1.x), MathF.Max(q.P2.x, q.P3.x)));
            minY = MathF.Min(minY, MathF.Min(MathF.Min(q.P0.y, q.P1.y), MathF.Min(q.P2.y, q.P3.y)));
            maxY = MathF.Max(maxY, MathF.Max(MathF.Max(q.P0.y, q.P1.y), MathF.Max(q.P2.y, q.P3.y)));
        }
        // The margin of 2 covers the bold copy, which reaches 1 unit further right: glyphs from 10
        // to 50 give 8 to 52.
        bounds = Rect.MinMaxRect(minX - 2, minY - 2, maxX + 2, maxY + 2);
        return true;
    }

    /// <summary>Quads of the current layout (for tests and tools): local rects of every drawn glyph.</summary>
    internal TextLayout Layout { get { EnsureLayout(); return _layout; } }
}
