namespace Vexo.Core.ConversionValue;

/// <summary>The impression kinds counted for the conversion value, and the mediation SDKs it can listen to.</summary>
public static class VexoCVDefine
{
    public enum kValueType { DispayBanner = 0, DispayRectangle = 1, DispayInterstitial = 2, DispayReward = 3, Purchase = 4 }

    public enum kMediationType { None = 0, AdMob = 1, Max = 2, IronSource = 3 }
}
