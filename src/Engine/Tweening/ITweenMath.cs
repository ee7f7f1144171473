namespace Engine.Tweening;

/// <summary>The arithmetic a tweened value type needs.</summary>
public interface ITweenMath<T>
{
    static abstract T Add(T a, T b);
    static abstract T Subtract(T a, T b);
    static abstract T Scale(T a, float factor);
}
