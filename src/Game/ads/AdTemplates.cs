using Engine;

namespace Game.Ads;

/// <summary>The object templates of the advertising frame and the trap overlay, copied under a parent.</summary>
public static class AdTemplates
{
    public const string Frame = "ADParts/AD";
    public const string Trap = "ADParts/Trap";

    /// <summary>Makes a copy of a template (named after it, plus "(Clone)") under <paramref name="parent"/>.</summary>
    public static GameObject Instantiate(string path, Transform? parent)
    {
        var name = path[(path.LastIndexOf('/') + 1)..] + "(Clone)";
        var go = new GameObject(name);
        if (parent is not null) go.transform.SetParent(parent, false);
        var rt = go.transform;
        rt.anchorMin = Vector2.zero;
        rt.anchorMax = Vector2.one;
        rt.sizeDelta = Vector2.zero;
        if (path == Trap) BuildTrap(go);
        return go;
    }

    /// <summary>
    /// Centre of the trap overlay's close button: above the right end of the centred 300 × 250 ad, clear of it.
    /// </summary>
    public static readonly Vector2 TrapClosePosition = new(290f, 340f);

    // The trap overlay: a dimmed full-canvas backdrop that takes every tap, and a close button the trap layer binds.
    private static void BuildTrap(GameObject go)
    {
        var backdrop = go.AddComponent<Engine.UI.Image>();
        backdrop.color = new Color(0f, 0f, 0f, 0.6f);
        var close = new GameObject(TrapLayer.CloseButton);
        close.transform.SetParent(go.transform, false);
        close.transform.anchoredPosition = TrapClosePosition;
        close.transform.sizeDelta = new Vector2(104f, 108f);
        close.AddComponent<Engine.UI.Image>();
        go.AddComponent<TrapLayer>();
    }
}
