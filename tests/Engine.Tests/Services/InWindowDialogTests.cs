/*
 * Tests InWindowDialog as a player would meet it: Show queues a request, World.Current.Step builds
 * the panel, and UITestDriver taps go through the raycast to whatever is on top. A tap closes the
 * matter only in a later frame, so tests check _got right after the tap and again after another
 * Step. The constructor resets the world, which is shared static state, before each test. The
 * cases cover answers, queueing, input blocking, layout and draw order.
 */
using Engine.EventSystems;
using Engine.Services;
using Engine.UI;

namespace Engine.Tests.Services;

/// <summary>The dialog drawn in the window, driven by real taps through the pointer queue and the raycast.</summary>
public sealed class InWindowDialogTests : ServiceTestBase
{
    private static readonly NativeDialogLabels Labels = new("はい", "いいえ", "閉じる");
    private const string Question = "動画を再生すると次のステージを開放できます。動画をみますか?";
    /// <summary>
    /// Objects are looked up by name along this path, so renaming a node of the dialog breaks these
    /// tests.
    /// </summary>
    private const string Body = InWindowDialog.RootName + "/Panel/Body";

    private readonly InWindowDialog _dialog = new();
    private readonly List<string> _got = new();

    public InWindowDialogTests()
    {
        World.Reset();
        Resources.ContentRoot = null; // the shipped content, whatever an earlier test pointed at
        Resources.BuildName = "";
        // One step on the empty world, so each test begins with a frame already behind it.
        World.Current.Step();
    }

    /// <summary>
    /// The tag goes in front of the answer, as in "A:No", so that with two dialogs _got shows which
    /// one was answered and in what order.
    /// </summary>
    private void Show(NativeDialogKind kind, string message, string tag = "") =>
        _dialog.Show(new NativeDialogRequest(kind, "確認", message, Labels), r => _got.Add(tag + r));

    /// <summary>
    /// Throws with the path in its message, so a missing node fails here and not later as a null
    /// reference.
    /// </summary>
    private static GameObject Find(string path) => GameObject.Find(path) ?? throw new Xunit.Sdk.XunitException($"no active object at {path}");

    [Theory]
    [InlineData(NativeDialogKind.Select, "Yes", "はい")]
    [InlineData(NativeDialogKind.Select, "No", "いいえ")]
    [InlineData(NativeDialogKind.Submit, "Close", "閉じる")]
    public void TappedButtonAnswersInALaterFrameAndTheDialogGoes(NativeDialogKind kind, string button, string label)
    {
        Show(kind, Question);
        World.Current.Step();
        Assert.True(_dialog.IsShowing);
        var buttons = Find(Body).GetComponentsInChildren<Button>();
        // Compared as a sequence: a Select dialog must hold Yes before No, and a Submit dialog
        // only Close.
        Assert.Equal(kind == NativeDialogKind.Select ? ["Yes", "No"] : ["Close"], buttons.Select(b => b.name));

        var target = Find($"{Body}/{button}");
        Assert.Equal(label, target.GetComponentInChildren<Text>()!.text);
        // Tap returns the object that was hit; being the target itself shows that neither the
        // label nor anything else takes the tap.
        Assert.Same(target, UITestDriver.Tap(target));
        Assert.Empty(_got); // clicked on the release frame; the answer waits for the next one

        World.Current.Step();
        Assert.Equal([button], _got);
        Assert.False(_dialog.IsShowing);
        Assert.Null(GameObject.Find(InWindowDialog.RootName));

        // the panel is gone: a second tap there answers nothing
        UITestDriver.TapCanvas(UITestDriver.CanvasCenterOf(target));
        World.Current.Step();
        Assert.Single(_got);
    }

    [Fact]
    public void ASecondDialogWaitsForTheFirst()
    {
        Show(NativeDialogKind.Select, "一つ目", "A:");
        Show(NativeDialogKind.Submit, "二つ目", "B:");
        World.Current.Step();
        Assert.Equal("一つ目", Find($"{Body}/Message").GetComponent<Text>()!.text);
        // Counts only those behind the one on screen: two shown, one waiting.
        Assert.Equal(1, _dialog.Waiting);
        // Close belongs to the second dialog, a Submit one, so its absence shows that dialog
        // hasn't been drawn yet.
        Assert.Null(GameObject.Find($"{Body}/Close"));

        UITestDriver.Tap($"{Body}/No");
        Assert.Empty(_got);
        World.Current.Step();
        // the first answer comes first, then the second dialog is up
        Assert.Equal(["A:No"], _got);
        Assert.True(_dialog.IsShowing);
        Assert.Equal("二つ目", Find($"{Body}/Message").GetComponent<Text>()!.text);
        Assert.Equal(0, _dialog.Waiting);

        UITestDriver.Tap($"{Body}/Close");
        World.Current.Step();
        Assert.Equal(["A:No", "B:Close"], _got);
        Assert.False(_dialog.IsShowing);
    }

    [Fact]
    public void TheDimTakesTapsMeantForTheScreenUnderIt()
    {
        // a game screen with one button over the whole canvas, on a high sort order of its own
        var screen = UIFactory.Canvas("Screen", 500);
        var under = UIFactory.Fill(screen.transform, "Under");
        UIFactory.AddImage(under, Color.white);
        var clicks = 0;
        under.AddComponent<Button>().onClick.AddListener(() => clicks++);
        Show(NativeDialogKind.Select, Question);
        World.Current.Step();

        // A point beside the panel. It is used again after the dialog has gone, so the two taps
        // differ only in whether the dialog is up.
        var outside = new Vector2(375, 80);
        Assert.Equal("Dim", UITestDriver.TapCanvas(outside)?.name);
        UITestDriver.Tap($"{Body}/Message"); // on the panel, not on a button
        World.Current.Step();
        Assert.Equal(0, clicks);
        Assert.Empty(_got);
        Assert.True(_dialog.IsShowing);

        UITestDriver.Tap($"{Body}/Yes");
        World.Current.Step();
        Assert.Equal(["Yes"], _got);
        // The tap that answers the dialog must not pass through to the button under it either.
        Assert.Equal(0, clicks);

        // with the dialog gone the same point reaches the screen
        Assert.Same(under, UITestDriver.TapCanvas(outside));
        Assert.Equal(1, clicks);
    }

    [Fact]
    public void LongMessageWrapsAndTheBodyGrowsAroundIt()
    {
        // A sentence of 35 characters five times over, 175 in all and without a space, so wrapping
        // at spaces alone would leave it on one line.
        var longMessage = string.Concat(Enumerable.Repeat("日本語の文章は単語の間に空白がないので、どの文字の間でも改行できます。", 5));
        var heights = new List<float>();
        foreach (var message in new[] { "はい。", longMessage })
        {
            Show(NativeDialogKind.Select, message);
            World.Current.Step();
            var body = Find(Body).transform;
            var text = Find($"{Body}/Message").GetComponent<Text>()!;
            heights.Add(body.rect.height);
            // The three-character message must take exactly one line, the long one at least five.
            Assert.True(message.Length < 10 ? text.lineCount == 1 : text.lineCount >= 5, $"{text.lineCount} lines");
            var bodyRect = WorldRect(body);
            foreach (var child in new[] { "Title", "Message", "Yes", "No" })
            {
                var r = WorldRect(Find($"{Body}/{child}").transform);
                // Each part must lie wholly inside the body, edges included, for the short and the
                // long message alike.
                Assert.True(r.xMin >= bodyRect.xMin && r.xMax <= bodyRect.xMax && r.yMin >= bodyRect.yMin && r.yMax <= bodyRect.yMax, $"{child} {r} outside {bodyRect}");
            }
            // World y grows upwards: the lower edge of the message has to be above the upper edge
            // of the button.
            Assert.True(WorldRect(text.transform).yMin > WorldRect(Find($"{Body}/Yes").transform).yMax, "message above the buttons");
            // Closes this dialog before the next round; otherwise the second message would wait
            // behind it and the short one would be measured twice.
            UITestDriver.Tap($"{Body}/Yes");
            World.Current.Step();
        }
        Assert.True(heights[1] > heights[0] + 150, $"body heights {heights[0]} and {heights[1]}");
        Assert.Equal(["Yes", "Yes"], _got);
    }

    [Fact]
    public void DrawsAboveEveryGameCanvasWithTheDialogArt()
    {
        // A cover over the whole screen with a very high sort order, which the dialog still has to
        // beat.
        UIFactory.AddImage(UIFactory.Fill(UIFactory.Canvas("Top", 30000).transform, "Cover"), Color.white);
        Show(NativeDialogKind.Submit, Question);
        World.Current.Step();
        // A corner point that lies under both the cover and the dim, so the name returned tells
        // which is on top.
        Assert.Equal("Dim", UITestDriver.RaycastCanvas(new Vector2(20, 20))?.name);
        var frame = Find(Body).GetComponent<Image>()!;
        Assert.Equal(Image.Type.Sliced, frame.type);
        Assert.Equal("dialog_frame", frame.sprite?.name);
        Assert.Contains(World.Current.Roots, r => r.name == InWindowDialog.RootName);
    }

    /// <summary>
    /// Turns two opposite corners into world space so that rectangles of different parents can be
    /// compared. Right for panels that aren't rotated or mirrored; a rotated one would need all
    /// four corners.
    /// </summary>
    private static Rect WorldRect(Transform t)
    {
        var r = t.rect;
        var a = t.TransformPoint(new Vector2(r.xMin, r.yMin));
        var b = t.TransformPoint(new Vector2(r.xMax, r.yMax));
        return Rect.MinMaxRect(a.x, a.y, b.x, b.y);
    }
}
