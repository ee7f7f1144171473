/*
 * Gives float tweens plain arithmetic without clamping, so factors outside 0..1 from overshooting
 * eases carry through: Scale(10, 1.1) gives about 11.
 */
namespace Engine.Tweening;

/// <summary>Tween arithmetic on <see cref="float"/> values.</summary>
public readonly struct FloatMath : ITweenMath<float>
{
    public static float Add(float a, float b) => a + b;
    public static float Subtract(float a, float b) => a - b;
    public static float Scale(float a, float factor) => a * factor;
}
