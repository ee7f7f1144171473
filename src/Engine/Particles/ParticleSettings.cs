using System.Text.Json;
using System.Text.Json.Serialization;

namespace Engine.Particles;

/// <summary>
/// An effect's settings as the content files write them (units: canvas pixels, seconds, degrees; y up; angles
/// counter-clockwise from +x). Ranges are [min, max], drawn uniformly per particle.
/// </summary>
public sealed class ParticleSettings
{
    [JsonPropertyName("name")] public string Name { get; set; } = "";
    [JsonPropertyName("sprite")] public string Sprite { get; set; } = "";
    [JsonPropertyName("seed")] public int Seed { get; set; }
    [JsonPropertyName("duration")] public float Duration { get; set; }
    [JsonPropertyName("loop")] public bool Loop { get; set; }
    [JsonPropertyName("max_particles")] public int MaxParticles { get; set; } = 100;
    [JsonPropertyName("burst_count")] public int BurstCount { get; set; }
    [JsonPropertyName("rate")] public float Rate { get; set; }
    [JsonPropertyName("lifetime")] public float[] Lifetime { get; set; } = [1f, 1f];
    [JsonPropertyName("emit_angle")] public float[] EmitAngle { get; set; } = [0f, 360f];
    [JsonPropertyName("start_speed")] public float[] StartSpeed { get; set; } = [100f, 100f];
    [JsonPropertyName("start_size")] public float[] StartSize { get; set; } = [10f, 10f];
    [JsonPropertyName("start_rotation")] public float[] StartRotation { get; set; } = [0f, 0f];
    [JsonPropertyName("angular_speed")] public float[] AngularSpeed { get; set; } = [0f, 0f];
    [JsonPropertyName("start_colors")] public string[] StartColors { get; set; } = ["#FFFFFFFF"];
    [JsonPropertyName("size_over_life")] public SizeKey[] SizeOverLife { get; set; } = [];
    [JsonPropertyName("color_over_life")] public ColorKey[] ColorOverLife { get; set; } = [];
    [JsonPropertyName("gravity")] public float Gravity { get; set; }
    [JsonPropertyName("drag")] public float Drag { get; set; }
    [JsonPropertyName("flutter")] public float Flutter { get; set; }

    /// <summary>One key of the size curve.</summary>
    public sealed class SizeKey
    {
        [JsonPropertyName("t")] public float T { get; set; }
        [JsonPropertyName("value")] public float Value { get; set; }
    }

    /// <summary>One key of the colour curve.</summary>
    public sealed class ColorKey
    {
        [JsonPropertyName("t")] public float T { get; set; }
        [JsonPropertyName("color")] public string Color { get; set; } = "#FFFFFFFF";
    }

    /// <summary>A copy whose particles all start with the one colour.</summary>
    public ParticleSettings WithStartColor(Color color)
    {
        var copy = (ParticleSettings)MemberwiseClone();
        static string Hex(float v) => ((int)Math.Clamp(MathF.Round(v * 255f), 0, 255)).ToString("X2");
        copy.StartColors = ["#" + Hex(color.r) + Hex(color.g) + Hex(color.b) + Hex(color.a)];
        return copy;
    }

    /// <summary>Reads settings from the content format; null (logged) when the text is not readable.</summary>
    public static ParticleSettings? FromJson(string? json)
    {
        if (string.IsNullOrEmpty(json)) { Debug.LogError("Particle settings are empty"); return null; }
        try { return JsonSerializer.Deserialize<ParticleSettings>(json); }
        catch (JsonException e) { Debug.LogError("Particle settings are not readable: " + e.Message); return null; }
    }

    /// <summary>The size factor at normalised age <paramref name="t"/> (1 without keys).</summary>
    public float SizeAt(float t)
    {
        if (SizeOverLife.Length == 0) return 1f;
        return Curve(SizeOverLife.Length, i => SizeOverLife[i].T, i => SizeOverLife[i].Value, t);
    }

    /// <summary>The colour multiplied into the tint at normalised age <paramref name="t"/> (white without keys).</summary>
    public Color ColorAt(float t)
    {
        if (ColorOverLife.Length == 0) return Color.white;
        var r = Curve(ColorOverLife.Length, i => ColorOverLife[i].T, i => Parse(ColorOverLife[i].Color).r, t);
        var g = Curve(ColorOverLife.Length, i => ColorOverLife[i].T, i => Parse(ColorOverLife[i].Color).g, t);
        var b = Curve(ColorOverLife.Length, i => ColorOverLife[i].T, i => Parse(ColorOverLife[i].Color).b, t);
        var a = Curve(ColorOverLife.Length, i => ColorOverLife[i].T, i => Parse(ColorOverLife[i].Color).a, t);
        return new Color(r, g, b, a);
    }

    internal static Color Parse(string? text) => Engine.Color.TryParseHtmlString(text, out var c) ? c : Engine.Color.white;

    private static float Curve(int n, Func<int, float> key, Func<int, float> value, float t)
    {
        if (t <= key(0)) return value(0);
        for (var i = 1; i < n; i++)
        {
            if (t > key(i)) continue;
            var span = key(i) - key(i - 1);
            var u = span <= 0 ? 1f : (t - key(i - 1)) / span;
            return value(i - 1) + (value(i) - value(i - 1)) * u;
        }
        return value(n - 1);
    }
}
