/*
 * Runs subclassed copies of the classic screens in a small hand-built world and checks that they
 * move among themselves by their own names. Boot builds the canvas, screens, dialogs and managers,
 * and must come first in each test, since the screen and dialog lookups go through what it
 * registers. A test then shows a screen, calls its handler directly or taps a button, lets game
 * time pass and reads the current layer. Classic PlayLayer stands beside ModePlay so that a dialog
 * acting on the wrong play screen is noticed. The later tests cover the rank, the review gate and
 * the page hooks in the same world.
 */
using Engine;
using Engine.UI;
using Game.Core;
using Game.Data;
using Game.Screens;
using Game.Tests.Framework;
using Game.UI;

namespace Game.Tests.Classic;

/// <summary>
/// A mode's copies of the classic screens that name other screens: each says only its set of names, and every route of
/// the copied bases leads to those names; the dialogs a play screen opens act on that screen, whatever its name.
/// </summary>
public sealed class ScreenHookTests : IDisposable
{
    /// <summary>
    /// Names not listed here keep their classic values. Those listed must equal the class names,
    /// because Add names each object after its type and screens are looked up by that name.
    /// </summary>
    internal static readonly ScreenNames Mode = ScreenNames.Classic with
    {
        Top = nameof(ModeTop), StageSelect = nameof(ModeList), Play = nameof(ModePlay), Clear = nameof(ModeClear),
        Miss = nameof(ModeMiss), Next = nameof(ModeNext), Retry = nameof(ModeRetry),
    };

    internal sealed class ModeTop : TopLayer { public override ScreenNames Names => Mode; }
    internal sealed class ModeList : StageSelectLayer
    {
        /// <summary>
        /// A field rather than a constant, so one route can turn the cross-fade on before the list
        /// is shown.
        /// </summary>
        public bool CrossFade;
        public override ScreenNames Names => Mode;
        protected override bool PlayCrossFades => CrossFade;
    }
    /// <summary>A mode's play page on the picture-page base: its own dot row and its own step after the title sequence.</summary>
    internal sealed class ModePlay : PicturePageLayer
    {
        /// <summary>
        /// Counts the calls, so a test can tell that the step ran once and not merely that it ran.
        /// </summary>
        public int TitleFinished;
        public override ScreenNames Names => Mode;
        /// <summary>
        /// Centres a row with a pitch of 125: three dots stand at x -126, -1 and 124. The place the
        /// dot had before is ignored, which lets a test tell this layout from the starting one.
        /// </summary>
        protected override Vector3 DotPosition(int index, int count, Vector3 was) => new(-63f * (count - 1) + 125f * index, 0, 0);
        /// <summary>
        /// The base step is not called, so no question opens when the title sequence ends.
        /// </summary>
        protected override void OnTitleFinished() => TitleFinished++;
    }
    internal sealed class ModeClear : ClearLayer
    {
        /// <summary>
        /// Null means the base class's rank is used, while a function that returns null means the
        /// mode has no rank at all. The miss and retry copies below follow the same rule.
        /// </summary>
        public Func<IClassRank?>? RankOf;
        public override ScreenNames Names => Mode;
        public override IClassRank? Rank => RankOf != null ? RankOf() : base.Rank;
    }
    internal sealed class ModeMiss : MissLayer
    {
        public Func<IClassRank?>? RankOf;
        public override ScreenNames Names => Mode;
        public override IClassRank? Rank => RankOf != null ? RankOf() : base.Rank;
    }
    internal sealed class ModeNext : Game.Screens.NextLayer { public override ScreenNames Names => Mode; }
    internal sealed class ModeRetry : RetryLayer
    {
        public Func<IClassRank?>? RankOf;
        public override ScreenNames Names => Mode;
        public override IClassRank? Rank => RankOf != null ? RankOf() : base.Rank;
    }

    /// <summary>A mode's own rank manager.</summary>
    private sealed class FakeRank : IClassRank
    {
        public int ClassPoint { get; set; } = 10;
        public List<bool> Shown { get; } = new();
        /// <summary>
        /// Records each call with its animation flag, so a test sees both whether the rank was
        /// shown and how.
        /// </summary>
        public void SetClass(bool animation) => Shown.Add(animation);
    }

    private readonly FrameworkWorld _fw = new();
    private GameObject _canvas = null!;

    public void Dispose() => _fw.Dispose();

    private GameManager Game => _fw.Game;
    private LayerManager Layers => LayerManager.Instance!;
    private UIManager Ui => UIManager.Instance!;
    private string Current => Layers.LayerNanme;
    /// <summary>
    /// Looks the screen up by its type name, so it works only for screens registered in Boot under
    /// that name.
    /// </summary>
    private T Screen<T>() where T : LayerBase => (T)Layers.GetLayer(typeof(T).Name)!;

    // The mode's screens beside the classic play screen (both with a timer), the restart, start, hint and settings
    // dialogs, and the cover and fade the switches use.
    private void Boot(Action<ScreenHookTests>? configure = null)
    {
        Engine.Screen.SetResolution(750, 1334);
        // No step is taken yet: the canvas and its lists have to be in place before the first
        // frame runs.
        _fw.Boot(step: false);
        var w = World.Current;
        // Everything up to EndBatch is built as one batch, so the fields filled in after
        // AddComponent are set before the first Step below.
        w.BeginBatch();
        _canvas = new GameObject("Canvas", typeof(RectTransform));
        var layers = TitleScreensWorld.Child(_canvas, "Layers");
        var dialogs = TitleScreensWorld.Child(_canvas, "Dialogs");
        var fade = TitleScreensWorld.Child(_canvas, "FadeLayer");
        fade.AddComponent<FadeLayer>();
        TitleScreensWorld.Child(fade, "bg").AddComponent<Image>();
        var over = TitleScreensWorld.Child(_canvas, "OverFade").AddComponent<Image>();
        var header = TitleScreensWorld.Child(_canvas, "Header");
        header.AddComponent<Header>();

        Add<ModeTop>(layers);
        var list = Add<ModeList>(layers);
        // Builds the ScrollView/Viewport/Content chain that the list's rows are found under by
        // path.
        TitleScreensWorld.Child(TitleScreensWorld.Child(TitleScreensWorld.Child(list, "ScrollView"), "Viewport"), "Content");
        TitleScreensWorld.Child(list, "SelectImage").AddComponent<Image>();
        list.GetComponent<ModeList>()!.Listitem = TitleScreensWorld.ListItemTemplate(withPicture: false);
        var page = Add<ModePlay>(layers);
        page.AddComponent<Game.UI.Timer>();
        // Four dots cover the largest section count the layout test accepts. They start at y -600,
        // so a dot that was never laid out cannot pass for one placed at y 0.
        var dots = Enumerable.Range(0, 4).Select(i =>
        {
            var dot = TitleScreensWorld.Child(page, "Dot" + i);
            dot.AddComponent<Image>();
            dot.transform.localPosition = new Vector3(0, -600, 0);
            return dot;
        }).ToArray();
        var modePage = page.GetComponent<ModePlay>()!;
        modePage._progressList = dots;
        modePage._progresOnImage = PlayScreensWorld.Picture();
        modePage._progresOffImage = PlayScreensWorld.Picture();
        Add<Game.Screens.PlayLayer>(layers).AddComponent<Game.UI.Timer>();
        Add<ModeClear>(layers);
        Add<ModeMiss>(layers);
        Add<ModeNext>(layers);
        Add<ModeRetry>(layers);

        var restart = Add<RestartDialog>(dialogs);
        foreach (var b in new[] { "btn_close", "btn_continue", "btn_redo" }) TitleScreensWorld.Child(restart, b).AddComponent<Image>();
        Add<StartDialog>(dialogs);
        TitleScreensWorld.Child(Add<ConfigDialog>(dialogs), "btn_close").AddComponent<Image>();
        Add<QuestionDialog>(dialogs);
        Add<ReviewDialog>(dialogs);
        var hint = Add<HintDialog>(dialogs);
        var cover = TitleScreensWorld.Child(hint, "cover");
        cover.AddComponent<Image>();
        TitleScreensWorld.Child(cover, "Text").AddComponent<Text>();
        TitleScreensWorld.Child(cover, "hint").AddComponent<Image>();
        TitleScreensWorld.Child(TitleScreensWorld.Child(hint, "explane"), "Text").AddComponent<Text>();
        TitleScreensWorld.Child(hint, "hintimage").AddComponent<Image>();

        // The fields are named by string, so the compiler will not catch a rename. Children takes
        // a snapshot, so these calls must come after the last Add, or a later screen or dialog
        // would be missing from the list.
        TitleScreensWorld.Set(Layers, "_layers", Children(layers));
        TitleScreensWorld.Set(Layers, "_fade", fade.GetComponent<FadeLayer>());
        TitleScreensWorld.Set(Ui, "_dialogs", Children(dialogs));
        TitleScreensWorld.Set(Ui, "_header", header);
        Ui.OverFade = over;
        var etoki = new GameObject("EtokiManager");
        etoki.AddComponent<EtokiManager>();
        // The caller's last chance to change a component before the batch closes; the title
        // sequence test switches on _isEffect here.
        configure?.Invoke(this);
        w.EndBatch(_canvas, etoki);
        w.Step();
    }

    private static GameObject Add<T>(GameObject parent) where T : Component, new()
    {
        // The object's name is the type's short name, the same key that Show, Screen and the
        // dialog calls use.
        var g = TitleScreensWorld.Child(parent, typeof(T).Name);
        g.AddComponent<T>();
        return g;
    }

    private static List<GameObject> Children(GameObject parent) =>
        Enumerable.Range(0, parent.transform.childCount).Select(i => parent.transform.GetChild(i).gameObject).ToList();

    private void Tap(string path)
    {
        // The path starts below the canvas. Boot puts only an Image on the buttons, so the
        // CustomClickEvent must have been added by the time of the tap, or the lookup fails here.
        var click = _canvas.transform.Find(path)!.GetComponent<CustomClickEvent>()!;
        var data = new Engine.EventSystems.PointerEventData(null);
        // The three events go straight to the component in the order of a real tap, with no hit
        // test, so whatever covers the button does not matter.
        click.OnPointerDown(data);
        click.OnPointerUp(data);
        click.OnPointerClick(data);
    }

    private void Show<T>() where T : LayerBase => Layers.SetLayer(typeof(T).Name);

    /// <summary>
    /// Each name needs a case of the same spelling in the switch below, which has no default: an
    /// unknown route would do nothing and fail only on its target.
    /// </summary>
    public static TheoryData<string, string> Routes => new()
    {
        { "title start", nameof(ModePlay) },
        { "title list", nameof(ModeList) },
        { "list tap", nameof(ModePlay) },
        { "list tap, cross-fade", nameof(ModePlay) },
        { "list restart dialog", nameof(ModePlay) },
        { "play right answer", nameof(ModeClear) },
        { "play wrong answer", nameof(ModeMiss) },
        { "play back", nameof(ModeList) },
        { "clear next", nameof(ModeNext) },
        { "miss next", nameof(ModeRetry) },
        { "retry", nameof(ModePlay) },
        { "retry list", nameof(ModeList) },
        { "next", nameof(ModePlay) },
        { "list back", nameof(ModeTop) },
    };

    [Theory]
    [MemberData(nameof(Routes))]
    public void EveryRouteOfACopiedScreenLeadsToTheModesName(string route, string target)
    {
        Boot();
        // Picks the first stage by number and by name, so that the routes that start or replay a
        // stage have one to open.
        Game.LastCompletedLevel = 0;
        Game.SelectStageNumber = 0;
        Game.SelectStageName = "0";
        switch (route)
        {
            case "title start": Show<ModeTop>(); Screen<ModeTop>().OnPointerUpBtnStart(); break;
            case "title list": Show<ModeTop>(); Screen<ModeTop>().OnPointerClickBtnList(); break;
            case "list tap": Show<ModeList>(); Screen<ModeList>().OnPointerClickBtnListItem("0"); break;
            case "list tap, cross-fade":
                // Set before the list is shown and tapped, so the whole switch runs with the
                // cross-fade.
                Screen<ModeList>().CrossFade = true;
                Show<ModeList>();
                Screen<ModeList>().OnPointerClickBtnListItem("0");
                _fw.Seconds(0.75f);
                Assert.Equal(nameof(ModeList), Current);   // still behind the cover when a plain switch would be done
                break;
            case "list restart dialog":
                // Both settings are in place before the tap, so that it opens the dialog instead
                // of going straight to play. The route then continues through the dialog's
                // callback, called directly without its button.
                TitleScreensWorld.Set(Screen<ModeList>(), "_useRestartDialog", true);
                Game.IsTutorialPlayed = true;
                Show<ModeList>();
                Screen<ModeList>().OnPointerClickBtnListItem("0");
                Assert.True(Ui.IsShowing("RestartDialog"));
                ((RestartDialog)Ui.GetDialog("RestartDialog")!).continueCallback!();
                break;
            case "play right answer": Show<ModePlay>(); Screen<ModePlay>().ShowClearLayer(); break;
            case "play wrong answer": Show<ModePlay>(); Screen<ModePlay>().ShowMissLayer(); break;
            case "play back": Show<ModePlay>(); Screen<ModePlay>().OnPointerClickBtnBack(); break;
            case "clear next": Show<ModeClear>(); Screen<ModeClear>().OnPointerClickBtnNext(); break;
            case "miss next": Show<ModeMiss>(); Screen<ModeMiss>().OnPointerClickBtnNext(); break;
            case "retry": Show<ModeRetry>(); Screen<ModeRetry>().OnPointerClickBtnRetry(); break;
            case "retry list": Show<ModeRetry>(); Screen<ModeRetry>().OnPointerClickBtnList(); break;
            case "next": Show<ModeNext>(); Screen<ModeNext>().OnPointerClickBtnNext(); break;
            case "list back": Show<ModeList>(); Screen<ModeList>().OnPointerBtnBack(); break;
        }
        // Handlers may switch only after a fade or delay, so the target is read once these have
        // had time to end.
        _fw.Seconds(3f);
        Assert.Equal(target, Current);
    }

    [Fact]
    public void DebugUnlockShowsTheModesListAgain()
    {
        Boot();
        Game.isDebugMode = true;
        // Showing the title first makes the previous layer ModeTop. Finding ModeList as both
        // previous and current after the tap therefore proves that the list was shown a second
        // time.
        Show<ModeTop>();
        Show<ModeList>();
        var item = _canvas.transform.Find("Layers/ModeList/" + StageSelectLayer.CANVAS_SCROLLVIEW_PATH + "1")!;
        Assert.True(item.Find("Button/lock")!.gameObject.activeSelf);

        // In debug mode a tap on the locked row unlocks it rather than starting its stage.
        Screen<ModeList>().OnPointerClickBtnListItem("1");

        Assert.Equal((nameof(ModeList), nameof(ModeList)), (Layers.PrevLayerName, Current));
        Assert.False(item.Find("Button/lock")!.gameObject.activeSelf);
    }

    [Fact]
    public void StartHintAndSettingsActOnThePlayScreenThatOpenedThem()
    {
        Boot();
        Show<ModePlay>();
        var mode = Screen<ModePlay>();
        var classic = Screen<Game.Screens.PlayLayer>();
        // Both timers are stopped, so one found counting later must have been started by the
        // dialog just closed.
        mode.GameTimer!.IsCount = false;
        classic.GameTimer!.IsCount = false;
        var steps = (mode.ReviewStepCount, classic.ReviewStepCount);

        Ui.ShowDialog("StartDialog");
        // Long enough for the start dialog to run out on its own and trigger the question step,
        // which may count only on the screen in front.
        _fw.Seconds(2.5f);
        Assert.Equal((steps.Item1 + 1, steps.Item2), (mode.ReviewStepCount, classic.ReviewStepCount));

        // The question opened by that step is put away before the settings are tried.
        Ui.HideDialog("QuestionDialog", true);
        Ui.ShowDialog("ConfigDialog");
        Tap("Dialogs/ConfigDialog/btn_close");
        Assert.True(mode.GameTimer.IsCount);
        Assert.False(classic.GameTimer.IsCount);

        // Stopped again; otherwise the run left over from the settings dialog would pass for the
        // hint dialog's work.
        mode.GameTimer.IsCount = false;
        Ui.ShowDialog("HintDialog");
        ((HintDialog)Ui.GetDialog("HintDialog")!).OnPointerClickBtnClose();
        Assert.True(mode.GameTimer.IsCount);
        Assert.False(classic.GameTimer.IsCount);
    }

    [Theory]
    [InlineData("none")]
    [InlineData("etoki")]
    [InlineData("fake")]
    public void TheModesRankMovesOnClearAndMissAndIsShownOnRetry(string kind)
    {
        Boot();
        var etoki = EtokiManager.Instance!;
        var fake = new FakeRank();
        // The three cases are no rank, the classic manager and a mode's own. Whichever is chosen,
        // the other must stay untouched.
        Func<IClassRank?> choice = kind switch { "none" => () => null, "etoki" => () => etoki, _ => () => fake };
        Screen<ModeClear>().RankOf = choice;
        Screen<ModeMiss>().RankOf = choice;
        Screen<ModeRetry>().RankOf = choice;
        // Read from the manager rather than assumed, as the etoki case is checked as a change from
        // this value.
        var start = etoki.ClassPoint;
        Game.SelectStageNumber = 0;

        Show<ModeClear>();
        Show<ModeMiss>();
        Show<ModeMiss>();
        Show<ModeRetry>();

        // open stage: +1, -1, -1
        Assert.Equal(kind == "etoki" ? start - 1 : start, etoki.ClassPoint);
        // The fake starts at 10 and goes 11, 10, 9. In the other two cases it is never handed out
        // and stays at 10.
        Assert.Equal(kind == "fake" ? 9 : 10, fake.ClassPoint);
        // One entry means that only the retry screen showed the rank, with animation; clear and
        // miss move the points without calling SetClass.
        Assert.Equal(kind == "fake" ? [true] : Array.Empty<bool>(), fake.Shown);
    }

    [Theory]
    [InlineData(true, "Question,Question,Review,Question")]
    [InlineData(false, "Play,Play,Review,Play")]
    public void ReviewGateAsksForAReviewOnceTheStepsPassTheDocumentsCount(bool useQuestionDialog, string outcomes)
    {
        Boot();
        // With a count of 2, steps one and two pass, step three goes over it, asks for the review
        // and sets the count back to 0, and step four counts as 1 again.
        RemoteDataManager.remoteData!.Status!.ReviewCount = 2;
        Game.IsReviewDone = false;
        var gate = new ReviewGate();
        // Nothing has run yet: Select is lazy, and the four steps happen while string.Join reads
        // them. The checks on the gate must therefore stay below that line, and reading seen a
        // second time would step the gate further.
        var seen = Enumerable.Range(0, 4).Select(_ => gate.Step(useQuestionDialog).ToString());
        Assert.Equal(outcomes, string.Join(",", seen));
        Assert.Equal(1, gate.StepCount);
        // Without the question dialog the gate only answers Play and leaves the next move to its
        // caller.
        Assert.Equal(useQuestionDialog, Ui.IsShowing("QuestionDialog"));
        Assert.True(Ui.IsShowing("ReviewDialog"));
    }

    [Fact]
    public void TwoPlayScreensEachCountTheirOwnQuestionSteps()
    {
        Boot();
        // The limit of 1 is shared by both screens. If they also shared a counter, the second
        // ShowQuestion below would already bring up the review.
        RemoteDataManager.remoteData!.Status!.ReviewCount = 1;
        Game.IsReviewDone = false;
        var mode = Screen<ModePlay>();
        var classic = Screen<Game.Screens.PlayLayer>();
        var steps = (mode.ReviewStepCount, classic.ReviewStepCount);
        Assert.Equal((0, 0), steps);

        mode.ShowQuestion();
        classic.ShowQuestion();
        Assert.Equal((1, 1), (mode.ReviewStepCount, classic.ReviewStepCount));
        Assert.False(Ui.IsShowing("ReviewDialog"));

        mode.ShowQuestion();
        // The second step on the mode's screen passes the limit and resets its own count; the
        // classic screen's 1 is not touched.
        Assert.Equal((0, 1), (mode.ReviewStepCount, classic.ReviewStepCount));
        Assert.True(Ui.IsShowing("ReviewDialog"));
    }

    [Fact]
    public void APageOnTheBaseLaysOutItsOwnDotsAndEndsItsTitleSequenceWithItsOwnStep()
    {
        // _isEffect is set through the hook so that it holds before the page first runs.
        Boot(t => TitleScreensWorld.Set(t._canvas.transform.Find("Layers/ModePlay")!.GetComponent<ModePlay>()!, "_isEffect", true));
        Game.SelectStageNumber = 0;
        // Sections count from zero, so this is the second one and dot 1 must be lit.
        Game.CurrentSection = 1;
        Show<ModeTop>();
        Show<ModePlay>();
        var page = Screen<ModePlay>();
        var n = StageProgress.SectionCount(0);
        // At least two sections are needed for dot 1 to exist, and no more than the four dots that
        // Boot made.
        Assert.InRange(n, 2, 4);
        for (var i = 0; i < n; i++)
            Assert.Equal(new Vector3(-63f * (n - 1) + 125f * i, 0, 0), page._progressList[i]!.transform.localPosition);
        Assert.True(page.IsDotLit(1));
        Assert.False(page.IsDotLit(0));

        // The two waits bracket the end of the title sequence: still running at 3.5 seconds,
        // finished exactly once by 4.5. Changing its length means moving both.
        _fw.Seconds(3.5f);
        Assert.Equal(0, page.TitleFinished);
        _fw.Seconds(1f);
        Assert.Equal(1, page.TitleFinished);
        Assert.Equal(0, page.ReviewStepCount);   // the page's own step ran instead of the question step
        Assert.False(Ui.IsShowing("QuestionDialog"));
    }
}
