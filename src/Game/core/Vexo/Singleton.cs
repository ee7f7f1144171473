namespace Vexo;

/// <summary>A lazily created plain singleton (not a scene component): <see cref="I"/> is never null.</summary>
public abstract class Singleton<T> where T : class, new()
{
    private static readonly T mInstance = new();

    /// <summary>The one object of this type, made when the class is first touched.</summary>
    public static T I => mInstance;
}
