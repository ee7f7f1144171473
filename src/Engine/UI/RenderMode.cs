namespace Engine.UI;

/// <summary>How a canvas is placed; every mode draws on the letterboxed reference canvas here.</summary>
public enum RenderMode { ScreenSpaceOverlay = 0, ScreenSpaceCamera = 1, WorldSpace = 2 }
