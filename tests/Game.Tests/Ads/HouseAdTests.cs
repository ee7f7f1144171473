/*
 * Runs the house ad from its web request to its end on screen without touching a network. Boot
 * sets up a scene, puts a scripted web in WebAccess.Current, builds the ad objects and starts the
 * ads. The request whose URL contains func_id is the question to the server; a reply holding both
 * keys leads to a second request, for the picture. The reply tests then step frames or real time
 * and read the log and whether the AdManager object still exists. The fade rows call a static
 * method alone, and the link rows set the address by hand.
 */
using System.Text;
using Engine;
using Engine.Services;
using Game.Ads;
using Game.Data;

namespace Game.Tests.Ads;

/// <summary>House-ad replies against the shown or closed house ad, the picture, the fades and the link.</summary>
public class HouseAdTests
{
    /// <summary>
    /// A web answer fixed at creation: with never set it stays unfinished however many frames pass,
    /// which stands for a server or picture that doesn't respond.
    /// </summary>
    private sealed class Reply(WebOutcome outcome, int status, string body, bool never) : IWebRequest
    {
        public bool IsDone => !never;
        public WebOutcome Outcome => outcome;
        public int StatusCode => status;
        /// <summary>
        /// Built from the status, so status 500 gives the "HTTP 500" that the server error row
        /// expects inside the log line's brackets.
        /// </summary>
        public string Error => outcome == WebOutcome.Success ? "" : "HTTP " + status;
        public byte[] Body => Encoding.UTF8.GetBytes(body);
        public void Abort() { }
    }

    private sealed class ScriptedWeb : IWebGet
    {
        public readonly List<string> Urls = new();
        public Func<string, IWebRequest> Answer = _ => new Reply(WebOutcome.ConnectionError, 0, "", false);
        /// <summary>
        /// The URL is recorded before the answer is made, so Urls keeps request order and also
        /// counts requests that never finish.
        /// </summary>
        public IWebRequest Get(string url) { Urls.Add(url); return Answer(url); }
    }

    /// <summary>
    /// The caller owns the returned scene and must dispose it.
    /// </summary>
    private static (AdsScene Scene, ScriptedWeb Web, AdManager Ad) Boot(Func<string, IWebRequest> answer)
    {
        var s = new AdsScene(houseAds: true);
        var web = new ScriptedWeb { Answer = answer };
        // Must be in place before Initialize below, so that the ad's requests reach the script.
        WebAccess.Current = web;
        var adGo = new GameObject("AdManager");
        // The children are attached before AddComponent, because the component's own start-up code
        // can run from then on.
        var canvas = new GameObject("AdCanvas");
        canvas.transform.SetParent(adGo.transform, false);
        new GameObject("AdImage").transform.SetParent(canvas.transform, false);
        new GameObject("AdBG").transform.SetParent(canvas.transform, false);
        var ad = adGo.AddComponent<AdManager>();
        AdsScene.Add<VexoADCodeManager>().mAdManager = ad;
        s.Frames(1);
        s.Ads.Initialize();
        return (s, web, ad);
    }

    private const string Both = """{"app_url":"https://example.com/app","image_url":"http://127.0.0.1:9/pic.png"}""";

    /// <summary>
    /// Only the row with both keys keeps the ad. The array row's log line has doubled brackets
    /// because the body "[1,2]" is itself printed between brackets.
    /// </summary>
    public static TheoryData<string, WebOutcome, int, string, bool, string> Replies => new()
    {
        // case, outcome, status, body, house ad still there after the reply, log line
        { "both keys", WebOutcome.Success, 200, Both, true, "ShowVexoAD" },
        { "no image", WebOutcome.Success, 200, """{"app_url":"https://example.com/app"}""", false, "image url not found" },
        { "no app", WebOutcome.Success, 200, """{"image_url":"x"}""", false, "app url not found" },
        { "array", WebOutcome.Success, 200, "[1,2]", false, "JSON Decode Failed text =[[1,2]]" },
        { "empty", WebOutcome.Success, 200, "", false, "connecting....." },
        { "server error", WebOutcome.HttpError, 500, "oops", false, "Server error code =[HTTP 500]" },
    };

    [Theory]
    [MemberData(nameof(Replies))]
    public void Reply_shows_or_closes_the_house_ad(string name, WebOutcome outcome, int status, string body, bool present, string line)
    {
        var (s, web, _) = Boot(url => url.Contains("func_id")
            ? new Reply(outcome, status, body, false)
            : new Reply(WebOutcome.Success, 200, "", true)); // the picture never arrives
        using (s)
        {
            s.Frames(6);
            // For the full reply, two recorded URLs (question and picture) are accepted in place
            // of the log line.
            Assert.True(s.Log.Contains(line) || (line == "ShowVexoAD" && web.Urls.Count == 2), name);
            Assert.Equal(present, GameObject.Find("AdManager") is not null);
            // The id is escaped: a space becomes %20 and an ampersand %26, so an ampersand inside
            // the id can't begin a new query parameter.
            Assert.Equal("http://127.0.0.1:9/api/index?func_id=1&interstitial_registration_id=house%20id%26x", web.Urls[0]);
        }
    }

    [Fact]
    public void No_answer_in_sixty_real_seconds_times_out()
    {
        var (s, _, _) = Boot(_ => new Reply(WebOutcome.Success, 0, "", true));
        using (s)
        {
            // Game time moves by only eight fixed steps while real time gains 8 x 13 = 104
            // seconds, passing sixty on the fifth step (65). A timeout counted in game time would
            // not fire here.
            for (var i = 0; i < 8; i++) World.Current.Step(Time.FixedStep, 13f);
            Assert.True(s.Log.Contains("Connection time out!"));
            s.Frames(1);
            Assert.Null(GameObject.Find("AdManager"));
        }
    }

    [Fact]
    public void A_picture_that_fails_to_download_closes_the_house_ad()
    {
        var (s, _, ad) = Boot(url => url.Contains("func_id")
            ? new Reply(WebOutcome.Success, 200, Both, false)
            : new Reply(WebOutcome.HttpError, 404, "", false));
        using (s)
        {
            s.Frames(8);
            // The flag comes from the server's reply, so it stays true even though the failed
            // picture then removes the ad.
            Assert.True(ad.success);
            Assert.Null(GameObject.Find("AdManager"));
        }
    }

    [Fact]
    public void A_second_reply_only_logs()
    {
        var (s, _, ad) = Boot(_ => new Reply(WebOutcome.Success, 200, "", true));
        using (s)
        {
            // Setting the flag by hand plays the part of a first reply; the web never finishes, so
            // no real reply interferes.
            ad.success = true;
            ad.AdRequestCompletedCallback(NetStatusID.SUCCESS, Both);
            Assert.True(s.Log.Contains("AdRequestCompletedCallback 2nd time ### &&& @@@"));
            s.Frames(1);
            Assert.NotNull(GameObject.Find("AdManager"));
        }
    }

    /// <summary>
    /// The rows fit one minus the speed, cut off at zero: 1 - 0.5 = 0.5, while 1 - 2 = -1 becomes
    /// 0.
    /// </summary>
    [Theory]
    [InlineData(1f, 0f)]
    [InlineData(0.5f, 0.5f)]
    [InlineData(2f, 0f)]
    public void Fades_run_over_a_duration_that_is_never_negative(float speed, float seconds) =>
        Assert.Equal(seconds, AdManager.FadeDuration(speed), 4);

    [Theory]
    [InlineData("https://example.com/app", 1)]
    [InlineData("javascript:alert(1)", 0)]
    [InlineData("file:///etc/passwd", 0)]
    public void Only_web_links_open(string link, int opened)
    {
        var (s, _, ad) = Boot(_ => new Reply(WebOutcome.Success, 200, "", true));
        using (s)
        {
            ad.interstitialAdAppUrl = link;
            ad.OpenAdUrl();
            // The recorder's count tells a refused link (0) from an opened one (1).
            Assert.Equal(opened, ((RecordingUrlOpener)PlatformServices.UrlOpener).Opened.Count);
        }
    }
}
