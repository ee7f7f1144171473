
/*
 * Turns the entries of a rect mapping into assignments on a Transform. Apply first sorts the
 * entries into slots, one per name in Order, then walks the slots and sets the fields, reading
 * points through Vec2 and other values through ValueConverter. An unknown key or preset is
 * reported to the LoadContext and the remaining fields are still applied. Nothing is kept between
 * calls. SceneBuilder calls it while it builds objects, before any component field is set.
 */
namespace Engine.Scenes;

/// <summary>
/// Reads an object's <c>rect:</c> block: the rect fields by their names or short names, and anchor presets
/// ("stretch", "top-left", "top-stretch", …). Applied in a fixed order whatever the order in the file.
/// </summary>
internal static class RectReader
{
    /// <summary>
    /// Anchor min and max per preset name, with y growing upward. An axis stretches where min and
    /// max differ: "top-stretch" runs from x 0 to x 1 and stays at y 1.
    /// </summary>
    private static readonly Dictionary<string, (Vector2 min, Vector2 max)> Presets = new(StringComparer.Ordinal)
    {
        ["center"] = (new(0.5f, 0.5f), new(0.5f, 0.5f)), ["middle"] = (new(0.5f, 0.5f), new(0.5f, 0.5f)),
        ["stretch"] = (new(0, 0), new(1, 1)),
        ["top"] = (new(0.5f, 1), new(0.5f, 1)), ["bottom"] = (new(0.5f, 0), new(0.5f, 0)),
        ["left"] = (new(0, 0.5f), new(0, 0.5f)), ["right"] = (new(1, 0.5f), new(1, 0.5f)),
        ["top-left"] = (new(0, 1), new(0, 1)), ["top-right"] = (new(1, 1), new(1, 1)),
        ["bottom-left"] = (new(0, 0), new(0, 0)), ["bottom-right"] = (new(1, 0), new(1, 0)),
        ["top-stretch"] = (new(0, 1), new(1, 1)), ["middle-stretch"] = (new(0, 0.5f), new(1, 0.5f)), ["bottom-stretch"] = (new(0, 0), new(1, 0)),
        ["stretch-left"] = (new(0, 0), new(0, 1)), ["stretch-center"] = (new(0.5f, 0), new(0.5f, 1)), ["stretch-right"] = (new(1, 0), new(1, 1)),
    };

    /// <summary>
    /// Later names win where two touch the same value: anchorMin and anchorMax refine what anchor
    /// set, and rotation replaces localEulerAngles.
    /// </summary>
    private static readonly string[] Order =
        ["anchor", "anchorMin", "anchorMax", "pivot", "anchoredPosition", "sizeDelta", "offsetMin", "offsetMax", "localScale", "localEulerAngles", "rotation"];

    /// <summary>
    /// Indexes into Order, which have to move with it when a name is inserted or reordered.
    /// </summary>
    private const int SizeDelta = 5, OffsetMin = 6, OffsetMax = 7;

    /// <summary>
    /// Short names are mapped before the slot lookup, so size and sizeDelta share one slot and the
    /// later entry in the file wins.
    /// </summary>
    private static readonly Dictionary<string, string> Aliases = new(StringComparer.Ordinal)
    {
        ["pos"] = "anchoredPosition", ["size"] = "sizeDelta", ["scale"] = "localScale", ["euler"] = "localEulerAngles",
    };

    public static void Apply(Transform t, YamlNode node, LoadContext ctx)
    {
        if (node is not YamlMap map) { ctx.Error(node, "rect: expects a mapping of rect fields"); return; }
        // one slot per rect field, in the order they are applied
        Span<int> at = stackalloc int[Order.Length];
        // Marks every slot as absent; 0 would not do, because it is a valid entry index.
        at.Fill(-1);
        var entries = map.Entries;
        for (var e = 0; e < entries.Length; e++)
        {
            var (k, _) = entries[e];
            // A key that is not a scalar becomes "", which matches no slot and is reported as
            // unknown.
            var key = (k as YamlScalar)?.Value ?? "";
            key = Aliases.GetValueOrDefault(key, key);
            var slot = Array.IndexOf(Order, key);
            if (slot < 0) { ctx.Error(k, $"unknown rect field '{key}' (expected {string.Join(", ", Order)}, or pos, size, scale)"); continue; }
            at[slot] = e;
        }
        // Only a preset sets these, so anchors written as numbers never reset the size at the end.
        // With "top-stretch" and no size or offsets, sizeDelta.x becomes 0 and sizeDelta.y keeps
        // its value.
        bool stretchX = false, stretchY = false;
        for (var slot = 0; slot < Order.Length; slot++)
        {
            if (at[slot] < 0) continue;
            var v = entries[at[slot]].Value;
            switch (Order[slot])
            {
                case "anchor":
                    // A scalar that does not start with a digit is taken as a preset name; other
                    // values are read as one point used for both anchors.
                    if (v is YamlScalar { Value: var preset } && preset is not null && !char.IsDigit(preset[0]))
                    {
                        if (!Presets.TryGetValue(preset, out var p)) { ctx.Error(v, $"unknown anchor preset '{preset}' (one of {string.Join(", ", Presets.Keys)})"); break; }
                        t.anchorMin = p.min; t.anchorMax = p.max;
                        stretchX = p.min.x != p.max.x; stretchY = p.min.y != p.max.y;
                    }
                    else if (Vec2(v, ctx, out var a)) { t.anchorMin = a; t.anchorMax = a; }
                    break;
                case "anchorMin": if (Vec2(v, ctx, out var amin)) t.anchorMin = amin; break;
                case "anchorMax": if (Vec2(v, ctx, out var amax)) t.anchorMax = amax; break;
                case "pivot": if (Vec2(v, ctx, out var pv)) t.pivot = pv; break;
                case "anchoredPosition": if (Vec2(v, ctx, out var ap)) t.anchoredPosition = ap; break;
                case "sizeDelta": if (Vec2(v, ctx, out var sd)) t.sizeDelta = sd; break;
                case "offsetMin": if (Vec2(v, ctx, out var omin)) t.offsetMin = omin; break;
                case "offsetMax": if (Vec2(v, ctx, out var omax)) t.offsetMax = omax; break;
                case "localScale":
                    // One number scales x and y and leaves z at 1, so 2 gives (2, 2, 1). A scalar
                    // that fails to convert is not tried again as a vector.
                    if (v is YamlScalar && ValueConverter.TryConvert(v, typeof(float), null, null, ctx, out var s)) t.localScale = new Vector3((float)s!, (float)s!, 1);
                    else if (v is not YamlScalar && ValueConverter.TryConvert(v, typeof(Vector3), null, null, ctx, out var sv))
                    {
                        var sc = (Vector3)sv!;
                        // [x, y] leaves z at 1
                        t.localScale = v is YamlList { Count: 2 } ? new Vector3(sc.x, sc.y, 1) : sc;
                    }
                    break;
                case "localEulerAngles": if (ValueConverter.TryConvert(v, typeof(Vector3), null, null, ctx, out var e)) t.localEulerAngles = (Vector3)e!; break;
                // A single number, the turn about z; x and y are set to 0.
                case "rotation": if (ValueConverter.TryConvert(v, typeof(float), null, null, ctx, out var z)) t.localEulerAngles = new Vector3(0, 0, (float)z!); break;
            }
        }
        // a stretched axis without a size fills its parent
        if (at[SizeDelta] < 0 && at[OffsetMin] < 0 && at[OffsetMax] < 0 && (stretchX || stretchY))
            t.sizeDelta = new Vector2(stretchX ? 0 : t.sizeDelta.x, stretchY ? 0 : t.sizeDelta.y);
    }

    /// <summary>
    /// Returns false when the value does not convert, and the caller then leaves its field
    /// unchanged. Quoted numbers and other forms miss the shortcut and go through ValueConverter.
    /// </summary>
    private static bool Vec2(YamlNode v, LoadContext ctx, out Vector2 value)
    {
        // the common "[x, y]" of two plain numbers without the general conversion
        if (v is YamlList { Count: 2 } pair && pair.Items[0] is YamlScalar { Quoted: false } x && pair.Items[1] is YamlScalar { Quoted: false } y
            && ValueConverter.ParseFloat(x.Value, out var fx) && ValueConverter.ParseFloat(y.Value, out var fy))
        {
            value = new Vector2(fx, fy);
            return true;
        }
        value = default;
        if (!ValueConverter.TryConvert(v, typeof(Vector2), null, null, ctx, out var o)) return false;
        value = (Vector2)o!;
        return true;
    }
}
