namespace Engine.Scenes;

/// <summary>One problem found while loading a scene, template or settings asset: where it is and what is wrong.</summary>
public readonly record struct SceneLoadEntry(string File, int Line, string Message)
{
    public override string ToString() => $"{File}:{Line}: {Message}";
}
