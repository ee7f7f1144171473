namespace Engine.UI;

/// <summary>Small helpers that build UI objects in code (test fixtures, the widget gallery, placeholder panels).</summary>
public static class UIFactory
{
    /// <summary>A root object covering the whole reference canvas, with a canvas component.</summary>
    public static GameObject Canvas(string name, int sortingOrder = 0)
    {
        var g = new GameObject(name);
        Stretch(g.transform);
        g.AddComponent<Canvas>().sortingOrder = sortingOrder;
        return g;
    }

    /// <summary>A child whose rect is (x, y, w, h) from its parent's bottom-left corner.</summary>
    public static GameObject Child(Transform parent, string name, float x, float y, float w, float h)
    {
        var g = new GameObject(name);
        g.transform.SetParent(parent, false);
        var t = g.transform;
        t.anchorMin = Vector2.zero; t.anchorMax = Vector2.zero; t.pivot = Vector2.zero;
        t.anchoredPosition = new Vector2(x, y); t.sizeDelta = new Vector2(w, h);
        return g;
    }

    /// <summary>A child filling its parent, inset by <paramref name="inset"/> on every side.</summary>
    public static GameObject Fill(Transform parent, string name, float inset = 0)
    {
        var g = new GameObject(name);
        g.transform.SetParent(parent, false);
        Stretch(g.transform, inset);
        return g;
    }

    public static void Stretch(RectTransform t, float inset = 0)
    {
        t.anchorMin = Vector2.zero; t.anchorMax = Vector2.one; t.pivot = new Vector2(0.5f, 0.5f);
        t.anchoredPosition = Vector2.zero; t.sizeDelta = new Vector2(-2 * inset, -2 * inset);
    }

    public static Image AddImage(GameObject g, Color color, Sprite? sprite = null, Image.Type type = Image.Type.Simple)
    {
        var img = g.AddComponent<Image>();
        img.color = color; img.sprite = sprite; img.type = type;
        return img;
    }

    public static Text AddText(GameObject g, string text, int size, TextAnchor alignment = TextAnchor.MiddleCenter, Color? color = null)
    {
        var t = g.AddComponent<Text>();
        t.text = text; t.fontSize = size; t.alignment = alignment;
        if (color is { } c) t.color = c;
        return t;
    }
}
