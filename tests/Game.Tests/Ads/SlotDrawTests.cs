/*
 * Checks how a drawn number and five percentages choose an advertising slot. The two theories pass
 * the draw straight to PickSlot; the last test goes through a scene and replaces DrawPercent, so
 * no result depends on chance.
 */
using Game.Ads;

namespace Game.Tests.Ads;

/// <summary>The slot draw over the remote percentages, with the drawn number injected.</summary>
public class SlotDrawTests
{
    private static readonly bool[] AllSetUp = [true, true, true, true, true];

    /// <summary>
    /// Ranges are cumulative and start at 1: with 20 each, slot 2 owns 41 to 60 and slot 3 owns 61
    /// to 80. A share of 0 owns no number, so 0 and 100 send draw 1 to slot 1.
    /// </summary>
    [Theory]
    [InlineData(new long[] { 50, 50, 0, 0, 0 }, 1, 0)]
    [InlineData(new long[] { 50, 50, 0, 0, 0 }, 50, 0)]   // a range's end belongs to that range
    [InlineData(new long[] { 50, 50, 0, 0, 0 }, 51, 1)]
    [InlineData(new long[] { 50, 50, 0, 0, 0 }, 100, 1)]
    [InlineData(new long[] { 30, 30, 0, 0, 0 }, 61, 0)]   // past the total: the first set-up slot
    [InlineData(new long[] { 0, 100, 0, 0, 0 }, 1, 1)]
    [InlineData(new long[] { 20, 20, 20, 20, 20 }, 41, 2)]
    [InlineData(new long[] { 20, 20, 20, 20, 20 }, 80, 3)]
    [InlineData(new long[] { 20, 20, 20, 20, 20 }, 81, 4)]
    public void Draw_lands_in_the_range_that_owns_it(long[] ratios, int r, int slot) =>
        Assert.Equal(slot, AdvertisingManager.PickSlot(ratios, r, AllSetUp));

    /// <summary>
    /// In the second row draw 50 belongs to slot 4, which is not set up, so the first set-up slot,
    /// 2, is expected. With none set up the answer is still 0.
    /// </summary>
    [Theory]
    [InlineData(new long[] { 0, 0, 0, 0, 0 }, new[] { false, true, false, false, false }, 10, 1)]
    [InlineData(new long[] { 0, 0, 0, 0, 100 }, new[] { false, false, true, false, false }, 50, 2)]
    [InlineData(new long[] { 0, 0, 0, 0, 0 }, new[] { false, false, false, false, false }, 50, 0)]
    public void Never_picks_a_slot_that_was_not_set_up(long[] ratios, bool[] setUp, int r, int slot) =>
        Assert.Equal(slot, AdvertisingManager.PickSlot(ratios, r, setUp));

    [Fact]
    public void Rectangle_position_uses_the_injected_draw_and_the_trap_percentages_for_the_trap()
    {
        using var s = new AdsScene(st => { st.AdmobRatio1 = 50; st.AdmobRatio2 = 50; st.TrapAdmobRatio3 = 100; });
        s.Ads.SetUpAdvertising();
        // 75 tells the two tables apart: 50 and 50 put it in slot 1, a third trap share of 100 in
        // slot 2.
        s.Ads.DrawPercent = () => 75;
        Assert.Equal(1, s.Ads.checkRectangleAdPercent(false));
        Assert.Equal(2, s.Ads.checkRectangleAdPercent(true));
    }
}
