/*
 * Draws a small white sprite, then builds a JSON text that names it and lists six palette colours,
 * and passes both to the sink. The sprite path in the JSON is the PNG path without its extension,
 * so the two must be changed together.
 */
using SkiaSharp;
using static ContentGen.Painter;

namespace ContentGen;

/// <summary>The "clear" confetti burst: its settings file and the white confetti sprite it tints.</summary>
public static class ParticleTemplate
{
    public static void Write(OutputSink sink)
    {
        // Not disposed here, because the sink keeps this same bitmap for the contact sheet.
        var sprite = NewBitmap(16, 24);
        using (var c = new SKCanvas(sprite))
        {
            // Leaves a one-pixel transparent border: 1 + 14 = 15 of 16 across, 1 + 22 = 23 of 24
            // down.
            Round(c, 1, 1, 14, 22, 3, SKColors.White);
        }
        sink.WritePng("particles/confetti.png", sprite);

        // Hex gives six digits, so FF is added for full opacity: Coral becomes "#FF7A6BFF", quotes
        // included.
        string[] colours = new[] { Palette.Coral, Palette.Sun, Palette.Teal, Palette.Sky, Palette.Lavender, Palette.Pink }
            .Select(x => "\"" + Palette.Hex(x) + "FF\"").ToArray();
        string json = $$"""
        {
          "name": "clear",
          "sprite": "particles/confetti",
          "seed": 20240,
          "duration": 0.0,
          "loop": false,
          "max_particles": 160,
          "burst_count": 90,
          "rate": 0,
          "lifetime": [1.4, 2.2],
          "emit_angle": [60, 120],
          "start_speed": [520, 980],
          "start_size": [14, 26],
          "start_rotation": [0, 360],
          "angular_speed": [-540, 540],
          "start_colors": [{{string.Join(", ", colours)}}],
          "size_over_life": [{ "t": 0.0, "value": 0.6 }, { "t": 0.1, "value": 1.0 }, { "t": 0.8, "value": 1.0 }, { "t": 1.0, "value": 0.0 }],
          "color_over_life": [{ "t": 0.0, "color": "#FFFFFFFF" }, { "t": 0.7, "color": "#FFFFFFFF" }, { "t": 1.0, "color": "#FFFFFF00" }],
          "gravity": 1400,
          "drag": 1.8,
          "flutter": 0.35
        }

        """;
        sink.WriteText("particles/clear.json", json);
    }
}
