namespace Engine.Services;

/// <summary>One haptic pulse as it was asked for, with the game time at which it was asked.</summary>
public readonly record struct HapticPulse(HapticStyle Style, float DurationSeconds, float GameTime);
