namespace Engine;

/// <summary>The loaded scene: its name and the build folder it came from.</summary>
public readonly record struct Scene(string name, string path)
{
    public bool IsValid() => !string.IsNullOrEmpty(name);
}
