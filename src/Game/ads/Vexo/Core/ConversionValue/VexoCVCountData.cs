/*
 * Keeps the in-memory tally that VexoCVController fills from the stored counts and hands to
 * VexoCVCalculator.
 */
namespace Vexo.Core.ConversionValue;

/// <summary>The five impression counts.</summary>
public struct VexoCVCountData
{
    public int DispayBanner;
    public int DispayRectangle;
    public int DispayInterstitial;
    public int DispayReward;
    public int Purchase;

    /// <summary>Adds one to the count of a kind; an unknown kind only warns.</summary>
    public void Increment(VexoCVDefine.kValueType valueType)
    {
        // Changes this instance in place. As the type is a struct, a call on a copy, such as the
        // one the controller's CountData property returns, leaves the controller's tally
        // unchanged.
        switch (valueType)
        {
            case VexoCVDefine.kValueType.DispayBanner: DispayBanner++; break;
            case VexoCVDefine.kValueType.DispayRectangle: DispayRectangle++; break;
            case VexoCVDefine.kValueType.DispayInterstitial: DispayInterstitial++; break;
            case VexoCVDefine.kValueType.DispayReward: DispayReward++; break;
            case VexoCVDefine.kValueType.Purchase: Purchase++; break;
            default: VexoDebug.LogWarning("unknown value type " + valueType); break;
        }
    }
}
