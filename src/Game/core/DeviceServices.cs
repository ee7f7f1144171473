using Engine;

namespace Game.Core;

/// <summary>The device services in use (a recorder until the host installs real ones).</summary>
public static class DeviceServices
{
    private static IDeviceServices _current = new RecordingDeviceServices();

    static DeviceServices()
    {
        World.WorldReset += _ => { if (_current is RecordingDeviceServices r) r.Clear(); };
    }

    public static IDeviceServices Current
    {
        get => _current;
        set => _current = value ?? new RecordingDeviceServices();
    }
}
