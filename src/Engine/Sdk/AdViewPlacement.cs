namespace Engine.Sdk;

/// <summary>Where an ad view sits on the screen.</summary>
public enum AdViewPlacement { BottomCenter = 0, Center = 1 }
