/*
 * Builds the screens, dialogs and managers in code, so tests can run the screen framework without
 * a scene file. The constructor resets the static services, creates the nodes inside a batch,
 * fills the managers' private fields by reflection, and only then ends the batch and initializes
 * the UI and the screens. Tests then press controls by path, step time and read fields through the
 * helpers. The world, tweens, preferences and remote data are static, so only one fixture can be
 * in use at a time, and Dispose clears them.
 */
using System.Reflection;
using Engine;
using Engine.Services;
using Engine.Tweening;
using Engine.UI;
using Game.Ads;
using Game.Core;
using Game.Data;
using Game.UI;
using Game.UI.Gallery;

namespace Game.Tests.Framework;

/// <summary>
/// The framework gallery laid out in the 750 × 1334 canvas: three screens under "Layers", the header, the two dimming
/// images, every common dialog and the cross-fade cover, with the managers they reach. The game manager sits on the
/// scene disabled, so its start-up does not run and the tests drive the framework's own start-up steps.
/// </summary>
internal sealed class ScreenFrameworkFixture : IDisposable
{
    public MemoryLogSink Log { get; } = new();
    public GameObject Canvas { get; }
    public GameObject Layers { get; }
    public UIManager UI { get; }
    public LayerManager Screens { get; }
    public AdvertisingManager Ads { get; }
    public MaxAdManager Max { get; }
    public GameManager Game { get; }
    public EtokiManager Etoki { get; }
    public SoundManager Sound { get; }
    public FadeLayer Fade { get; }
    public Image OverFade { get; }
    public Image DialogFade { get; }
    public Status Status { get; }

    /// <summary>
    /// Each name must equal the name of a dialog type in the game's assembly, because Dialog looks
    /// the type up by it. The build tests read this list too.
    /// </summary>
    public static readonly string[] DialogNames =
    [
        "ConfigDialog", "ReviewDialog", "QandADialog", "RestartDialog", "StartDialog", "TutorialDialog",
        "QuestionDialog", "QuestionImageDialog", "NetworkDialog", "OffLineDialog", "ClassDialog", "ClassHelpDialog",
    ];

    /// <summary>
    /// beforeStart receives the fixture with all its properties set, but before the components
    /// start. screens replaces the three gallery screens by type name. With initialize false,
    /// neither manager is initialized and no frame is stepped, so a test can do that itself.
    /// </summary>
    public ScreenFrameworkFixture(Action<ScreenFrameworkFixture>? beforeStart = null, string[]? screens = null, bool initialize = true)
    {
        World.Reset();
        TweenManager.Reset();
        Debug.AddSink(Log);
        PlayerPrefs.Store = new MemoryPreferenceStore();
        PlatformServices.ResetToHeadless();
        Engine.Sdk.SdkServices.ResetToFakes();
        WebAccess.Current = new ScriptedWeb { Default = ScriptedWeb.Never() };   // the gallery brings its own document
        // The two statuses carry different share links, so a test can tell which one the code
        // under test has read. This one is the Android status and is exposed for tests to change.
        Status = new Status { TrapCount = 3, TrapOn = 1, InterstitialCount = 2, QuestionNum = 3, QaTrapCount = 2, RectangleOn = 1, ShareLink = "https://example.invalid/store" };
        RemoteDataManager.remoteData = new RemoteData
        {
            Status = new Status { ShareLink = "https://example.invalid/review" },
            StatusAndroid = Status,
            Data =
            [
                new StageData { StageName = "Cave", Section = [new Section { Question = "Where is the key?", QuestionImage = "q01.png" }] },
                new StageData { StageName = "Tower", Section = [new Section { Question = "Who rang the bell?" }, new Section { Question = "Why?" }] },
            ],
        };

        var w = World.Current;
        // Components created from here on must not start before their private fields are filled,
        // so the batch stays open until the end of the set-up.
        w.BeginBatch();
        Canvas = Node("Canvas", null, typeof(Canvas));
        Stretch(Canvas);
        Layers = Node("Layers", Canvas.transform);
        Stretch(Layers);
        var layerObjects = new List<GameObject>();
        foreach (var type in screens is null ? [typeof(GalleryTopLayer), typeof(GalleryPlayLayer), typeof(GalleryResultLayer)] : ScreenTypes(screens))
        {
            var screen = Node(type.Name, Layers.transform, type);
            Stretch(screen);
            Button("btn_start", screen.transform, new Vector2(0, -300));
            Button("btn_next", screen.transform, new Vector2(0, -450));
            Button("btn_question", screen.transform, new Vector2(0, -150));
            // Only the play screen gets a timer, whose slider runs to 30.
            if (type == typeof(GalleryPlayLayer)) Node("timer", screen.transform, typeof(Slider), typeof(Game.UI.Timer)).GetComponent<Slider>()!.maxValue = 30;
            layerObjects.Add(screen);
        }

        var header = Node("Header", Canvas.transform, typeof(Header));
        header.transform.sizeDelta = new Vector2(750, 116);
        // The header starts at its hidden height, so a test can see it move into view.
        header.transform.localPosition = new Vector3(0, UIManager.HeaderHiddenY, 0);
        // At 100 wide and centred up to 300 from the middle, the outer buttons end at 350, within
        // the header's half width of 375.
        foreach (var (name, x) in new[] { ("btn_back", -300f), ("btn_list", -100f), ("btn_special", 100f), ("btn_config", 300f) })
            Button(name, header.transform, new Vector2(x, 0), new Vector2(100, 100));

        OverFade = Node("OverFade", Canvas.transform, typeof(Image)).GetComponent<Image>()!;
        Stretch(OverFade.gameObject);
        OverFade.color = new Color(0, 0, 0, 0);
        var dialogs = Node("Dialogs", Canvas.transform);
        Stretch(dialogs);
        // Created ahead of the dialogs under the same parent, so the dimming image lies behind
        // them and not over their buttons. It starts transparent, like the other covers.
        DialogFade = Node("DialogFade", dialogs.transform, typeof(Image)).GetComponent<Image>()!;
        Stretch(DialogFade.gameObject);
        DialogFade.color = new Color(0, 0, 0.1f, 0);
        var dialogObjects = new List<GameObject>();
        foreach (var name in DialogNames) dialogObjects.Add(Dialog(name, dialogs.transform));

        var fade = Node("Fade", Canvas.transform, typeof(FadeLayer));
        Stretch(fade);
        var cover = Node("bg", fade.transform, typeof(Image)).GetComponent<Image>()!;
        cover.color = new Color(0, 0, 0, 0);
        Fade = fade.GetComponent<FadeLayer>()!;

        var managers = Node("Managers", null, typeof(UIManager), typeof(LayerManager), typeof(AdvertisingManager), typeof(MaxAdManager),
            typeof(EtokiManager), typeof(ModelManager), typeof(SoundManager), typeof(ShareManager), typeof(RemoteDataManager), typeof(GameManager));
        UI = managers.GetComponent<UIManager>()!;
        Screens = managers.GetComponent<LayerManager>()!;
        Ads = managers.GetComponent<AdvertisingManager>()!;
        Max = managers.GetComponent<MaxAdManager>()!;
        Etoki = managers.GetComponent<EtokiManager>()!;
        Sound = managers.GetComponent<SoundManager>()!;
        Game = managers.GetComponent<GameManager>()!;
        // Must happen before the batch ends; an enabled game manager would run its own start-up
        // then.
        Game.enabled = false;
        Etoki.ClassNames = ["A", "B", "C", "D"];
        Etoki.ClassPoints = [30, 60, 90, 120];
        // The fields are private and found by name, so renaming one in the game compiles but makes
        // this set-up throw an ArgumentException.
        Set(UI, "_dialogs", dialogObjects);
        Set(UI, "_header", header);
        Set(UI, "_dialogFade", DialogFade);
        UI.OverFade = OverFade;
        UI.HeaderDispTime = 0.25f;
        Set(Screens, "_layers", layerObjects);
        Set(Screens, "_fade", Fade);
        // The last moment at which a test can change fields or nodes before the components start.
        beforeStart?.Invoke(this);
        w.EndBatch(Canvas, managers);
        if (!initialize) return;
        UI.Initialize();
        Screens.Initialize();
        // One frame lets the work that the two Initialize calls leave for the next update take
        // place before a test looks.
        w.Step();
    }

    /// <summary>
    /// Matches on the short type name; a name without a match falls back to LayerBase. The node is
    /// then called LayerBase too, because the constructor names nodes after the type and not after
    /// the requested text.
    /// </summary>
    private static IEnumerable<Type> ScreenTypes(string[] names) =>
        names.Select(n => typeof(GalleryTopLayer).Assembly.GetTypes().FirstOrDefault(t => t.Name == n) ?? typeof(LayerBase));

    /// <summary>
    /// The parent is set before the components are added, so a component already has its place in
    /// the tree when it is created.
    /// </summary>
    private static GameObject Node(string name, Transform? parent, params Type[] components)
    {
        var g = new GameObject(name);
        if (parent is not null) g.transform.SetParent(parent, false);
        foreach (var c in components) g.AddComponent(c);
        return g;
    }

    /// <summary>
    /// Anchors from corner to corner with a size delta of zero make the rectangle as large as its
    /// parent, for example 750 × 1334 directly under the canvas.
    /// </summary>
    private static void Stretch(GameObject g)
    {
        g.transform.anchorMin = Vector2.zero;
        g.transform.anchorMax = Vector2.one;
        g.transform.sizeDelta = Vector2.zero;
    }

    /// <summary>
    /// Adds only an image. Press also needs a CustomClickEvent on the node, which has to come from
    /// the component that owns the button.
    /// </summary>
    private static GameObject Button(string name, Transform parent, Vector2 pos, Vector2? size = null)
    {
        var b = Node(name, parent, typeof(Image));
        b.transform.anchoredPosition = pos;
        b.transform.sizeDelta = size ?? new Vector2(400, 110);
        return b;
    }

    /// <summary>
    /// Every dialog gets the same full set of children, whichever of them its type uses, so one
    /// helper serves all the names. A name without a type throws here, at the lookup.
    /// </summary>
    private static GameObject Dialog(string name, Transform parent)
    {
        var type = typeof(DialogBase).Assembly.GetTypes().First(t => t.Name == name);
        var d = Node(name, parent, type);
        d.transform.sizeDelta = new Vector2(640, 900);
        var bg = Node("bg", d.transform, typeof(Image));
        bg.transform.sizeDelta = new Vector2(640, 900);
        Node("Text", bg.transform, typeof(Text));
        Node("class", d.transform, typeof(Image));
        Node("summary", d.transform, typeof(Image));
        var explane = Node("explane", d.transform, typeof(ScrollRect));
        Node("Text", explane.transform, typeof(Text));
        Node("title", d.transform, typeof(Text));
        Node("question", d.transform, typeof(Text));
        Node("option", d.transform, typeof(Text));
        // The inner call runs first: it creates count_bg, and the text then becomes its child.
        Node("Text", Node("count_bg", d.transform).transform, typeof(Text));
        // All these buttons share one position and overlap. That does not matter to Press, which
        // finds its target by path, but a tap by screen position could not choose among them.
        foreach (var b in new[] { "btn_close", "btn_review", "btn_music", "btn_share", "btn_recruit", "btn_PP", "btn_yes", "btn_no",
                     "btn_next", "btn_continue", "btn_redo", "btn_reset", "btn_batu" })
            Node("Text", Button(b, d.transform, new Vector2(0, -350), new Vector2(200, 90)).transform, typeof(Text));
        return d;
    }

    /// <summary>Sets a field the way a scene file does.</summary>
    public static void Set(object target, string field, object? value)
    {
        // Walks up the base types because reflection does not return a base class's private fields
        // when asked for them on the derived type. The nearest declaration wins, and a name found
        // nowhere throws.
        for (var t = target.GetType(); t is not null; t = t.BaseType)
        {
            var f = t.GetField(field, BindingFlags.Instance | BindingFlags.NonPublic | BindingFlags.Public);
            if (f is null) continue;
            f.SetValue(target, value);
            return;
        }
        throw new ArgumentException(field);
    }

    /// <summary>
    /// Uses the same walk as Set, and the cast throws if the field's value is not a T.
    /// </summary>
    public static T Get<T>(object target, string field)
    {
        for (var t = target.GetType(); t is not null; t = t.BaseType)
        {
            var f = t.GetField(field, BindingFlags.Instance | BindingFlags.NonPublic | BindingFlags.Public);
            if (f is not null) return (T)f.GetValue(target)!;
        }
        throw new ArgumentException(field);
    }

    /// <summary>
    /// Finds the node by the type's name, so it works only for screens that this fixture was built
    /// with; a missing one ends in a null reference.
    /// </summary>
    public T Screen<T>() where T : LayerBase => Layers.transform.Find(typeof(T).Name)!.GetComponent<T>()!;
    public T Dialog<T>() where T : DialogBase => (T)UI.GetDialog(typeof(T).Name)!;
    /// <summary>
    /// The path starts below the canvas, as in "Dialogs/ConfigDialog/btn_close", without the
    /// leading "Canvas/" that the tap driver's paths carry.
    /// </summary>
    public GameObject Find(string path) => Canvas.transform.Find(path)!.gameObject;

    /// <summary>A full press on the control at the canvas path: down, up, click.</summary>
    public void Press(string path)
    {
        // Calls the handlers directly without a raycast, so the press arrives even if something
        // covers the control. Whether a control can be reached by a real tap has to be tested
        // through the tap driver.
        var click = Find(path).GetComponent<CustomClickEvent>()!;
        var e = new Engine.EventSystems.PointerEventData(null);
        click.OnPointerDown(e);
        click.OnPointerUp(e);
        click.OnPointerClick(e);
    }

    public static void Seconds(float s) => World.Current.StepSeconds(s);
    public static void Frames(int n) { for (var i = 0; i < n; i++) World.Current.Step(); }

    public void Dispose()
    {
        // The log sink is static as well; left in place, it would go on collecting messages from
        // later tests.
        Debug.RemoveSink(Log);
        RemoteDataManager.remoteData = null;
        TweenManager.Reset();
        World.Reset();
        PlayerPrefs.Store = null!;
    }
}
