namespace Engine.Sdk;

/// <summary>The size of a banner view in density-independent pixels.</summary>
public readonly record struct AdSize(int Width, int Height)
{
    /// <summary>The standard medium rectangle.</summary>
    public static readonly AdSize MediumRectangle = new(300, 250);
}
