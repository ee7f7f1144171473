using Engine.Sdk;

namespace Vexo.Att;

/// <summary>Tracking-authorisation status of the platform (authorised on a device, not determined in the editor).</summary>
public static class VexoAtt
{
    public enum kStatus { Unsupported = -1, NotDetermined = 0, Restricted = 1, Denied = 2, Authorized = 3 }

    public static kStatus GetStatus() => CastStatus(SdkServices.Tracking.GetStatus());

    /// <summary>Calls back at once with the same status as <see cref="GetStatus"/>.</summary>
    public static void Request(Action<kStatus>? callback)
    {
        if (callback is null) return;
        SdkServices.Tracking.RequestAuthorization(s => callback(CastStatus(s)));
    }

    public static bool IsIOSVersionMoreThan_14_5() => SdkServices.Tracking.IsVersionAtLeast14_5();

    public static kStatus CastStatus(int iStatus) => Enum.IsDefined(typeof(kStatus), iStatus) ? (kStatus)iStatus : kStatus.Unsupported;
}
