/*
 * Drives the screen switcher, its cross-fade and the advertisement counters through a
 * ScreenFrameworkFixture that each test creates and disposes. The callback given to the fixture
 * writes private settings before launch registers and shows the first screen, so launch already
 * runs with them. A test then switches at once with SetLayer or under the fade cover with
 * ChangeLayer, moves time on with Seconds or Frames, and reads the screen names, the cover and the
 * recorded advertisement calls. Launch itself leaves calls and log lines behind, so tests that
 * count them clear the records first.
 */
using Engine;
using Engine.EventSystems;
using Game.Ads;
using Game.UI;
using Game.UI.Gallery;
using static Game.UI.LayerBase;

namespace Game.Tests.Framework;

public class ScreenFrameworkTests
{
    /// <summary>
    /// The field is addressed by its name as a string, so renaming _fadeTime breaks these tests at
    /// run time, not at compile time.
    /// </summary>
    private static void SetFade(LayerBase layer, float f) => ScreenFrameworkFixture.Set(layer, "_fadeTime", f);

    [Fact]
    public void Launch_shows_only_the_first_screen_with_nothing_before_it()
    {
        using var fx = new ScreenFrameworkFixture();
        Assert.Equal("GalleryTopLayer", fx.Screens.LayerNanme);
        // An empty string, not null, stands for no previous screen; the advertisement tests below
        // rely on the same convention.
        Assert.Equal("", fx.Screens.PrevLayerName);
        Assert.True(fx.Screen<GalleryTopLayer>().gameObject.activeSelf);
        Assert.False(fx.Screen<GalleryPlayLayer>().gameObject.activeSelf);
        Assert.False(fx.Screen<GalleryResultLayer>().gameObject.activeSelf);
        // The expected names are in alphabetical order, although the top screen is the one shown
        // first.
        Assert.Equal(["GalleryPlayLayer", "GalleryResultLayer", "GalleryTopLayer"], fx.Screens.LayerNames);
        Assert.False(fx.Fade.Cover!.enabled);
    }

    // Cover opacity and current screen at 0, F, 2F, 3F, from a screen with F = 0.5 to one with 1.0; the next switch uses 1.0.
    [Fact]
    public void Cross_fade_runs_three_steps_of_the_leaving_screens_fade_time()
    {
        using var fx = new ScreenFrameworkFixture(f =>
        {
            // The two times differ so that the samples reveal which screen's time is used: with
            // 0.5 the switch comes at 0.5 s, with 1.0 it would come at 1 s.
            SetFade(f.Screen<GalleryTopLayer>(), 0.5f);
            SetFade(f.Screen<GalleryPlayLayer>(), 1.0f);
        });
        var cover = fx.Fade.Cover!;
        fx.Screens.ChangeLayer("GalleryPlayLayer", true);
        var samples = new List<(float alpha, string screen, bool enabled)>();
        var t = 0f;
        // The sample times are absolute while Seconds advances by an amount, hence the at - t
        // below. With F = 0.5 they fall half way into the first step, on its end, inside the hold,
        // on the hold's end, half way through clearing and on the end.
        foreach (var at in new[] { 0.25f, 0.5f, 0.75f, 1.0f, 1.25f, 1.5f, 1.6f })
        {
            ScreenFrameworkFixture.Seconds(at - t);
            t = at;
            // Rounding to two decimals absorbs frame-sized float error, so the opaque and clear
            // samples can be compared as exact tuples.
            samples.Add((MathF.Round(cover.color.a, 2), fx.Screens.LayerNanme, cover.enabled));
        }
        Assert.Equal(("GalleryTopLayer", true), (samples[0].screen, samples[0].enabled));
        Assert.InRange(samples[0].alpha, 0.5f, 0.9f);                         // out-quad: past half way at half time
        Assert.Equal((1f, "GalleryPlayLayer", true), samples[1]);             // opaque at F, switched under the cover
        Assert.Equal((1f, "GalleryPlayLayer", true), samples[2]);             // holding
        Assert.Equal((1f, "GalleryPlayLayer", true), samples[3]);             // end of the hold at 2F
        Assert.InRange(samples[4].alpha, 0.1f, 0.5f);
        Assert.Equal((0f, "GalleryPlayLayer", false), samples[5]);            // clear and disabled at 3F
        Assert.Equal("GalleryTopLayer", fx.Screens.PrevLayerName);
        // The switch has taken over the play screen's own time, which is why the second cross-fade
        // below is measured in steps of 1 s.
        Assert.Equal(1.0f, fx.Screens.FadeTime);

        fx.Screens.ChangeLayer("GalleryResultLayer", false);
        // At 0.9 s the cover is still closing, so the old screen must remain; the next wait
        // reaches 1.1 s, just past the 1 s switch.
        ScreenFrameworkFixture.Seconds(0.9f);
        Assert.Equal("GalleryPlayLayer", fx.Screens.LayerNanme);
        ScreenFrameworkFixture.Seconds(0.2f);
        Assert.Equal("GalleryResultLayer", fx.Screens.LayerNanme);
        ScreenFrameworkFixture.Seconds(1.75f);          // 2.85 s of 3 × 1.0 s
        Assert.True(fx.Fade.Cover!.enabled);
        // This brings the total to 3.05 s, just past the end at 3 s, so the cover must be off.
        ScreenFrameworkFixture.Seconds(0.2f);
        Assert.False(fx.Fade.Cover!.enabled);
    }

    [Fact]
    public void Cross_fade_hides_the_header_and_shows_it_after_only_when_asked()
    {
        using var fx = new ScreenFrameworkFixture();
        var header = fx.UI.HeaderBar!.transform;
        fx.Screens.ChangeLayer("GalleryPlayLayer", true);
        // The fade takes 1.5 s here, and the further 0.3 s leaves room for the header's 0.25 s
        // display time before its position is read.
        ScreenFrameworkFixture.Seconds(1.5f + 0.3f);
        Assert.Equal(UIManager.HeaderShownY, header.localPosition.y, 1);
        Assert.Equal(0.25f, fx.UI.HeaderDispTime);
        // With false the header hidden by this fade must stay hidden, even though the fade before
        // it had brought it back.
        fx.Screens.ChangeLayer("GalleryResultLayer", false);
        ScreenFrameworkFixture.Seconds(1.5f + 0.3f);
        Assert.Equal(UIManager.HeaderHiddenY, header.localPosition.y, 1);
    }

    [Fact]
    public void The_cover_takes_the_pointer_for_the_whole_cross_fade_even_when_two_overlap()
    {
        using var fx = new ScreenFrameworkFixture();
        var cover = fx.Fade.Cover!;
        fx.Screens.ChangeLayer("GalleryPlayLayer", true);
        // Checked before any time passes: the cover must catch the pointer while it is still
        // almost transparent, or a tap in the first frames would reach the screen being left.
        Assert.True(cover.enabled && cover.raycastTarget && cover.color.a < 0.01f);
        Assert.True(fx.Fade.IsFading);
        ScreenFrameworkFixture.Seconds(0.75f);
        // The second fade starts at 0.75 s, so the first ends at 1.5 s and the second at 2.25 s.
        // The checks at 1.55 s and 2.35 s fall just after each end; if the first fade switched the
        // cover off on finishing, the earlier check would fail.
        fx.Screens.ChangeLayer("GalleryResultLayer", true);
        ScreenFrameworkFixture.Seconds(0.8f);                // the first fade has ended, the second still runs
        Assert.True(cover.enabled);
        ScreenFrameworkFixture.Seconds(0.8f);
        Assert.False(cover.enabled);
        Assert.False(fx.Fade.IsFading);
    }

    // A second tap during the cross-fade lands on the cover, so the next screen is entered (and advances progress) once.
    [Fact]
    public void A_double_tap_during_a_cross_fade_switches_once()
    {
        using var fx = new ScreenFrameworkFixture();
        ScreenFrameworkFixture.Seconds(1f);
        // SetLayer switches without a fade, so no cover lies over the button for the first tap.
        fx.Screens.SetLayer("GalleryPlayLayer");
        ScreenFrameworkFixture.Seconds(0.2f);
        var next = fx.Find("Layers/GalleryPlayLayer/btn_next");
        var point = UITestDriver.CanvasCenterOf(next);
        // TapCanvas returns the object that took the tap, which shows whether the button or the
        // cover was hit. This first tap starts the fade to the result screen.
        Assert.Same(next, UITestDriver.TapCanvas(point));
        ScreenFrameworkFixture.Seconds(0.2f);
        Assert.Same(fx.Fade.Cover!.gameObject, UITestDriver.TapCanvas(point));
        // The fade is now 0.8 s old, inside the opaque hold from 0.5 to 1 s, with the result
        // screen already switched in beneath.
        ScreenFrameworkFixture.Seconds(0.6f);
        Assert.Same(fx.Fade.Cover!.gameObject, UITestDriver.TapCanvas(point));   // also while opaque, on the new screen
        ScreenFrameworkFixture.Seconds(1.5f);
        var result = fx.Screen<GalleryResultLayer>();
        // Progress would be 2 if either of the taps on the cover had started another switch to the
        // result screen.
        Assert.Equal(("GalleryResultLayer", 1), (fx.Screens.LayerNanme, result.Progress));
        // One point serves for both screens because the result screen's btn_next lies under the
        // same canvas position.
        Assert.Same(fx.Find("Layers/GalleryResultLayer/btn_next"), UITestDriver.TapCanvas(point));   // clear again: taps go through
        ScreenFrameworkFixture.Seconds(1.6f);
        Assert.Equal("GalleryPlayLayer", fx.Screens.LayerNanme);
        // Going back to the play screen must not advance progress; only entering the result screen
        // does in this sequence.
        Assert.Equal(1, result.Progress);
    }

    /// <summary>
    /// Expected calls follow three rules: a screen with NONE calls nothing, a kind equal to the
    /// previous one calls nothing, and a different kind hides the opposite kind before showing its
    /// own. Without a previous screen there is only the show call.
    /// </summary>
    public static IEnumerable<object[]> BottomCases()
    {
        // this screen, previous screen (null: none), expected calls
        yield return [BottomAdvertisement.NONE, null!, ""];
        // A screen with NONE does not hide what the previous screen showed; no call at all is
        // expected.
        yield return [BottomAdvertisement.NONE, BottomAdvertisement.RECTANGLE, ""];
        yield return [BottomAdvertisement.NONE, BottomAdvertisement.BANNER, ""];
        yield return [BottomAdvertisement.RECTANGLE, null!, "ShowRectangle"];
        yield return [BottomAdvertisement.RECTANGLE, BottomAdvertisement.RECTANGLE, ""];
        yield return [BottomAdvertisement.RECTANGLE, BottomAdvertisement.BANNER, "HideBanner,ShowRectangle"];
        // A previous kind of NONE still counts as different, so the banner is hidden even though
        // the previous screen had none of its own.
        yield return [BottomAdvertisement.RECTANGLE, BottomAdvertisement.NONE, "HideBanner,ShowRectangle"];
        yield return [BottomAdvertisement.BANNER, null!, "ShowBanner"];
        yield return [BottomAdvertisement.BANNER, BottomAdvertisement.BANNER, ""];
        yield return [BottomAdvertisement.BANNER, BottomAdvertisement.RECTANGLE, "HideRectangle,ShowBanner"];
        yield return [BottomAdvertisement.BANNER, BottomAdvertisement.NONE, "HideRectangle,ShowBanner"];
    }

    [Theory]
    [MemberData(nameof(BottomCases))]
    public void Bottom_advertisement_follows_the_previous_screens_kind(BottomAdvertisement mine, BottomAdvertisement? previous, string calls)
    {
        using var fx = new ScreenFrameworkFixture(f =>
        {
            // The top screen is always the one being left, so it carries the previous kind. For
            // the null cases it gets NONE, and the lack of a previous screen is made later by
            // blanking the names.
            ScreenFrameworkFixture.Set(f.Screen<GalleryTopLayer>(), "_bottomAdvertisement", previous ?? BottomAdvertisement.NONE);
            ScreenFrameworkFixture.Set(f.Screen<GalleryPlayLayer>(), "_bottomAdvertisement", mine);
        });
        // Launch has already shown the top screen, and its advertisement calls must not mix with
        // those of the switch.
        fx.Ads.Calls.Clear();
        if (previous is null) fx.Screens.PrevLayerName = "";
        var play = fx.Screen<GalleryPlayLayer>();
        if (previous is null)
        {
            // no previous screen: the current name is not a registered one when the switch happens
            fx.Screens.LayerNanme = "";
        }
        fx.Screens.SetLayer("GalleryPlayLayer");
        // Only the four bottom advertisement calls are kept, in the order they were made, so the
        // test also fixes hide before show and ignores trap or other calls.
        Assert.Equal(calls, string.Join(",", fx.Ads.Calls.Names.Where(n => n is "ShowRectangle" or "HideRectangle" or "ShowBanner" or "HideBanner")));
        Assert.True(play.gameObject.activeSelf);
    }

    /// <summary>
    /// Each showing adds one to a counter; on reaching its threshold the counter returns to zero
    /// and the advertisement is due.
    /// </summary>
    public static IEnumerable<object[]> TrapCases()
    {
        // kind, showings, Status.TrapCount, Status.InterstitialCount, TrapOn, expected trap shows, interstitials, counters after
        yield return [TrapAdvertisment.NONE, 5, 3, 2, 1, 0, 0, (0, 0)];
        yield return [TrapAdvertisment.RECTANGLE, 2, 3, 2, 1, 0, 0, (2, 0)];
        yield return [TrapAdvertisment.RECTANGLE, 3, 3, 2, 1, 1, 0, (0, 0)];
        yield return [TrapAdvertisment.RECTANGLE, 3, 3, 2, 0, 0, 0, (0, 0)];   // the counter restarts, nothing shown
        // Seven showings with a threshold of 3 give traps at the third and sixth, leaving the
        // counter at 1.
        yield return [TrapAdvertisment.RECTANGLE, 7, 3, 2, 1, 2, 0, (1, 0)];
        yield return [TrapAdvertisment.INTERSTITIAL, 1, 3, 2, 1, 0, 0, (0, 1)];
        yield return [TrapAdvertisment.INTERSTITIAL, 4, 3, 2, 1, 0, 2, (0, 0)];
        // TrapOn gates the trap rectangle only: with 0 the interstitials still come at the second
        // and fourth showing.
        yield return [TrapAdvertisment.INTERSTITIAL, 4, 3, 2, 0, 0, 2, (0, 0)];
        // below the trap threshold the interstitial counter moves; at it, it does not
        yield return [TrapAdvertisment.RECTANGLE_AND_INTERSTITIAL, 2, 3, 2, 1, 0, 1, (2, 0)];
        // Showings one and two fill the interstitial counter to 2, which shows one and resets it;
        // the third reaches the trap threshold and shows the trap instead.
        yield return [TrapAdvertisment.RECTANGLE_AND_INTERSTITIAL, 3, 3, 2, 1, 1, 1, (0, 0)];
        yield return [TrapAdvertisment.RECTANGLE_AND_INTERSTITIAL, 3, 3, 5, 1, 1, 0, (0, 2)];
        // The third showing still belongs to the trap when TrapOn is 0: nothing is shown, the trap
        // counter restarts and the interstitial counter stays at 2.
        yield return [TrapAdvertisment.RECTANGLE_AND_INTERSTITIAL, 3, 3, 5, 0, 0, 0, (0, 2)];
        // Showings three and six are traps. The interstitial counter moves on one, two, four and
        // five, so it reaches 3 on the fourth, shows once and ends at 1.
        yield return [TrapAdvertisment.RECTANGLE_AND_INTERSTITIAL, 6, 3, 3, 1, 2, 1, (0, 1)];
    }

    [Theory]
    [MemberData(nameof(TrapCases))]
    public void CheckTrap_counts_showings_against_the_remote_thresholds(TrapAdvertisment kind, int showings, long trapCount, long interstitialCount,
        long trapOn, int traps, int interstitials, (int trap, int interstitial) after)
    {
        using var fx = new ScreenFrameworkFixture(f => ScreenFrameworkFixture.Set(f.Screen<GalleryPlayLayer>(), "_trapAdvertisment", kind));
        fx.Status.TrapCount = trapCount;
        fx.Status.InterstitialCount = interstitialCount;
        fx.Status.TrapOn = trapOn;
        // Both counters start from zero so that the expected values depend only on the loop below.
        fx.Ads.TrapCount = 0;
        fx.Ads.InterstitialCount = 0;
        fx.Ads.Calls.Clear();
        for (var i = 0; i < showings; i++) fx.Screens.SetLayer("GalleryPlayLayer");   // the same screen again counts too
        Assert.Equal(traps, fx.Ads.Calls.Count("ShowTrapRectangle"));
        Assert.Equal(interstitials, fx.Ads.Calls.Count("ShowInterstitial"));
        Assert.Equal(after, (fx.Ads.TrapCount, fx.Ads.InterstitialCount));
    }

    [Fact]
    public void SetLayer_to_the_current_screen_initialises_it_again_without_advertisement_changes()
    {
        using var fx = new ScreenFrameworkFixture(f => ScreenFrameworkFixture.Set(f.Screen<GalleryTopLayer>(), "_bottomAdvertisement", BottomAdvertisement.BANNER));
        fx.Ads.Calls.Clear();
        fx.Screens.SetLayer("GalleryTopLayer");
        // The current screen becomes its own previous one, so BANNER is compared with BANNER and
        // no call is due.
        Assert.Equal("GalleryTopLayer", fx.Screens.PrevLayerName);
        Assert.DoesNotContain("ShowBanner", fx.Ads.Calls.Names);
    }

    [Fact]
    public void Unregistered_names_change_nothing_and_a_cross_fade_to_one_runs_around_no_switch()
    {
        using var fx = new ScreenFrameworkFixture();
        fx.Log.Clear();
        fx.Screens.SetLayer("NoSuchLayer");
        fx.Screens.PreInitialize("NoSuchLayer");
        Assert.Equal(("GalleryTopLayer", ""), (fx.Screens.LayerNanme, fx.Screens.PrevLayerName));
        Assert.Null(fx.Screens.GetLayer("NoSuchLayer"));
        Assert.Contains("NoSuchLayer", fx.Log.Messages);                  // the requested name is logged
        fx.Log.Clear();
        // An empty name also gives null but logs nothing, unlike an unknown name, so looking up an
        // absent previous screen adds no log noise.
        Assert.Null(fx.Screens.GetLayer(""));
        Assert.Empty(fx.Log.Messages);
        // The cover still runs its full 1.5 s and must clear again, or a wrong name would leave
        // the player behind an enabled cover.
        fx.Screens.ChangeLayer("NoSuchLayer", true);
        ScreenFrameworkFixture.Seconds(1.6f);
        Assert.Equal("GalleryTopLayer", fx.Screens.LayerNanme);
        Assert.True(fx.Screen<GalleryTopLayer>().gameObject.activeSelf);
        Assert.False(fx.Fade.Cover!.enabled);
    }

    [Fact]
    public void An_empty_screen_list_registers_nothing_and_shows_nothing()
    {
        // The list is emptied before launch registers screens, so even the first screen is never
        // found.
        using var fx = new ScreenFrameworkFixture(f => ScreenFrameworkFixture.Set(f.Screens, "_layers", new List<GameObject>()));
        Assert.Empty(fx.Screens.LayerNames);
        Assert.Equal("", fx.Screens.LayerNanme);
        Assert.Null(fx.Screens.GetLayer("GalleryTopLayer"));
    }

    [Fact]
    public void Showing_a_screen_checks_the_network_clears_flicks_and_turns_the_meter()
    {
        using var fx = new ScreenFrameworkFixture(f =>
        {
            var play = f.Screen<GalleryPlayLayer>();
            // The meter works on children found by name, so mater, hands and classname are built
            // here, before the screen is first shown.
            play.gameObject.AddComponent<PointMater>();
            var mater = new GameObject("mater");
            mater.transform.SetParent(play.transform, false);
            var hands = new GameObject("hands");
            hands.transform.SetParent(mater.transform, false);
            new GameObject("classname", typeof(Engine.UI.Text)).transform.SetParent(mater.transform, false);
        });
        var model = Game.Core.ModelManager.Instance!;
        var flicks = 0;
        // This callback only gives SetLayer something to clear; it must be dropped, not called,
        // which the last two assertions check.
        model.AddGestureCallback(Game.Core.ModelManager.FlickDirection.Right, () => flicks++);
        fx.Etoki.ClassPoint = 90;
        fx.Etoki.SetClass(false);
        fx.Screens.SetLayer("GalleryPlayLayer");
        // The hand is read after 0.6 s to give it time to turn; 90 points are expected to end at
        // angle 0 with class C.
        ScreenFrameworkFixture.Seconds(0.6f);
        var hand = fx.Find("Layers/GalleryPlayLayer/mater/hands").transform;
        Assert.Equal(0f, hand.localEulerAngles.z, 2);
        Assert.Equal("C", fx.Find("Layers/GalleryPlayLayer/mater/classname").GetComponent<Engine.UI.Text>()!.text);
        Assert.Empty(ScreenFrameworkFixture.Get<System.Collections.IDictionary>(model, "_gestureCallbacks"));
        Assert.Equal(0, flicks);
    }

    [Fact]
    public void A_click_bound_to_a_missing_child_is_logged_with_its_name_and_the_other_binders_stay_silent()
    {
        using var fx = new ScreenFrameworkFixture();
        var top = fx.Screen<GalleryTopLayer>();
        fx.Log.Clear();
        top.SetPointerClick("btn_nothing", () => { });
        top.SetPointerDown("btn_nothing", () => { });
        top.SetPointerUp("btn_nothing", () => { });
        // Three calls and exactly one entry: only the click binder reports the missing child,
        // while down and up stay silent.
        Assert.Equal(["対象のUIが見つかりません.:btn_nothing"], fx.Log.Messages);
        fx.Log.Clear();
        // The dialog's click binder is silent too, in contrast to the screen's.
        fx.Dialog<ConfigDialog>().SetPointerClick("btn_nothing", () => { });
        Assert.Empty(fx.Log.Messages);
    }

    [Fact]
    public void Delay_and_load_routines_run_their_action_at_the_right_time()
    {
        using var fx = new ScreenFrameworkFixture();
        var top = fx.Screen<GalleryTopLayer>();
        var ran = new List<string>();
        top.StartCoroutine(top.DelayAction(0.5f, () => ran.Add("delay")));
        top.StartCoroutine(top.WaitLoadMethod(() => ran.Add("load")));
        // At 0.45 s the 0.5 s delay has not run out; the next wait reaches 0.55 s, when it has.
        ScreenFrameworkFixture.Seconds(0.45f);
        Assert.Empty(ran);
        ScreenFrameworkFixture.Seconds(0.1f);
        Assert.Equal(["delay"], ran);
        // The load routine waits on this flag and not on time, so it runs within one frame of the
        // flag being set.
        fx.Game.LoadDone = true;
        ScreenFrameworkFixture.Frames(1);
        Assert.Equal(["delay", "load"], ran);
    }
}
