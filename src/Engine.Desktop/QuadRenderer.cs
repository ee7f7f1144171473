/*
 * Render sets up the device state, clears to the bar colour, paints the canvas black and then
 * walks the draw list in order. Quads gather in a shared vertex array through AddQuad, and Flush
 * sends them as one draw call when the texture or clip changes, the array fills up or the list
 * ends. Positions arrive in canvas units with y up and become back-buffer pixels with y down
 * through Screen.CanvasToScreen, so the screen size must match the back buffer. Upload keeps a GPU
 * copy of each engine texture, owned here until Dispose.
 */
using Engine.Rendering;
using Microsoft.Xna.Framework;
using Vector2 = Engine.Vector2;
using Microsoft.Xna.Framework.Graphics;
using XColor = Microsoft.Xna.Framework.Color;
using XTexture = Microsoft.Xna.Framework.Graphics.Texture2D;

namespace Engine.Desktop;

/// <summary>
/// Draws a frame's <see cref="DrawList"/>: letterbox bars, then quads batched as one draw call per run of one
/// texture, with nested scissor clips. Engine textures are straight-alpha RGBA and upload on first use and
/// whenever their version changes.
/// </summary>
public sealed class QuadRenderer : IDisposable
{
    /// <summary>
    /// Indices are signed 16-bit: 4096 quads use vertices 0 to 16383, well under the limit of
    /// 32767.
    /// </summary>
    private const int MaxQuads = 4096;
    private readonly GraphicsDevice _device;
    private readonly BasicEffect _effect;
    private readonly VertexPositionColorTexture[] _vertices = new VertexPositionColorTexture[MaxQuads * 4];
    private readonly short[] _indices = new short[MaxQuads * 6];
    private readonly RasterizerState _scissorOn = new() { ScissorTestEnable = true, CullMode = CullMode.None };
    /// <summary>
    /// During the item loop entry 0 is the canvas rectangle and each further entry is already
    /// intersected with the one below it.
    /// </summary>
    private readonly Rectangle[] _clipStack = new Rectangle[64];
    /// <summary>
    /// Holds the textures created by Upload, so that Dispose can release them.
    /// </summary>
    private readonly List<XTexture> _owned = new();
    private int _clipDepth;
    private int _quadCount;
    private XTexture? _batchTexture;

    /// <summary>Draw calls issued in the last frame.</summary>
    public int LastBatchCount { get; private set; }

    public Color BarColor { get; set; } = new(0.08f, 0.08f, 0.1f, 1f);

    public QuadRenderer(GraphicsDevice device)
    {
        _device = device;
        _effect = new BasicEffect(device) { TextureEnabled = true, VertexColorEnabled = true, LightingEnabled = false };
        // The index pattern never changes, so it is filled once: quad 1 gets 4, 5, 6 and 4, 6, 7,
        // two triangles sharing the diagonal from its first to its third corner.
        for (int q = 0, v = 0, i = 0; q < MaxQuads; q++, v += 4, i += 6)
        {
            _indices[i] = (short)v; _indices[i + 1] = (short)(v + 1); _indices[i + 2] = (short)(v + 2);
            _indices[i + 3] = (short)v; _indices[i + 4] = (short)(v + 2); _indices[i + 5] = (short)(v + 3);
        }
    }

    public void Render(DrawList list)
    {
        // The whole back buffer, always: the device keeps the viewport of the window's first size until its next draw
        // call, so a frame read back before then (a capture in the first frames) would cover only part of it.
        var pp = _device.PresentationParameters;
        if (_device.Viewport.Width != pp.BackBufferWidth || _device.Viewport.Height != pp.BackBufferHeight || _device.Viewport.X != 0 || _device.Viewport.Y != 0)
            _device.Viewport = new Viewport(0, 0, pp.BackBufferWidth, pp.BackBufferHeight);
        var vp = _device.Viewport;
        // Makes one unit one pixel with the origin at the top left, the space that Vertex and
        // ToScissor convert into.
        _effect.Projection = Matrix.CreateOrthographicOffCenter(0, vp.Width, vp.Height, 0, 0, 1);
        _effect.View = Matrix.Identity;
        _effect.World = Matrix.Identity;
        _device.BlendState = BlendState.NonPremultiplied;
        _device.SamplerStates[0] = SamplerState.LinearClamp;
        _device.DepthStencilState = DepthStencilState.None;
        _device.RasterizerState = _scissorOn;
        LastBatchCount = 0;

        var bar = ToX(BarColor);
        _device.Clear(bar);
        // The canvas itself is cleared to black; bars keep the bar colour.
        _clipDepth = 0;
        var canvasRect = ToScissor(new Rect(0, 0, Screen.CanvasSize.x, Screen.CanvasSize.y));
        _clipStack[_clipDepth++] = canvasRect;
        _device.ScissorRectangle = canvasRect;
        var white = Upload(Texture2D.whiteTexture);
        // Goes through the normal batch, so white-textured quads at the start of the list share
        // its draw call.
        AddQuad(white, new Vector2(0, 0), new Vector2(0, Screen.CanvasSize.y), Screen.CanvasSize, new Vector2(Screen.CanvasSize.x, 0), Vector2.zero, Vector2.one, XColor.Black);

        var items = list.Items;
        for (var i = 0; i < items.Length; i++)
        {
            ref readonly var it = ref items[i];
            switch (it.Kind)
            {
                case DrawKind.Quad:
                    if (it.Texture is null) continue;
                    AddQuad(Upload(it.Texture), it.P0, it.P1, it.P2, it.P3, it.UvMin, it.UvMax, ToX(it.Color));
                    break;
                case DrawKind.PushClip:
                {
                    // The scissor applies when a draw call is issued, so quads queued under the
                    // old clip must go out before it changes.
                    Flush();
                    var r = ToScissor(it.Clip);
                    var top = _clipStack[Math.Max(0, _clipDepth - 1)];
                    // A nested clip can only shrink the visible area; one lying wholly outside its
                    // parent becomes empty and hides everything drawn in it.
                    r = Rectangle.Intersect(r, top);
                    if (_clipDepth < _clipStack.Length) _clipStack[_clipDepth++] = r;
                    _device.ScissorRectangle = r;
                    break;
                }
                case DrawKind.PopClip:
                    Flush();
                    // The canvas entry is never popped, so a surplus PopClip still leaves drawing
                    // confined to the canvas.
                    if (_clipDepth > 1) _clipDepth--;
                    _device.ScissorRectangle = _clipStack[_clipDepth - 1];
                    break;
            }
        }
        Flush();
        // Opens the scissor to the whole back buffer again, so the last clip does not carry over
        // to later work on the device.
        _device.ScissorRectangle = new Rectangle(0, 0, vp.Width, vp.Height);
    }

    /// <summary>
    /// Converts a canvas rectangle to pixels from the top, rounding outwards so partly covered edge
    /// pixels stay visible. With a viewport 800 high, screen y from 100.5 to 200.25 gives a top of
    /// floor(599.75) = 599 and a bottom of ceil(699.5) = 700, so 101 rows. An inverted rectangle
    /// gets size zero.
    /// </summary>
    private Rectangle ToScissor(Rect canvas)
    {
        var a = Screen.CanvasToScreen(new Vector2(canvas.xMin, canvas.yMin));
        var b = Screen.CanvasToScreen(new Vector2(canvas.xMax, canvas.yMax));
        var h = _device.Viewport.Height;
        var x0 = (int)MathF.Floor(a.x); var x1 = (int)MathF.Ceiling(b.x);
        var y0 = (int)MathF.Floor(h - b.y); var y1 = (int)MathF.Ceiling(h - a.y);
        return new Rectangle(x0, y0, Math.Max(0, x1 - x0), Math.Max(0, y1 - y0));
    }

    private void AddQuad(XTexture tex, Vector2 p0, Vector2 p1, Vector2 p2, Vector2 p3, Vector2 uvMin, Vector2 uvMax, XColor color)
    {
        // List order is kept rather than sorted by texture, since later quads must cover earlier
        // ones: textures A, A, B, A cost three draw calls.
        if (!ReferenceEquals(tex, _batchTexture) || _quadCount == MaxQuads) { Flush(); _batchTexture = tex; }
        var h = _device.Viewport.Height;
        var v = _quadCount * 4;
        // p0 bottom-left, p1 top-left, p2 top-right, p3 bottom-right; v runs down from the top row.
        _vertices[v] = Vertex(p0, uvMin.x, uvMax.y, color, h);
        _vertices[v + 1] = Vertex(p1, uvMin.x, uvMin.y, color, h);
        _vertices[v + 2] = Vertex(p2, uvMax.x, uvMin.y, color, h);
        _vertices[v + 3] = Vertex(p3, uvMax.x, uvMax.y, color, h);
        _quadCount++;
    }

    /// <summary>
    /// Flips y: a point at screen y = 0 lands on viewportHeight, the bottom edge.
    /// </summary>
    private static VertexPositionColorTexture Vertex(Vector2 canvas, float u, float v, XColor c, int viewportHeight)
    {
        var s = Screen.CanvasToScreen(canvas);
        return new VertexPositionColorTexture(new Microsoft.Xna.Framework.Vector3(s.x, viewportHeight - s.y, 0), c, new Microsoft.Xna.Framework.Vector2(u, v));
    }

    private void Flush()
    {
        // With nothing queued no draw call is made or counted, so back-to-back clip changes cost
        // nothing in LastBatchCount.
        if (_quadCount == 0 || _batchTexture is null) { _quadCount = 0; return; }
        _effect.Texture = _batchTexture;
        foreach (var pass in _effect.CurrentTechnique.Passes)
        {
            pass.Apply();
            _device.DrawUserIndexedPrimitives(PrimitiveType.TriangleList, _vertices, 0, _quadCount * 4, _indices, 0, _quadCount * 2);
        }
        LastBatchCount++;
        _quadCount = 0;
    }

    /// <summary>
    /// Returns the GPU copy at once while its version matches the engine texture's. After a pixel
    /// change at the same size the existing copy is overwritten; a size change disposes it and
    /// creates a new one.
    /// </summary>
    private XTexture Upload(Texture2D tex)
    {
        if (tex.NativeTexture is XTexture x && tex.NativeVersion == tex.Version && !x.IsDisposed) return x;
        if (tex.NativeTexture is not XTexture existing || existing.Width != tex.width || existing.Height != tex.height)
        {
            if (tex.NativeTexture is XTexture old) { _owned.Remove(old); old.Dispose(); }
            existing = new XTexture(_device, tex.width, tex.height, false, SurfaceFormat.Color);
            _owned.Add(existing);
            tex.NativeTexture = existing;
        }
        // Must run before the pixels are released below, as it reads them.
        existing.SetData(tex.Pixels);
        tex.NativeVersion = tex.Version;
        // an unchanged picture from a file is decoded again if anything reads its pixels later
        tex.ReleasePixelsAfterUpload();
        return existing;
    }

    private static XColor ToX(Color c) => new(c.r, c.g, c.b, c.a);

    public void Dispose()
    {
        foreach (var t in _owned) t.Dispose();
        _owned.Clear();
        _effect.Dispose();
        _scissorOn.Dispose();
    }
}
