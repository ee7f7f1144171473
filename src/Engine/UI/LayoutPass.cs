namespace Engine.UI;

/// <summary>
/// The layout pass: lays out only what was marked changed since the last pass (sizes, anchors, texts, sprites, layout
/// settings, children, activity; see <see cref="Transform.MarkLayoutDirty"/>). A marked object's layout groups and
/// size fitter run, and so do those of its parents (their sizes may depend on it); everything below a resized or newly
/// active object runs too. Sizes are gathered bottom-up and applied top-down, widths first, then heights (so wrapped
/// text knows its width before it reports its height). What the pass itself resizes is laid out in a further round of
/// the same frame. Then the per-frame widget steps run (button tints, slider visuals).
/// </summary>
internal sealed class LayoutPass
{
    /// <summary>Rounds one frame may take to settle sizes that the pass itself changed.</summary>
    private const int MaxRounds = 4;

    private readonly List<UIBehaviour> _controllers = new(64);
    private readonly List<UIBehaviour> _steps = new(64);

    /// <summary>Layout groups and size fitters run by the last pass (0 when nothing had changed).</summary>
    public int LastControllerCount { get; private set; }

    /// <summary>Layout groups and size fitters run since the world began.</summary>
    public long TotalControllerCount { get; private set; }

    public void Run(World world)
    {
        var ran = 0;
        var roots = world.RootTransforms;
        for (var round = 0; round < MaxRounds; round++)
        {
            var any = false;
            _controllers.Clear();
            for (var i = 0; i < roots.Count; i++)
                if (roots[i]._layoutDirty) { any = true; Collect(roots[i], false); }
            // children their groups resized last round (or last frame): below them only, top-down as they were placed
            var placed = Transform.PlacedByLayout;
            for (var i = 0; i < placed.Count; i++)
                if (placed[i]._layoutDirty && InActiveHierarchy(placed[i])) { any = true; Collect(placed[i], false); }
            placed.Clear();
            if (!any || _controllers.Count == 0) break;

            for (var i = _controllers.Count - 1; i >= 0; i--) if (_controllers[i] is LayoutGroup g) Guard(g, 0);
            for (var i = 0; i < _controllers.Count; i++) Set(_controllers[i], 0);
            for (var i = _controllers.Count - 1; i >= 0; i--) if (_controllers[i] is LayoutGroup g) Guard(g, 1);
            for (var i = 0; i < _controllers.Count; i++) Set(_controllers[i], 1);
            ran += _controllers.Count;
        }
        _controllers.Clear();
        LastControllerCount = ran;
        TotalControllerCount += ran;

        for (var i = 0; i < _steps.Count; i++)
        {
            var u = _steps[i];
            if (!u._live || u._destroyed || u._gameObject is null || u._gameObject._isTemplate) continue;
            try { u.OnLayoutStep(); } catch (Exception e) { Debug.LogException(e); }
        }
    }

    /// <summary>Adds a live widget to the per-frame steps or takes it out.</summary>
    public void SetStep(UIBehaviour u, bool live)
    {
        if (live)
        {
            if (u._layoutStepIndex >= 0) return;
            u._layoutStepIndex = _steps.Count;
            _steps.Add(u);
            return;
        }
        var i = u._layoutStepIndex;
        if (i < 0 || i >= _steps.Count || !ReferenceEquals(_steps[i], u)) return;
        // keep the order of the others: steps run in the order their widgets went live
        _steps.RemoveAt(i);
        for (var k = i; k < _steps.Count; k++) _steps[k]._layoutStepIndex = k;
        u._layoutStepIndex = -1;
    }

    private static void Guard(LayoutGroup g, int axis)
    {
        try { if (axis == 0) g.CalculateLayoutInputHorizontal(); else g.CalculateLayoutInputVertical(); }
        catch (Exception e) { Debug.LogException(e); }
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

    private static bool InActiveHierarchy(Transform t)
    {
        for (var p = t; p is not null; p = p._parent)
        {
            var g = p.gameObject;
            if (g._destroyed || !g._activeSelf || g._isTemplate) return false;
        }
        return true;
    }

    private void Collect(Transform t, bool all)
    {
        all |= t._layoutAll;
        t._layoutDirty = false;
        t._layoutAll = false;
        var g = t.gameObject;
        // an inactive object is marked again when it becomes active
        if (g._destroyed || !g._activeSelf || g._isTemplate) return;
        var comps = g._components;
        for (var i = 0; i < comps.Count; i++) if (comps[i] is ContentSizeFitter f && f._live) _controllers.Add(f);
        for (var i = 0; i < comps.Count; i++) if (comps[i] is LayoutGroup lg && lg._live) _controllers.Add(lg);
        var ch = t._children;
        for (var i = 0; i < ch.Count; i++)
        {
            var c = ch[i];
            if (all || c._layoutDirty) Collect(c, all);
        }
    }
}
