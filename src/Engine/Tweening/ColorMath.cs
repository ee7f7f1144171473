/*
 * Forwards tween arithmetic to the operators of Color; DOTween.To passes the struct as a type
 * argument, so no instance is needed.
 */
namespace Engine.Tweening;

/// <summary>Tween arithmetic on <see cref="Color"/> values.</summary>
public readonly struct ColorMath : ITweenMath<Color>
{
    public static Color Add(Color a, Color b) => a + b;
    public static Color Subtract(Color a, Color b) => a - b;
    public static Color Scale(Color a, float factor) => a * factor;
}
