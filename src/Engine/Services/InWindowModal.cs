using Engine.UI;

namespace Engine.Services;

/// <summary>
/// Shared machinery of the in-window dialog and share panel: a root canvas of its own above the game's canvases that
/// survives scene loads, a full-screen dim that takes every tap meant for what lies under it, one panel at a time
/// (further requests wait in order) and answers delivered on the game thread in a later frame.
/// </summary>
public abstract class InWindowModal<TRequest> where TRequest : class
{
    /// <summary>Ink at 55 %: the cover behind a modal panel.</summary>
    public static readonly Color DimColor = new(0x3A / 255f, 0x34 / 255f, 0x50 / 255f, 0.55f);
    public static readonly Color Ink = new(0x3A / 255f, 0x34 / 255f, 0x50 / 255f, 1f);

    public const float CanvasWidth = 750, CanvasHeight = 1334;

    private readonly string _rootName;
    private readonly int _sortingOrder;
    private readonly Queue<TRequest> _waiting = new();
    private World? _world;
    private GameObject? _root;
    private GameObject? _panel;
    private TRequest? _current;

    protected InWindowModal(string rootName, int sortingOrder)
    {
        _rootName = rootName;
        _sortingOrder = sortingOrder;
    }

    /// <summary>True while a panel is up (or waits to come up) in the current world.</summary>
    public bool IsShowing => _current is not null && ReferenceEquals(_world, World.Current);

    /// <summary>Requests waiting behind the one shown.</summary>
    public int Waiting => ReferenceEquals(_world, World.Current) ? _waiting.Count : 0;

    /// <summary>The root object of the modal (null until the first request).</summary>
    public GameObject? Root => _root;

    /// <summary>The panel of the current request, or null.</summary>
    protected GameObject? Panel => _panel;

    protected TRequest? Current => _current;

    /// <summary>Shows <paramref name="request"/> now, or after the ones already shown and waiting.</summary>
    protected void Enqueue(TRequest request)
    {
        EnsureWorld();
        if (_current is not null) { _waiting.Enqueue(request); return; }
        Open(request);
    }

    /// <summary>
    /// Closes the current panel: <paramref name="answer"/> runs at the start of the next frame, the next waiting request
    /// comes up right after it. False (nothing done) when <paramref name="request"/> is not the one shown.
    /// </summary>
    protected bool Close(TRequest request, Action? answer)
    {
        if (!ReferenceEquals(request, _current)) return false;
        _current = null;
        DropPanel();
        if (_root) _root!.SetActive(false);
        if (answer is not null) MainThread.Post(answer);
        var world = _world;
        MainThread.Post(() =>
        {
            if (!ReferenceEquals(world, World.Current) || _current is not null || _waiting.Count == 0) return;
            Open(_waiting.Dequeue());
        });
        return true;
    }

    /// <summary>Builds the widgets of <paramref name="request"/> under <paramref name="panel"/>, a child of the root that
    /// covers the whole canvas above the dim.</summary>
    protected abstract void Build(Transform panel, TRequest request);

    private void Open(TRequest request)
    {
        _current = request;
        var root = EnsureRoot();
        root.SetActive(true);
        _panel = UIFactory.Fill(root.transform, "Panel");
        try { Build(_panel.transform, request); }
        catch (Exception e) { Debug.LogError($"{_rootName}: building the panel failed: {e.Message}"); }
    }

    private void DropPanel()
    {
        if (!_panel) { _panel = null; return; }
        _panel!.SetActive(false);
        EngineObject.Destroy(_panel);
        _panel = null;
    }

    /// <summary>Forgets panels of a world that is gone (tests start fresh worlds; the objects went with it).</summary>
    private void EnsureWorld()
    {
        if (ReferenceEquals(_world, World.Current)) return;
        if (_current is not null || _waiting.Count > 0)
            Debug.LogWarning($"{_rootName}: {(_current is null ? 0 : 1) + _waiting.Count} requests of an earlier world dropped");
        _world = World.Current;
        _root = null; _panel = null; _current = null;
        _waiting.Clear();
    }

    private GameObject EnsureRoot()
    {
        if (_root) return _root!;
        var root = UIFactory.Canvas(_rootName, _sortingOrder);
        EngineObject.DontDestroyOnLoad(root);
        // the dim is a raycast target over the whole canvas: taps on what lies under it stop here
        UIFactory.AddImage(UIFactory.Fill(root.transform, "Dim"), DimColor, WhiteSprite());
        _root = root;
        return root;
    }

    // ---- building blocks for the panels ----

    /// <summary>A sprite of the interface art (nine-slice borders from its sidecar), or null with the loader's log line.</summary>
    protected static Sprite? Art(string name) => Resources.Load<Sprite>("ui/" + name);

    private static Sprite? WhiteSprite() => Art("white");

    /// <summary>The panel body: <paramref name="frame"/> art sliced to <paramref name="w"/> × <paramref name="h"/>, centred on the canvas.</summary>
    protected static GameObject Body(Transform parent, string frame, float w, float h)
    {
        var body = UIFactory.Child(parent, "Body", (CanvasWidth - w) / 2, (CanvasHeight - h) / 2, w, h);
        var sprite = Art(frame);
        UIFactory.AddImage(body, Color.white, sprite, sprite is null ? Image.Type.Simple : Image.Type.Sliced);
        return body;
    }

    /// <summary>A text that does not take taps; wraps inside its rect.</summary>
    protected static Text Label(Transform parent, string name, string text, int size, float x, float y, float w, float h,
        TextAnchor anchor, Color color)
    {
        var t = UIFactory.AddText(UIFactory.Child(parent, name, x, y, w, h), text, size, anchor, color);
        t.raycastTarget = false;
        return t;
    }

    /// <summary>Sets a wrapped text's height to what its lines need at its width, within <paramref name="min"/> and <paramref name="max"/>.</summary>
    protected static float Fit(Text text, float min, float max)
    {
        var h = Math.Clamp(text.preferredHeight, min, max);
        var t = text.rectTransform;
        t.sizeDelta = new Vector2(t.sizeDelta.x, h);
        return h;
    }

    /// <summary>Moves a measured widget into the body with its bottom-left corner at (x, y).</summary>
    protected static void Place(RectTransform t, Transform body, float x, float y)
    {
        t.SetParent(body, false);
        t.anchoredPosition = new Vector2(x, y);
    }

    /// <summary>A pill button of the interface art with a white label; <paramref name="onClick"/> runs when it is clicked.</summary>
    protected static Button PillButton(Transform parent, string name, string label, string art, float x, float y, float w, float h, Action onClick)
    {
        var go = UIFactory.Child(parent, name, x, y, w, h);
        var sprite = Art(art);
        UIFactory.AddImage(go, sprite is null ? Ink : Color.white, sprite, sprite is null ? Image.Type.Simple : Image.Type.Sliced);
        var button = go.AddComponent<Button>();
        button.onClick.AddListener(() => onClick());
        var text = UIFactory.AddText(UIFactory.Fill(go.transform, "Text", 8), label, 34, TextAnchor.MiddleCenter, Color.white);
        text.raycastTarget = false;
        // the label sits on the face, above the darker lip at the bottom of the art
        text.rectTransform.anchoredPosition = new Vector2(0, 4);
        return button;
    }

    /// <summary>Left edges of <paramref name="count"/> buttons of <paramref name="width"/> centred in a row of
    /// <paramref name="rowWidth"/> starting at <paramref name="rowX"/>, <paramref name="gap"/> apart.</summary>
    protected static float[] RowPositions(int count, float rowX, float rowWidth, float width, float gap)
    {
        var total = count * width + (count - 1) * gap;
        var x = rowX + (rowWidth - total) / 2;
        var xs = new float[count];
        for (var i = 0; i < count; i++) xs[i] = x + i * (width + gap);
        return xs;
    }
}
