using SkiaSharp;

namespace ContentGen;

/// <summary>One drawn stage scene: its background, the findable object and where that object lies.</summary>
/// <param name="Name">Scene name, e.g. "kitchen".</param>
/// <param name="Object">What the player looks for, in plain words.</param>
/// <param name="Target">The object's box in picture pixels, y from the top.</param>
/// <param name="Accent">Colour used by the scene's result picture.</param>
/// <param name="Background">Draws everything but the object.</param>
/// <param name="Prop">Draws the object into a 100 × 100 box.</param>
/// <param name="Foreground">Optional pieces drawn over the object (leaves, water...).</param>
public sealed record SceneDef(
    string Name,
    string Object,
    SKRect Target,
    SKColor Accent,
    Action<SKCanvas> Background,
    Action<SKCanvas> Prop,
    Action<SKCanvas>? Foreground = null)
{
    /// <summary>The full scene with its object in place.</summary>
    public void Draw(SKCanvas c) => Draw(c, withObject: true);

    /// <summary>The scene, with or without its object (without it, to measure how much of the object shows).</summary>
    public void Draw(SKCanvas c, bool withObject)
    {
        Background(c);
        if (withObject)
        {
            Props.Draw(c, Target, Prop);
        }
        Foreground?.Invoke(c);
    }
}
