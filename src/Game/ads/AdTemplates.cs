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
        if (path == Trap)
        {
            var close = new GameObject("btn_close");
            close.transform.SetParent(rt, false);
            go.AddComponent<TrapLayer>();
        }
        return go;
    }
}
