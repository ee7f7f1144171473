namespace Engine.UI;

/// <summary>Drawing parameters of a graphic: named float values. "_EffectAmount" (0..1) blurs an image's picture.</summary>
public sealed class Material : EngineObject
{
    /// <summary>Float parameter that cross-fades an image to a blurred copy of its picture.</summary>
    public const string EffectAmount = "_EffectAmount";

    private Dictionary<string, float>? _floats;

    /// <summary>Shader name, kept for scenes and logs; drawing only reads the float parameters.</summary>
    public string shaderName = "UI/Default";

    public Material() { name = "Default UI Material"; }
    public Material(string shaderName) { this.shaderName = shaderName; name = shaderName; }
    public Material(Material source)
    {
        shaderName = source.shaderName; name = source.name;
        if (source._floats is not null) _floats = new Dictionary<string, float>(source._floats);
    }

    public void SetFloat(string property, float value)
    {
        if (string.IsNullOrEmpty(property)) { Debug.LogWarning("Material.SetFloat: empty property name"); return; }
        (_floats ??= new Dictionary<string, float>())[property] = value;
    }

    /// <summary>The value of a float parameter; 0 when it was never set.</summary>
    public float GetFloat(string property) => _floats is not null && property is not null && _floats.TryGetValue(property, out var v) ? v : 0f;

    public bool HasProperty(string property) => _floats is not null && property is not null && _floats.ContainsKey(property);

    /// <summary>The blur amount clamped to 0..1 (fast path for drawing).</summary>
    internal float Effect => _floats is null ? 0f : Mathf.Clamp01(GetFloat(EffectAmount));
}
