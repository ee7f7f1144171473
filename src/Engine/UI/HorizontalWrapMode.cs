namespace Engine.UI;

/// <summary>Whether text wraps at its rect's width or runs past it.</summary>
public enum HorizontalWrapMode { Wrap = 0, Overflow = 1 }
