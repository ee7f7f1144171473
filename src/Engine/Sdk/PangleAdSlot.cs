namespace Engine.Sdk;

/// <summary>What the third network is asked to load: code id, express view size, image size, count, orientation.</summary>
public sealed record PangleAdSlot(string CodeId, int ExpressWidth, int ExpressHeight, int ImageWidth, int ImageHeight,
    int AdCount, PangleOrientation Orientation);
