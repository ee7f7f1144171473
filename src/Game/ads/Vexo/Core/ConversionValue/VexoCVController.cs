using Engine;
using Engine.Sdk;
using Vexo.Core.Bridge;

namespace Vexo.Core.ConversionValue;

/// <summary>
/// The conversion-value counter: impression counts per kind (stored, with an in-memory copy loaded on first use),
/// the value computed from them, and the listeners told of every change.
/// </summary>
public sealed class VexoCVController : Singleton<VexoCVController>
{
    /// <summary>A listener of value changes.</summary>
    public delegate void DelegateWithValue(int value);

    private VexoCVCountData _mCountData;
    private IMediationSdk? _subscribedTo;

    public DelegateWithValue? DelegateOnUpdateValue;

    public VexoCVController()
    {
        Load();
        // a fresh world is a fresh run: counts come back from the stored preferences, listeners start empty
        World.WorldReset += _ => { Load(); DelegateOnUpdateValue = null; _subscribedTo = null; };
    }

    private void Load() => _mCountData = new VexoCVCountData
    {
        DispayBanner = VexoCVCounter.GetValueCount(VexoCVDefine.kValueType.DispayBanner),
        DispayRectangle = VexoCVCounter.GetValueCount(VexoCVDefine.kValueType.DispayRectangle),
        DispayInterstitial = VexoCVCounter.GetValueCount(VexoCVDefine.kValueType.DispayInterstitial),
        DispayReward = VexoCVCounter.GetValueCount(VexoCVDefine.kValueType.DispayReward),
        Purchase = VexoCVCounter.GetValueCount(VexoCVDefine.kValueType.Purchase),
    };

    /// <summary>The in-memory counts.</summary>
    public VexoCVCountData CountData => _mCountData;

    /// <summary>Listens to the mediation SDK's impressions (Max); the other kinds only warn.</summary>
    public void SetupMediation(VexoCVDefine.kMediationType mediationType)
    {
        switch (mediationType)
        {
            case VexoCVDefine.kMediationType.Max:
                var sdk = SdkServices.Mediation;
                if (ReferenceEquals(_subscribedTo, sdk)) return; // a second set-up must not count twice
                _subscribedTo = sdk;
                sdk.OnBannerAdLoadedEvent += _ => IncrementValueCount(VexoCVDefine.kValueType.DispayBanner);
                sdk.OnMRecAdLoadedEvent += _ => IncrementValueCount(VexoCVDefine.kValueType.DispayRectangle);
                sdk.OnInterstitialDisplayedEvent += _ => IncrementValueCount(VexoCVDefine.kValueType.DispayInterstitial);
                sdk.OnRewardedAdDisplayedEvent += _ => IncrementValueCount(VexoCVDefine.kValueType.DispayReward);
                break;
            case VexoCVDefine.kMediationType.AdMob:
            case VexoCVDefine.kMediationType.IronSource:
                VexoDebug.LogWarning("conversion value: mediation " + mediationType + " is not supported");
                break;
        }
    }

    public void InitIronSource() { }

    public int GetValue() => VexoCVCalculator.Calc(_mCountData);

    /// <summary>Counts one impression; a changed value goes to the attribution bridge and then to the listeners.</summary>
    public void IncrementValueCount(VexoCVDefine.kValueType valueType)
    {
        var old = VexoCVCalculator.Calc(_mCountData);
        VexoCVCounter.IncrementValueCount(valueType);
        _mCountData.Increment(valueType);
        var now = VexoCVCalculator.Calc(_mCountData);
        if (now == old) return;
        VexoTenjin.I?.UpdateConversionValue(now);
        DelegateOnUpdateValue?.Invoke(now);
    }
}
