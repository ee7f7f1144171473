namespace Engine.Services;

/// <summary>Strength of a haptic impact.</summary>
public enum HapticStyle { Light = 0, Medium = 1, Heavy = 2 }
