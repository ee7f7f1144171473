namespace Engine.Sdk;

/// <summary>Orientation of a third-network ad slot.</summary>
public enum PangleOrientation { Vertical = 1, Horizontal = 2 }
