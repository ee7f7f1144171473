using Engine;
using Engine.EventSystems;
using Engine.UI;
using Game.Ads;
using Game.Core;
using Game.Modes.Picture;
using Game.Screens;
using Game.Tests.Framework;
using Game.UI;
using ClassicPlayLayer = Game.Screens.PlayLayer;
using ClassicResultLayer = Game.Screens.ResultLayer;

namespace Game.Tests.Classic;

/// <summary>
/// The classic build's managers with the play side laid out by hand under "Canvas/Layers": the real play screen with
/// its picture, cover, title plate, header buttons, progress dots and letter entry, the clear, miss and result screens,
/// a bare stage list and the picture-riddle stand-ins; the hint, question, settings, review, start, questionnaire,
/// result and letter confirmation dialogs; "OverUI" beside the screens for title cards and frontispieces.
/// </summary>
internal sealed class PlayScreensWorld : IDisposable
{
    /// <summary>Picture shown size: the stage pictures are 750 × 800, so one canvas unit is one picture pixel.</summary>
    public static readonly Vector2 PictureSize = new(750, 800);

    /// <summary>Letter tiles and answer slots laid out under "Mojiire".</summary>
    public const int Tiles = 6, Slots = 4;

    public FrameworkWorld Fw { get; } = new();
    public GameObject Canvas { get; private set; } = null!;
    public GameObject OverUI { get; private set; } = null!;
    public Image OverFade { get; private set; } = null!;
    public GameObject[] Dots { get; private set; } = [];

    public GameManager Game => Fw.Game;
    public LayerManager LayersManager => LayerManager.Instance!;
    public UIManager Ui => UIManager.Instance!;
    public ClassicPlayLayer Play => Screen<ClassicPlayLayer>("PlayLayer");
    public string Current => LayersManager.LayerNanme;

    /// <summary>
    /// Boots with <paramref name="dots"/> progress dots; <paramref name="configure"/> sets scene fields of the play
    /// screen (and anything else) before anything is created.
    /// </summary>
    public PlayScreensWorld Boot(int dots = 3, Action<ClassicPlayLayer, PlayScreensWorld>? configure = null,
        GameManager.AddMode mode = GameManager.AddMode.None)
    {
        Engine.Screen.SetResolution(750, 1334);
        Fw.Boot(mode, step: false);
        var w = World.Current;
        w.BeginBatch();
        Canvas = new GameObject("Canvas", typeof(RectTransform));
        var layers = Child(Canvas, "Layers");
        var dialogs = Child(Canvas, "Dialogs");
        OverUI = Child(Canvas, "OverUI");
        var fade = Child(Canvas, "FadeLayer");
        fade.AddComponent<FadeLayer>();
        Child(fade, "bg").AddComponent<Image>();
        OverFade = Child(Canvas, "OverFade").AddComponent<Image>();
        var header = Child(Canvas, "Header");
        header.AddComponent<Header>();

        var list = Screen<StageSelectLayer>(layers);
        Child(Child(Child(list, "ScrollView"), "Viewport"), "Content");
        var play = PlayScreen(layers, dots);
        Child(Screen<ClearLayer>(layers), "btn_next").AddComponent<Image>();
        Child(Screen<MissLayer>(layers), "btn_next").AddComponent<Image>();
        var result = Screen<ClassicResultLayer>(layers);
        var answer = Child(result, "answerImage");
        answer.AddComponent<Image>();
        Child(answer, "resultImage").AddComponent<Image>();
        Child(answer, "Text").AddComponent<Text>();
        Child(result, "resultSubject").AddComponent<Text>();
        Child(Child(result, "explane"), "Text").AddComponent<Text>();
        result.transform.Find("explane")!.gameObject.AddComponent<ScrollRect>();
        foreach (var b in new[] { "btn_next", "btn_share", "btn_list" }) Child(result, b).AddComponent<Image>();
        Screen<Game.Modes.Picture.EtokiPlayLayer>(layers);
        Screen<Game.Modes.Picture.EtokiStageSelectLayer>(layers);
        Screen<Game.Addons.ChatPlayLayer>(layers);

        var hint = Dialog<HintDialog>(dialogs);
        var cover = Child(hint, "cover");
        cover.AddComponent<Image>();
        Child(cover, "Text").AddComponent<Text>();
        Child(cover, "hint").AddComponent<Image>();
        Child(Child(hint, "explane"), "Text").AddComponent<Text>();
        Child(hint, "hintimage").AddComponent<Image>();
        Child(hint, "btn_close").AddComponent<Image>();
        var hintDialog = hint.GetComponent<HintDialog>()!;
        hintDialog._imageBG = Child(hint, "bg");
        hintDialog._backFade = Child(hint, "backfade");
        var question = Dialog<QuestionDialog>(dialogs);
        Child(Child(question, "explane"), "Text").AddComponent<Text>();
        Child(question, "btn_close").AddComponent<Image>();
        Dialog<ConfigDialog>(dialogs);
        Child(Child(Dialog<ReviewDialog>(dialogs), "bg"), "Text").AddComponent<Text>();
        Dialog<StartDialog>(dialogs);
        Dialog<QandADialog>(dialogs);
        var resultDialog = Dialog<ResultDialog>(dialogs);
        Child(Child(resultDialog, "bg"), "Text").AddComponent<Text>();
        Child(resultDialog, "btn_close").AddComponent<Image>();
        Child(resultDialog, "btn_next").AddComponent<Image>();
        var moji = Dialog<MojiSelectionDialog>(dialogs);
        var summary = Child(moji, "summary");
        Child(summary, "btn_ok").AddComponent<Image>();
        Child(summary, "btn_close").AddComponent<Image>();
        moji.GetComponent<MojiSelectionDialog>()!._answerText = Child(summary, "Text").AddComponent<Text>();

        var lm = LayerManager.Instance!;
        TitleScreensWorld.Set(lm, "_layers", Children(layers));
        TitleScreensWorld.Set(lm, "_fade", fade.GetComponent<FadeLayer>());
        var ui = UIManager.Instance!;
        TitleScreensWorld.Set(ui, "_dialogs", Children(dialogs));
        TitleScreensWorld.Set(ui, "_header", header);
        ui.OverFade = OverFade;
        configure?.Invoke(play.GetComponent<ClassicPlayLayer>()!, this);
        w.EndBatch(Canvas);
        w.Step();
        AddOnRecords.FillChatStories();
        return this;
    }

    private GameObject PlayScreen(GameObject layers, int dots)
    {
        var play = Screen<ClassicPlayLayer>(layers);
        Child(play, "Cover").AddComponent<Image>();
        var picture = Child(play, "StageImage");
        picture.AddComponent<Image>();
        picture.transform.sizeDelta = PictureSize;
        Child(picture, "AnswerLayer").AddComponent<Image>();
        var title = Child(play, "Title");
        title.AddComponent<Image>();
        Child(title, "txt_title").AddComponent<Text>();
        Child(play, "StageText").AddComponent<Text>();
        Child(Child(play, "stage_clear"), "clear_text").AddComponent<Text>();
        foreach (var b in new[] { "btn_back", "btn_hint", "btn_question", "btn_setting" }) Child(play, b).AddComponent<Image>();
        var moji = Child(play, "Mojiire");
        Child(moji, "summary").AddComponent<Image>();
        var slots = Child(moji, "AnswerWord");
        for (var i = 1; i <= Slots; i++) Word(slots, i);
        var tiles = Child(moji, "SelectWord");
        for (var i = 1; i <= Tiles; i++) Word(tiles, i);
        var row = Child(play, "Progress");
        Dots = new GameObject[dots];
        for (var i = 0; i < dots; i++)
        {
            var dot = Child(row, "Dot" + i);
            dot.AddComponent<Image>();
            Child(dot, "Text").AddComponent<Text>();
            dot.transform.localPosition = new Vector3(0, -600, 0);
            Dots[i] = dot;
        }
        var screen = play.GetComponent<ClassicPlayLayer>()!;
        screen._progressList = Dots;
        screen._progresOnImage = Picture();
        screen._progresOffImage = Picture();
        return play;
    }

    private static void Word(GameObject parent, int id)
    {
        var word = Child(parent, "Word_" + id);
        word.AddComponent<Image>();
        Child(word, "Text").AddComponent<Text>();
        word.AddComponent<PlayWordController>();
    }

    /// <summary>A 1 × 1 picture, distinct from every other.</summary>
    public static Sprite Picture() => Sprite.Create(new Texture2D(1, 1), new Rect(0, 0, 1, 1), Vector2.zero);

    /// <summary>An inactive template outside the canvas: the play screen shows its copies.</summary>
    public static GameObject Template<T>(params string[] texts) where T : Component, new()
    {
        var g = new GameObject(typeof(T).Name, typeof(RectTransform));
        g.AddComponent<Image>();
        foreach (var t in texts) Child(g, t).AddComponent<Text>();
        g.AddComponent<T>();
        g.SetActive(false);
        return g;
    }

    private static List<GameObject> Children(GameObject parent)
    {
        var list = new List<GameObject>();
        for (var i = 0; i < parent.transform.childCount; i++) list.Add(parent.transform.GetChild(i).gameObject);
        return list;
    }

    private static GameObject Screen<T>(GameObject layers) where T : Component, new()
    {
        var g = Child(layers, typeof(T).Name);
        g.AddComponent<T>();
        return g;
    }

    private static GameObject Dialog<T>(GameObject dialogs) where T : Component, new() => Screen<T>(dialogs);

    private static GameObject Child(GameObject parent, string name) => TitleScreensWorld.Child(parent, name);

    public GameObject? Find(string path) => Canvas.transform.Find(path)?.gameObject;

    public T Screen<T>(string name) where T : class => Find("Layers/" + name)!.GetComponent<T>()!;

    public T Dialog<T>() where T : DialogBase => (T)Ui.GetDialog(typeof(T).Name)!;

    /// <summary>A pointer down, up and click on the control at <paramref name="path"/> below the canvas.</summary>
    public void Tap(string path)
    {
        var click = Find(path)?.GetComponent<CustomClickEvent>() ?? throw new InvalidOperationException("no control at " + path);
        var data = new PointerEventData(null);
        click.OnPointerDown(data);
        click.OnPointerUp(data);
        click.OnPointerClick(data);
    }

    /// <summary>Shows the play screen as the stage list does, on a selected stage and section.</summary>
    public void EnterPlayFromList(int stage = 0, int section = 0)
    {
        Game.SelectStageNumber = stage;
        Game.SelectStageName = stage.ToString(System.Globalization.CultureInfo.InvariantCulture);
        Game.CurrentSection = section;
        LayersManager.SetLayer("StageSelectLayer");
        LayersManager.SetLayer("PlayLayer");
    }

    /// <summary>Closes the question dialog and waits until the picture takes taps.</summary>
    public void CloseQuestion()
    {
        Tap("Dialogs/QuestionDialog/btn_close");
        Seconds(0.6f);
    }

    /// <summary>Points at a picture pixel (x from the left, y from the top) and taps the picture.</summary>
    public void TapPicture(float x, float y)
    {
        var local = -PictureSize / 2f + new Vector2(x, PictureSize.y - y);
        // the pointer moves there in the next frame; the picture's click then reads where it is
        Input.queue.PointerMove(Engine.Screen.CanvasToScreen(local + Engine.Screen.CanvasSize / 2f));
        Seconds(Time.FixedStep);
        Play.OnClickStageImage();
    }

    /// <summary>Taps the centre of the current section's hit rectangle.</summary>
    public void TapRight()
    {
        var s = StageProgress.CurrentSection(Game)!;
        TapPicture(s.AnswerX, s.AnswerY);
    }

    /// <summary>Taps the picture's top-left corner, outside every rectangle of the sample document.</summary>
    public void TapWrong() => TapPicture(1, 1);

    public int Events(string name) => AnalyticsManager.Instance!.Calls.Count("SendFirebaseLogEvent:" + name);

    public void Seconds(float s) => Fw.Seconds(s);

    public void Dispose() => Fw.Dispose();
}
