/*
 * Fetches one house ad and runs it from request to close. SendAdRequest hands a request to the
 * network manager, which Update drives each frame; AdRequestCompletedCallback checks the answer
 * and starts DisplayAd, which loads the picture and starts FadeIn. OpenAdUrl and CloseAd end the
 * ad. The steps share the success flag, which makes later answers be ignored, and adClicked, which
 * stops a running fade. Opening and closing are reported as messages to the scene object
 * "VexoADCodeManager".
 */
using System.Collections;
using System.Text.Json;
using Engine;
using Engine.Services;
using Engine.UI;
using Game.Data;
using Vexo.Network;

namespace Game.Ads;

/// <summary>
/// The house ad: asks the in-house server for one promoted app, downloads its picture and fades it in over a
/// backdrop; a tap opens the app's link (http or https only), the close button removes it. Any failure, a failed
/// picture included, closes the house ad for the rest of the run. The picture goes into "AdCanvas/AdImage" at its
/// native pixel size; the fades move the first group opacity found on the picture or its parents.
/// </summary>
public class AdManager : MonoBehaviour
{
    private static AdManager? _instance;

    public NetworkManager? netManagerInstance;
    public string baseUrl = "";
    public int funcId = 1;
    public string regId = "";
    public float fadeInSpeed = 1f;
    public float fadeOutSpeed = 1f;
    public GameObject? adImageGO;
    public GameObject? adBGGO;
    public Image? adImage;
    public Image? adBG;
    public bool adClicked;
    public bool success;
    public string interstitialAdImageUrl = "";
    public string interstitialAdAppUrl = "";

    /// <summary>The picture shown (a sprite of the whole download).</summary>
    public Sprite? adSprite;

    private CanvasGroup? _group;
    /// <summary>
    /// Stands in for the group's opacity, so the fade loops still reach their end value and finish
    /// when there is no CanvasGroup.
    /// </summary>
    private float _alphaWithoutGroup;

    /// <summary>Opacity of the picture's group, 0..1 (kept here when the scene gives the picture no group).</summary>
    public float groupAlpha
    {
        get => _group != null ? _group.alpha : _alphaWithoutGroup;
        set { if (_group != null) _group.alpha = value; else _alphaWithoutGroup = value; }
    }

    public string AdRegistrationId { get => regId; set => regId = value ?? ""; }

    static AdManager()
    {
        // The static field outlives a world, so it is cleared on reset and the next Instance call
        // searches again.
        World.WorldReset += _ => _instance = null;
    }

    /// <summary>
    /// Returns the known instance, else one found in the scene, else a new one. A new object has no
    /// "AdCanvas" children, so Awake finds no picture or backdrop for it.
    /// </summary>
    public static AdManager Instance
    {
        get
        {
            if (_instance != null) return _instance;
            _instance = FindObjectOfType<AdManager>();
            if (_instance == null) _instance = new GameObject("AdManager").AddComponent<AdManager>();
            return _instance;
        }
    }

    protected override void Awake()
    {
        // The first instance to wake stays registered; a later one does not replace it.
        _instance ??= this;
        DontDestroyOnLoad(gameObject);
        netManagerInstance = NetworkManager.getInstance();
        // An address already set on the component wins over the one from AdvertisementData.
        if (string.IsNullOrEmpty(baseUrl)) baseUrl = AdvertisementData.HouseAdUrl;
        adImageGO = transform.Find("AdCanvas/AdImage")?.gameObject;
        adBGGO = transform.Find("AdCanvas/AdBG")?.gameObject;
        adImage = adImageGO?.GetComponent<Image>();
        adBG = adBGGO?.GetComponent<Image>();
        _group = adImageGO?.GetComponentInParent<CanvasGroup>();
    }

    protected override void Start()
    {
        adImageGO?.SetActive(false);
        adBGGO?.SetActive(false);
    }

    protected override void Update() => netManagerInstance?.update();

    public void SendAdRequest()
    {
        if (string.IsNullOrEmpty(baseUrl))
        {
            Debug.Log("AdManager: no house-ad server in this build");
            Close();
            return;
        }
        var param = new NetworkManager.WWWParam
        {
            baseUrl = baseUrl,
            funcId = funcId,
            regId = Uri.EscapeDataString(regId ?? ""),
            callback = AdRequestCompletedCallback,
        };
        param.pList.Add(new NetworkManager.KeyValue("none", "none", NetworkManager.KeyValue.VALUE_TYPE_STRING));
        (netManagerInstance ??= NetworkManager.getInstance()).connect(param);
    }

    /// <summary>
    /// Accepts an answer only if it is a JSON object with both "app_url" and "image_url" as
    /// strings. Every rejected answer leaves success false and sends the close message, so a later
    /// answer can still be taken.
    /// </summary>
    public void AdRequestCompletedCallback(int errorID, string responseText)
    {
        // Once an answer has been accepted, a repeated callback must not restart the display or
        // replace the links.
        if (success)
        {
            Debug.Log("AdRequestCompletedCallback 2nd time ### &&& @@@");
            return;
        }
        responseText ??= "";
        switch (errorID)
        {
            case NetStatusID.TIME_OUT:
                Debug.LogWarning("AdRequestCompletedCallback: Connection time out!");
                success = false;
                Close();
                return;
            case NetStatusID.CONNECT:
                if (responseText.Length == 0) Debug.Log("connecting.....");
                else
                {
                    Debug.LogWarning("AdRequestCompletedCallback: Server error code =[" + responseText + "]");
                    success = false;
                }
                Close();
                return;
            case NetStatusID.SUCCESS:
                break;
            default:
                Close();
                return;
        }
        if (responseText.Length == 0)
        {
            Debug.LogWarning("AdRequestCompletedCallback: Empty response from server");
            success = false;
            Close();
            return;
        }
        JsonElement root;
        // Text that fails to parse leaves root undefined, so the object test below rejects it
        // together with valid JSON of another kind, such as an array. The document is not disposed
        // here because root still reads from it.
        try { root = JsonDocument.Parse(responseText).RootElement; }
        catch (JsonException) { root = default; }
        if (root.ValueKind != JsonValueKind.Object)
        {
            Debug.LogWarning("AdRequestCompletedCallback: JSON Decode Failed text =[" + responseText + "]");
            success = false;
            Close();
            return;
        }
        success = true;
        if (!TryString(root, "app_url", out var app))
        {
            Debug.LogWarning("AdRequestCompletedCallback app url not found");
            Debug.Log(root.GetRawText());
            success = false;
            Close();
            return;
        }
        interstitialAdAppUrl = app;
        if (!TryString(root, "image_url", out var image))
        {
            Debug.LogWarning("AdRequestCompletedCallback image url not found");
            Debug.Log(root.GetRawText());
            success = false;
            Close();
            return;
        }
        interstitialAdImageUrl = image;
        // The objects are switched on and the show message is sent while the picture is still
        // downloading; if the download fails, DisplayAd sends the close message.
        adImageGO?.SetActive(true);
        adBGGO?.SetActive(true);
        StartCoroutine(DisplayAd());
        SendToCodeManager("ShowVexoAD");
    }

    /// <summary>
    /// Returns false for a missing key, a null or a number; an empty string counts as found. The
    /// caller must pass a JSON object, since TryGetProperty throws on other kinds.
    /// </summary>
    private static bool TryString(JsonElement obj, string key, out string value)
    {
        value = "";
        if (!obj.TryGetProperty(key, out var v) || v.ValueKind != JsonValueKind.String) return false;
        value = v.GetString() ?? "";
        return true;
    }

    private IEnumerator DisplayAd()
    {
        // Cleared before the fade, because a true left from an earlier tap would end FadeIn at its
        // first test.
        adClicked = false;
        var ok = false;
        Sprite? sprite = null;
        yield return new NetworkFunction().GetTexture_Coroutine(interstitialAdImageUrl, s => sprite = s, r => ok = r);
        // Both are needed: the success report and the sprite arrive through separate callbacks.
        if (!ok || sprite is null)
        {
            Debug.LogWarning("AdManager: the house-ad picture could not be downloaded");
            Close();
            yield break;
        }
        if (adImageGO == null) yield break;
        var texture = sprite.texture;
        // The new sprite covers the whole texture, whatever part the downloaded sprite used, so
        // the native size equals the picture's pixel size.
        adSprite = texture is null ? sprite : Sprite.Create(texture, new Rect(0, 0, texture.width, texture.height), Vector2.zero);
        if (adImage != null)
        {
            adImage.sprite = adSprite;
            adImage.SetNativeSize();
        }
        else adImageGO.transform.sizeDelta = new Vector2(adSprite.rect.width, adSprite.rect.height);
        var canvas = adImageGO.transform.parent;
        // The backdrop takes the size of the picture's parent, so it covers that whole area behind
        // a smaller picture.
        if (adBGGO != null && canvas is not null) adBGGO.transform.sizeDelta = canvas.rect.size;
        StartCoroutine(FadeIn());
    }

    /// <summary>Seconds a fade takes at a speed setting: 1 - speed, never negative (0: at once).</summary>
    public static float FadeDuration(float speed) => Math.Max(0f, 1f - speed);

    /// <summary>
    /// Starts from the group's current opacity, so a group already at 1 ends the loop at once.
    /// </summary>
    public IEnumerator FadeIn()
    {
        var duration = FadeDuration(fadeInSpeed);
        while (groupAlpha < 1f && !adClicked)
        {
            // A zero duration jumps straight to the end and avoids the division. At speed 0.75 a
            // fade lasts 0.25 s, so a frame of 0.05 s adds 0.2 and about five frames complete it.
            groupAlpha = duration <= 0f ? 1f : Math.Clamp(groupAlpha + Time.deltaTime / duration, 0f, 1f);
            yield return null;
        }
    }

    public IEnumerator FadeOut()
    {
        var duration = FadeDuration(fadeOutSpeed);
        while (groupAlpha > 0f && !adClicked)
        {
            groupAlpha = duration <= 0f ? 0f : Math.Clamp(groupAlpha - Time.deltaTime / duration, 0f, 1f);
            yield return null;
        }
        // Reached also when a tap breaks the loop, so the objects are hidden either way.
        adImageGO?.SetActive(false);
        adBGGO?.SetActive(false);
    }

    public void OpenAdUrl()
    {
        // Set first so that a running fade stops and does not overwrite the zero opacity set
        // below.
        adClicked = true;
        // Relative links and other schemes, such as "file:", are refused. The ad is still hidden
        // and reported closed.
        if (Uri.TryCreate(interstitialAdAppUrl, UriKind.Absolute, out var uri) && (uri.Scheme == Uri.UriSchemeHttp || uri.Scheme == Uri.UriSchemeHttps))
            PlatformServices.UrlOpener.OpenURL(interstitialAdAppUrl);
        else Debug.LogWarning("AdManager: the house ad's link is not a web link; not opened");
        groupAlpha = 0f;
        adImageGO?.SetActive(false);
        adBGGO?.SetActive(false);
        SendToCodeManager("CloseVexoAD");
    }

    /// <summary>
    /// The close message goes out before the fade, so its receiver hears of it while the picture is
    /// still visible. With no picture object nothing is sent.
    /// </summary>
    public void CloseAd()
    {
        if (adImageGO == null) return;
        SendToCodeManager("CloseVexoAD");
        StartCoroutine(FadeOut());
    }

    private void Close() => SendToCodeManager("CloseVexoAD");

    private static void SendToCodeManager(string message)
    {
        var target = GameObject.Find("VexoADCodeManager");
        if (target is null) { Debug.LogWarning("AdManager: no VexoADCodeManager for " + message); return; }
        // A target without a method of that name is accepted silently; only a missing target
        // object is logged.
        target.SendMessage(message, null, SendMessageOptions.DontRequireReceiver);
    }

    protected override void OnDestroy()
    {
        // Only the registered instance clears the field, so destroying a duplicate leaves the
        // working one in place.
        if (ReferenceEquals(_instance, this)) _instance = null;
    }
}
