/*
 * Weights each count, adds the products and scales the sum by a tenth, so a single purchase gives
 * 100, capped to 63.
 */
namespace Vexo.Core.ConversionValue;

/// <summary>Turns impression counts into the conversion value 0-63.</summary>
public static class VexoCVCalculator
{
    public const int MaxValue = 63;

    public static int Calc(VexoCVCountData countData)
    {
        float sum = countData.DispayBanner * 0.3f;
        sum += countData.DispayRectangle * 3f;
        sum += countData.DispayInterstitial * 20f;
        sum += countData.DispayReward * 40f;
        sum += countData.Purchase * 1000f;
        // Ties go to the even number: 15 rectangles scale to 4.5 and give 4.
        var value = (int)MathF.Round(sum * 0.1f, MidpointRounding.ToEven);
        return Math.Min(value, MaxValue);
    }
}
