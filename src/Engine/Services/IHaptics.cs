namespace Engine.Services;

/// <summary>Haptic feedback of the device.</summary>
public interface IHaptics
{
    /// <summary>A short impact of the given strength.</summary>
    void Impact(HapticStyle style);

    /// <summary>A vibration of the given length.</summary>
    void Vibrate(float seconds);
}
