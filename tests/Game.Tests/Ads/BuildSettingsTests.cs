/*
 * Loads the advertisement settings of the classic build through the static Resources root and
 * build name, checks them, and puts both statics back even when an assertion fails, so that later
 * tests are not left pointing at this build.
 */
using Engine;
using Game.Ads;

namespace Game.Tests.Ads;

/// <summary>The sample build's advertising settings: placeholders for every key and no house-ad server.</summary>
public class BuildSettingsTests
{
    [Fact]
    public void Classic_build_has_placeholder_keys_and_house_ads_off()
    {
        World.Reset();
        var previousRoot = Resources.ContentRoot;
        var previousBuild = Resources.BuildName;
        try
        {
            // The search starts from the folder of the test binaries, so the result does not
            // depend on the working directory.
            Resources.ContentRoot = Resources.FindContentRoot(AppContext.BaseDirectory);
            Resources.BuildName = "classic";
            var data = AdvertisementData.Load();
            Assert.StartsWith("placeholder", data.ANDROID.MAX_SDK_KEY, StringComparison.Ordinal);
            Assert.Equal(32, data.ANDROID.TENJIN_API_KEY.Length);
            Assert.StartsWith("placeholder", data.ANDROID.MAX_REWARD, StringComparison.Ordinal);
            Assert.Equal("", data.HOUSE_AD_URL);
        }
        finally
        {
            Resources.ContentRoot = previousRoot;
            Resources.BuildName = previousBuild;
        }
    }
}
