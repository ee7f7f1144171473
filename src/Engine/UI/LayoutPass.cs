namespace Engine.UI;

/// <summary>
/// One layout pass over the active hierarchy: sizes are gathered bottom-up and applied top-down, widths first,
/// then heights (so wrapped text knows its width before it reports its height); then per-frame widget updates.
/// </summary>
internal sealed class LayoutPass
{
    private readonly List<UIBehaviour> _controllers = new(64);
    private readonly List<UIBehaviour> _late = new(64);

    public void Run(World world)
    {
        _controllers.Clear();
        _late.Clear();
        var roots = world.RootTransforms;
        for (var i = 0; i < roots.Count; i++) Collect(roots[i]);

        for (var i = _controllers.Count - 1; i >= 0; i--) if (_controllers[i] is LayoutGroup g) g.CalculateLayoutInputHorizontal();
        for (var i = 0; i < _controllers.Count; i++) Set(_controllers[i], 0);
        for (var i = _controllers.Count - 1; i >= 0; i--) if (_controllers[i] is LayoutGroup g) g.CalculateLayoutInputVertical();
        for (var i = 0; i < _controllers.Count; i++) Set(_controllers[i], 1);

        for (var i = 0; i < _late.Count; i++)
        {
            try { _late[i].OnLayoutStep(); } catch (Exception e) { Debug.LogException(e); }
        }
        _controllers.Clear();
        _late.Clear();
    }

    private static void Set(UIBehaviour c, int axis)
    {
        try
        {
            if (c is ContentSizeFitter f) { if (axis == 0) f.SetLayoutHorizontal(); else f.SetLayoutVertical(); }
            else if (c is LayoutGroup g) { if (axis == 0) g.SetLayoutHorizontal(); else g.SetLayoutVertical(); }
        }
        catch (Exception e) { Debug.LogException(e); }
    }

    private void Collect(Transform t)
    {
        var g = t.gameObject;
        if (g._destroyed || !g._activeSelf || g._isTemplate) return;
        var comps = g._components;
        for (var i = 0; i < comps.Count; i++) if (comps[i] is ContentSizeFitter f && f._live) _controllers.Add(f);
        for (var i = 0; i < comps.Count; i++) if (comps[i] is LayoutGroup lg && lg._live) _controllers.Add(lg);
        for (var i = 0; i < comps.Count; i++) if (comps[i] is UIBehaviour u && u._live && u.WantsLayoutStep) _late.Add(u);
        var ch = t._children;
        for (var i = 0; i < ch.Count; i++) Collect(ch[i]);
    }
}
