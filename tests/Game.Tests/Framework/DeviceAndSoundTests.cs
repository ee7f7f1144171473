/*
 * Drives the engine-side managers and the zoomable picture through a simulated world and checks
 * what a player or the platform would notice: flick directions, sounds, shared texts, reminders,
 * web replies, canvas sizes and picture scale. Tests that need the managers call Boot first and
 * then read the static Instance properties. Input is queued and takes effect when the world is
 * stepped, and waits pass through _w.Seconds, so timing limits can be checked from both sides.
 * Results are read from recording services on the shared _w field, such as its log, share sheet,
 * notifications and scripted web.
 */
using Engine.EventSystems;
using Engine;
using Engine.Services;
using Game.Core;
using Game.Data;
using Game.UI;

namespace Game.Tests.Framework;

public sealed class DeviceAndSoundTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test case, theory rows included, so each
    /// case starts with its own world and Dispose closes it afterwards.
    /// </summary>
    private readonly FrameworkWorld _w = new();

    public void Dispose() => _w.Dispose();

    /// <summary>
    /// The rows mark the borders of the rule. A sideways move of 31 counts while 30 gives an empty
    /// direction, so the distance must exceed 30. Equal moves of -40 and -40 favour neither axis
    /// and give "touch". The last row moves 200 sideways, yet a press that starts at a height of
    /// 1200 is not classified.
    /// </summary>
    [Theory]
    [InlineData(600, 31, 10, "right", "R")]
    [InlineData(600, 30, 10, "", "")]
    [InlineData(600, -31, 0, "left", "L")]
    [InlineData(600, -40, -40, "touch", "")]
    [InlineData(600, 5, 80, "up", "")]
    [InlineData(600, 5, -80, "down", "")]
    [InlineData(1200, 200, 0, "", "")]
    public void FlicksAreClassifiedFromPressAndRelease(float startY, float dx, float dy, string direction, string called)
    {
        _w.Boot();
        var model = ModelManager.Instance!;
        var calls = "";
        model.AddGestureCallback(ModelManager.FlickDirection.Right, () => calls += "R");
        // A second action for a direction that already has one is expected not to run: the right
        // flick must yield "R", not "Rsecond".
        model.AddGestureCallback(ModelManager.FlickDirection.Right, () => calls += "second");
        model.AddGestureCallback(ModelManager.FlickDirection.Left, () => calls += "L");
        // Flicks are off after Boot, so without this line no direction would be classified.
        model.IsFlick = true;
        Input.queue.PointerDown(new Vector2(300, startY));
        // The press gets a step of its own before the release is queued, so the two arrive in
        // separate frames.
        World.Current.Step();
        Input.queue.PointerUp(new Vector2(300 + dx, startY + dy));
        World.Current.Step();
        Assert.Equal(direction, model.Direction);
        Assert.Equal(called, calls);
    }

    [Fact]
    public void StartUpLeavesFlicksOffAndSetsTheFrameRate()
    {
        _w.Boot();
        Assert.False(ModelManager.Instance!.IsFlick);
        Assert.Equal(60, Application.targetFrameRate);
        // Both argument orders are tried, because the result must not depend on the larger number
        // coming first.
        Assert.Equal(6, ModelManager.Gcd(18, 12));
        Assert.Equal(6, ModelManager.Gcd(12, 18));
    }

    [Fact]
    public void OneShotSoundsArePlayedAndCleanedUpAndSwitchesGateThem()
    {
        _w.Boot();
        var sound = SoundManager.Instance!;
        // Playing the same id twice must overlap rather than restart: two entries in the playing
        // list and two child objects. After 0.3 seconds both have ended and the list has been
        // emptied without any call from here.
        sound.Play("btn_click");
        sound.Play("btn_click");
        Assert.Equal(2, sound.playingAudioSources.Count);
        Assert.Equal(2, sound.transform.Children.Count(c => c.name == "sound_btn_click"));
        _w.Seconds(0.3f);
        Assert.Empty(sound.playingAudioSources);

        sound.Play("nothing");
        Assert.True(_w.Log.Contains("[SoundManager] There is no Sound Info with the given id: nothing"));
        // A switched-off type makes Play do nothing, so the list stays as empty as the clean-up
        // above left it.
        sound.SetSoundTypeOnOff(SoundManager.SoundType.SoundEffect, false);
        sound.Play("btn_click");
        Assert.Empty(sound.playingAudioSources);
        sound.SetSoundTypeOnOff(SoundManager.SoundType.Music, false);
        // Clearing the log first makes the last assertion cover just the gated Play, which must be
        // silent, unlike the unknown id above, which leaves a message.
        _w.Log.Clear();
        sound.Play("bgk_music");
        Assert.Empty(sound.loopingAudioSources);
        Assert.Empty(_w.Log.Entries);
    }

    [Fact]
    public void PausedMusicContinuesOnTheSameSource()
    {
        _w.Boot();
        var sound = SoundManager.Instance!;
        // Single also checks that Boot has started exactly one looping source. The reference is
        // kept so the end of the test can tell a resumed source from a newly made one.
        var source = sound.loopingAudioSources.Single().audioSource;
        sound.Pause("bgk_music");
        Assert.False(source.isPlaying);
        sound.UnPause("bgk_music");
        Assert.True(source.isPlaying);
        Assert.Same(source, sound.loopingAudioSources.Single().audioSource);
    }

    [Fact]
    public void SoundSwitchesAreSavedAndRestored()
    {
        _w.Boot();
        // Only the effects are switched off, so reading music as on and effects as off after the
        // second Boot shows that the two settings are kept apart. Instance is read again there
        // instead of being held over from the first Boot.
        SoundManager.Instance!.SetSoundTypeOnOff(SoundManager.SoundType.SoundEffect, false);
        World.Current.SendApplicationPause(true);
        _w.Fresh();
        _w.Boot();
        Assert.True(SoundManager.Instance!.IsMusicOn);
        Assert.False(SoundManager.Instance.IsSoundEffectsOn);
    }

    [Fact]
    public void ShareWaitsASecondUsesTheFallbackOnlyWithoutAMessageAndRetries()
    {
        _w.Boot();
        var share = ShareManager.Instance!;
        // Null and the empty string are treated differently: null is replaced by the fallback
        // text, while "" is shared as it is. Both wait side by side, so nothing has gone out at
        // 0.9 seconds and both have at 1.1.
        share.Share(null);
        share.Share("");
        _w.Seconds(0.9f);
        Assert.Empty(_w.ShareSheet.Shared);
        _w.Seconds(0.2f);
        Assert.Equal(
            [new ShareRequest(ShareManager.FallbackText, "https://example.invalid/app"), new ShareRequest("", "https://example.invalid/app")],
            _w.ShareSheet.Shared);

        // Two failures are scripted, so three attempts are expected: two with the link, then a
        // last one with a null link that gets through. The 1.5 seconds cover the one-second wait
        // plus the retries, and Skip(2) passes over the two requests from the first half.
        _w.ShareSheet.FailNext("no sheet", 2);
        share.Share("Cave 1");
        _w.Seconds(1.5f);
        Assert.Equal(
            [new ShareRequest("Cave 1", "https://example.invalid/app"), new ShareRequest("Cave 1", "https://example.invalid/app"), new ShareRequest("Cave 1", null)],
            _w.ShareSheet.Shared.Skip(2));
    }

    [Fact]
    public void PauseSchedulesTwoRemindersAndResumeCancelsThem()
    {
        _w.Boot();
        World.Current.SendApplicationPause(true);
        var pending = _w.Notifications.Pending;
        Assert.Equal(2, pending.Count);
        Assert.All(pending, n => Assert.Equal("Come Back!!", n.Title));
        // The delays are whole days in seconds: 3 * 86400 = 259200 for the first reminder and 7 *
        // 86400 = 604800 for the second. The order of the list matters here, since the entries are
        // read by index.
        Assert.Equal(("新しい事件があなたを待っています。", 259200.0), (pending[0].Body, pending[0].DelaySeconds));
        Assert.Equal(604800.0, pending[1].DelaySeconds);
        World.Current.SendApplicationPause(false);
        Assert.Empty(_w.Notifications.Pending);
    }

    [Fact]
    public void RequestQueueServesOneRequestAtATime()
    {
        var queue = NetworkManager.getInstance();
        var results = new List<string>();
        // Builds one request whose callback records tag, result code and text in a single string.
        // With withParam false the parameter list is empty, and the queue is expected to drop such
        // a request without sending it or calling back.
        NetworkManager.WWWParam Param(string url, string tag, bool withParam = true) => new()
        {
            baseUrl = url, funcId = 1, regId = "r",
            pList = withParam ? [new NetworkManager.KeyValue("k", "v", NetworkManager.KeyValue.VALUE_TYPE_STRING)] : [],
            callback = (code, text) => results.Add($"{tag}:{code}:{text}"),
        };
        // The first reply takes half a second and the second comes without a delay. If the queue
        // sent them side by side, "b" would be recorded before "a"; the expected order therefore
        // proves that a request waits for the one before it.
        _w.Web.Script("https://ad.invalid/api/index?func_id=1&interstitial_registration_id=r", ScriptedWeb.Ok("{\"app_url\":\"a\"}", 0.5f));
        _w.Web.Script("https://empty.invalid/api/index?func_id=1&interstitial_registration_id=r", ScriptedWeb.Ok(""));
        _w.Web.Script("https://slow.invalid/api/index?func_id=1&interstitial_registration_id=r", ScriptedWeb.Never());
        queue.connect(Param("https://ad.invalid/api/index", "a"));
        queue.connect(Param("https://ad.invalid/api/index", "dropped", withParam: false));
        queue.connect(Param("https://empty.invalid/api/index", "b"));
        queue.connect(Param("https://slow.invalid/api/index", "c"));
        // The queue does not run by itself here: update moves it on, and Step lets the scripted
        // replies arrive, so both are needed in each round. Forty rounds outlast the half-second
        // reply and leave the third request waiting.
        for (var i = 0; i < 40; i++) { queue.update(); World.Current.Step(); }
        Assert.Equal(["a:0:{\"app_url\":\"a\"}", "b:1:"], results);
        // Four requests were queued but three were sent, because the one without parameters was
        // dropped.
        Assert.Equal(3, _w.Web.Requests.Count);
        // The third address never answers, so the queue has to give up by itself. The loop ends as
        // soon as the third result arrives, and 3700 rounds cap the wait. The callback then gets
        // code 2 with no text, where a reply gave 0 and an empty reply gave 1.
        for (var i = 0; i < 3700 && results.Count < 3; i++) { queue.update(); World.Current.Step(); }
        Assert.Equal("c:2:", results[2]);
        Assert.Equal(0, queue.QueueCount);
    }

    [Fact]
    public void TypedLookupsOverAReply()
    {
        var data = new Dictionary<string, object?> { ["n"] = 5L, ["s"] = "text", ["l"] = new List<object?> { 1 } };
        // The value is stored as a long but asked for as an int, so the lookup has to convert it.
        // A text asked for as an int fails and is logged, and a missing key fails too.
        Assert.True(JsonUtility_Vexo.GetData<int>(data, "n", out var n));
        Assert.Equal(5, n);
        Assert.False(JsonUtility_Vexo.GetData<int>(data, "s", out _));
        Assert.True(_w.Log.Contains("not match type"));
        Assert.False(JsonUtility_Vexo.GetData<string>(data, "missing", out _));
        _w.Log.Clear();
        JsonUtility_Vexo.DumpLog(data, "");
        Assert.Contains("    ----- start -------------------------", _w.Log.Messages);
    }

    [Fact]
    public void TabletAdaptationLaysTheCanvasOutAtATabletWidthInsideTheSameWindow()
    {
        _w.Boot();
        var canvas = Engine.UI.UIFactory.Canvas("Canvas");
        canvas.AddComponent<Engine.UI.CanvasScaler>();
        var panel = Engine.UI.UIFactory.Fill(canvas.transform, "Panel");
        World.Current.Step();
        Assert.Equal(750f, panel.transform.rect.width, 3);

        ModelManager.Instance!.ForceAdaptationIpad();
        Assert.Equal(new Vector2(1000, 1334), canvas.GetComponent<Engine.UI.CanvasScaler>()!.referenceResolution);
        World.Current.Step();
        // the children lay out 1000 units wide (height follows the window's aspect) and still fill the window
        Assert.Equal(1000f, panel.transform.rect.width, 3);
        // The height is 1334 * 1000 / 750, about 1778.67 units. One unit now covers 0.75 of a
        // window unit, so 1000 * 0.75 = 750 and 1778.67 * 0.75 = 1334, which is why the world
        // rectangle below is unchanged.
        Assert.Equal(1334f * 1000f / 750f, panel.transform.rect.height, 2);
        var world = panel.transform.WorldRect;
        Assert.Equal(0f, world.xMin, 2);
        Assert.Equal(750f, world.xMax, 2);
        Assert.Equal(1334f, world.yMax, 2);
    }

    // A zoomable picture at its rest place; the pinch comes from the wheel (one notch scales by 1.1) over its centre.
    private static (GameObject picture, ScaleImageTouchBehavior zoom) ZoomablePicture(float startScale)
    {
        var canvas = Engine.UI.UIFactory.Canvas("Canvas");
        var picture = new GameObject("summary");
        picture.transform.SetParent(canvas.transform, false);
        picture.transform.sizeDelta = new Vector2(750, 800);
        picture.transform.anchoredPosition = ScaleImageTouchBehavior.RestPosition;
        picture.AddComponent<Engine.UI.Image>();
        picture.AddComponent<TransformGesture>();
        var zoom = picture.AddComponent<ScaleImageTouchBehavior>();
        World.Current.Step();
        // The scale is set after the first step, so it replaces whatever the components leave
        // behind in their first frame.
        picture.transform.localScale = new Vector3(startScale, startScale, 1);
        return (picture, zoom);
    }

    /// <summary>
    /// A notch down divides by 1.1 instead of taking off a tenth: 2.95 / 1.1 = 2.6818. Results
    /// outside 1 to 2.95 are held at the nearer bound, so the second and third rows end at the
    /// scale they started with.
    /// </summary>
    [Theory]
    [InlineData("spread from 1", 1f, 1, 1.1f)]
    [InlineData("pinch below 1 (0.91)", 1f, -1, 1f)]
    [InlineData("spread above the maximum (3.245)", 2.95f, 1, 2.95f)]
    [InlineData("pinch back inside the bounds", 2.95f, -1, 2.6818f)]
    public void PinchZoomStaysBetweenOneAndTheMaximumAroundThePointer(string name, float startScale, int notches, float scale)
    {
        _w.Boot();
        var (picture, _) = ZoomablePicture(startScale);
        var t = picture.transform;
        var at = new Vector2(375 + 200, 667 - 39 + 100);   // 200 right of and 100 above the picture's centre
        Input.queue.Wheel(notches, at);
        World.Current.Step();
        Assert.True(Math.Abs(scale - t.localScale.x) < 1e-3, $"{name}: scale {t.localScale.x}");
        Assert.Equal(t.localScale.x, t.localScale.y, 4);
        if (scale != startScale)
        {
            // moved by the scale change times the pointer in the picture's (newly scaled) local units, so that the
            // point under the pointer stays close to where it was
            var shift = (scale - startScale) * new Vector2(200, 100) / scale;
            // Going from 1 to 1.1 gives a shift of 0.1 * (200, 100) / 1.1, about (18.2, 9.1),
            // taken away from the rest position. Zooming out from 2.95 to 2.6818 gives about (-20,
            // -10), so the picture moves the other way. When the scale is held at a bound, the
            // picture must not move at all.
            var expected = ScaleImageTouchBehavior.RestPosition - shift;
            Assert.True((t.anchoredPosition - expected).magnitude < 0.05f, $"{name}: at {t.anchoredPosition}, not {expected}");
        }
        else Assert.Equal(ScaleImageTouchBehavior.RestPosition, t.anchoredPosition);
    }

    [Fact]
    public void TheEndOfAPinchReturnsThePictureAndTheResetsPutItBack()
    {
        _w.Boot();
        var (picture, zoom) = ZoomablePicture(1f);
        var t = picture.transform;
        // Three notches give 1.1 * 1.1 * 1.1 = 1.331, just over the 1.3 checked below.
        Input.queue.Wheel(3, new Vector2(600, 900));
        World.Current.Step();
        Assert.True(t.localScale.x > 1.3f);
        Assert.NotEqual(ScaleImageTouchBehavior.RestPosition, t.anchoredPosition);
        // the wheel pinch ends after a quarter second without turns; the picture is back 0.8 s later
        _w.Seconds(0.3f);
        // The return has had only about 0.05 seconds by now, so the picture must still be larger
        // than 1; a jump straight back would fail here.
        Assert.True(t.localScale.x > 1f);
        _w.Seconds(0.8f);
        Assert.Equal(1f, t.localScale.x, 4);
        Assert.Equal(1f, t.localScale.y, 4);
        Assert.True((t.anchoredPosition - ScaleImageTouchBehavior.RestPosition).magnitude < 1e-3, $"{t.anchoredPosition}");

        // "r": the initial position (0, 0) and scale 1 at once
        t.localScale = new Vector3(2, 2, 1);
        Input.queue.Key(KeyCode.R, true);
        World.Current.Step();
        Input.queue.Key(KeyCode.R, false);
        Assert.Equal(Vector2.zero, t.anchoredPosition);
        Assert.Equal(1f, t.localScale.x);

        // switched off: back at its rest place, and a pinch no longer zooms it
        t.localScale = new Vector3(2, 2, 1);
        // Nothing is stepped between this line and the checks, so disabling has to reset the
        // picture at once. The wheel turn afterwards is aimed at the picture's centre, 667 - 39 =
        // 628, so it cannot miss simply by being outside the picture.
        zoom.enabled = false;
        Assert.Equal(ScaleImageTouchBehavior.RestPosition, t.anchoredPosition);
        Assert.Equal(1f, t.localScale.x);
        Input.queue.Wheel(2, new Vector2(375, 628));
        World.Current.Step();
        Assert.Equal(1f, t.localScale.x);
    }
}
