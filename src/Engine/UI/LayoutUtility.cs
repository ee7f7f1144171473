/*
 * Answers what size an object wants on an axis (0 is width, 1 is height) by asking its components
 * that implement ILayoutElement. The public getters all lead to Get, which settles disagreements
 * by priority and then by size. TakesPart separately decides whether a child is laid out by its
 * parent at all.
 */
namespace Engine.UI;

/// <summary>Reads the layout sizes an object asks for, from its layout elements (a <see cref="LayoutElement"/> overrides the others).</summary>
public static class LayoutUtility
{
    private enum Kind { Min, Preferred, Flexible }

    /// <summary>
    /// The result is 0 when no component gives a minimum.
    /// </summary>
    public static float GetMinSize(RectTransform rect, int axis) => Get(rect, axis, Kind.Min, 0);

    /// <summary>Preferred size, never below the minimum.</summary>
    public static float GetPreferredSize(RectTransform rect, int axis) => MathF.Max(GetMinSize(rect, axis), Get(rect, axis, Kind.Preferred, 0));

    public static float GetFlexibleSize(RectTransform rect, int axis) => Get(rect, axis, Kind.Flexible, 0);

    public static float GetMinWidth(RectTransform rect) => GetMinSize(rect, 0);
    public static float GetMinHeight(RectTransform rect) => GetMinSize(rect, 1);
    public static float GetPreferredWidth(RectTransform rect) => GetPreferredSize(rect, 0);
    public static float GetPreferredHeight(RectTransform rect) => GetPreferredSize(rect, 1);
    public static float GetFlexibleWidth(RectTransform rect) => GetFlexibleSize(rect, 0);
    public static float GetFlexibleHeight(RectTransform rect) => GetFlexibleSize(rect, 1);

    /// <summary>Whether a child takes part in its parent's layout (active, and not marked to ignore layout).</summary>
    internal static bool TakesPart(Transform t)
    {
        var g = t.gameObject;
        if (g._destroyed || !g._activeSelf) return false;
        var comps = g._components;
        // A disabled LayoutElement does not take its object out of layout.
        for (var i = 0; i < comps.Count; i++)
            if (comps[i] is LayoutElement le && le._enabled && le.ignoreLayout) return false;
        return true;
    }

    private static float Get(RectTransform rect, int axis, Kind kind, float fallback)
    {
        var comps = rect.gameObject._components;
        var best = fallback; var bestPriority = int.MinValue;
        for (var i = 0; i < comps.Count; i++)
        {
            if (comps[i] is not ILayoutElement e) continue;
            if (comps[i] is Behaviour b && !b._enabled) continue;
            if (comps[i] is LayoutElement { ignoreLayout: true }) continue;
            var v = (axis, kind) switch
            {
                (0, Kind.Min) => e.minWidth, (0, Kind.Preferred) => e.preferredWidth, (0, _) => e.flexibleWidth,
                (_, Kind.Min) => e.minHeight, (_, Kind.Preferred) => e.preferredHeight, _ => e.flexibleHeight,
            };
            // Skipped before priorities are compared, so an element with a high priority but no
            // opinion does not hide a lower one's answer.
            if (v < 0) continue;
            var p = e.layoutPriority;
            // The higher priority wins whatever the sizes: an Image asking 200 at priority 0 loses
            // to a LayoutElement asking 120 at priority 1. At equal priority the larger size wins.
            if (p > bestPriority) { best = v; bestPriority = p; }
            else if (p == bestPriority && v > best) best = v;
        }
        return best;
    }
}
