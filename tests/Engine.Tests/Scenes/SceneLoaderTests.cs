/*
 * Loads scene YAML through SceneLoader and checks both the objects it builds and the report it
 * returns. Most tests call LoadAlpha, which loads the scene of the current build into
 * World.Current, and then fetch components by path with Get. Others load a second scene, a scene
 * full of errors or inline text. The world and LifeRecorder.Log are static, and the FixtureContent
 * constructor resets them before each test.
 */
using Engine.Scenes;

namespace Engine.Tests.Scenes;

public class SceneLoaderTests : FixtureContent
{
    /// <summary>
    /// Takes no path: the scene depends on Resources.ContentRoot and BuildName, which
    /// FixtureContent has set to the fixture root and "alpha".
    /// </summary>
    private static SceneLoadReport LoadAlpha() => SceneLoader.LoadBuildScene();

    /// <summary>
    /// Finds the first segment among the world's roots and the rest with Transform.Find:
    /// "Canvas/Dialog/title" picks the root Canvas and looks for "Dialog/title" below it. A wrong
    /// path throws, either from First or on the null rest, while a missing component comes back as
    /// null in spite of the ! operator.
    /// </summary>
    private static T Get<T>(string path) where T : Component
    {
        var root = path.Split('/')[0];
        var t = World.Current.Roots.First(r => r.name == root);
        // A path of one segment means the root itself; otherwise the range starts just past the
        // first slash.
        var rest = path.Contains('/') ? t.Find(path[(path.IndexOf('/') + 1)..]) : t;
        return rest!.GetComponent<T>()!;
    }

    [Fact]
    public void FixtureSceneLoadsClean()
    {
        var report = LoadAlpha();
        // The report text is the failure message, so a broken fixture shows its entries in the
        // test output.
        Assert.True(report.IsClean, report.ToString());
        Assert.Equal(["Canvas", "Manager"], report.Roots.Select(r => r.name));
        Assert.Equal("Alpha", World.Current.ActiveScene.name);
    }

    [Fact]
    public void FieldsAreConvertedByType()
    {
        LoadAlpha();
        var p = Get<Probe>("Manager");
        Assert.Equal(42, p.count);
        Assert.Equal(2.5f, p.speed);
        Assert.True(p.on);
        Assert.Equal("ラベル", p.label);
        Assert.Equal(FixtureKind.Banner, p.kind);
        Assert.Equal(FixtureKind.Rectangle, p.kindByNumber);
        Assert.Equal(new Vector2(1, 2), p.v2);
        Assert.Equal(new Vector3(1, 2, 3), p.v3);
        Assert.Equal(new Vector4(1, 0, 0, 4), p.v4);
        Assert.Equal(new Color(1, 0, 0, 128 / 255f), p.tint);
        Assert.Equal(new Color(0, 0.5f, 1, 1), p.tintList);
        Assert.Equal([3, 1, 2], p.numbers);
        Assert.Equal(["a", "b c"], p.words);
        Assert.Equal((7, "first"), (p.record.id, p.record.title));
        // The first record keeps "untitled" from the FixtureRecord initializer, so list items
        // start from their defaults and take only what the scene gives.
        Assert.Equal([(1, "untitled"), (2, "two")], p.records.Select(r => (r.id, r.title)));
        Assert.Equal(9, p.Hidden);
        // enabled is inherited rather than declared on Probe, yet it is off after the load.
        Assert.False(p.enabled);
    }

    [Fact]
    public void RectFieldsAndShorthandsApply()
    {
        LoadAlpha();
        var t = Get<Transform>("Manager");
        Assert.Equal((new Vector2(0, 1), new Vector2(1, 1), new Vector2(0.5f, 1)), (t.anchorMin, t.anchorMax, t.pivot));
        Assert.Equal((new Vector2(10, -20), new Vector2(-40, 120)), (t.anchoredPosition, t.sizeDelta));
        Assert.Equal(new Vector3(2, 3, 1), t.localScale);
        Assert.Equal(45f, t.localEulerAngles.z);
        var canvas = Get<Transform>("Canvas");
        Assert.Equal((Vector2.zero, Vector2.one, Vector2.zero), (canvas.anchorMin, canvas.anchorMax, canvas.sizeDelta));
        Assert.Equal(new Vector2(600, 400), Get<Transform>("Canvas/Dialog").sizeDelta);
    }

    [Fact]
    public void ObjectReferencesResolveByPathIncludingInactiveObjects()
    {
        LoadAlpha();
        var p = Get<Probe>("Manager");
        var top = Get<Transform>("Canvas/Layers/TopLayer").gameObject;
        // Checked first, so that the lookups below really cover an inactive target.
        Assert.False(top.activeSelf);
        // Same, not Equal: the field must hold the very object in the scene, not a copy of it.
        Assert.Same(top, p.target);
        Assert.Equal("Second Layer", p.where!.name);
        Assert.Equal(["TopLayer", "Second Layer"], p.layers.Select(g => g.name));
        // a named component of the referenced object, set through a template override
        Assert.Same(top.GetComponent<Probe>(), Get<Probe>("Canvas/Dialog/title").other);
    }

    [Fact]
    public void ResourceReferencesLoadTheirKind()
    {
        LoadAlpha();
        var p = Get<Probe>("Manager");
        Assert.Equal((4, 2), (p.sprite!.texture.width, p.sprite.texture.height));
        Assert.Equal(new Vector4(1, 0, 2, 1), p.sprite.border);
        Assert.Equal("icon", p.texture!.name);
        Assert.Equal(2, p.clip!.channels);
        // The build folder's text wins over the shared one, just as in a direct load.
        Assert.Equal("build greeting\n", p.text!.text);
        Assert.Equal("com.example.alpha", p.settings!.platform.BUNDLE_ID);
        // The field holds the cached template itself, not an instance made from it.
        Assert.Same(Resources.Load<GameObject>("templates/dialog_frame"), p.prefab);
    }

    [Fact]
    public void PlacedTemplateKeepsItsValuesAndTakesOverrides()
    {
        LoadAlpha();
        var dialog = Get<Transform>("Canvas/Dialog").gameObject;
        Assert.Equal(["title", "btn_close"], dialog.transform.Children.Select(c => c.name));
        var title = Get<Probe>("Canvas/Dialog/title");
        Assert.Equal(("Hello", 1), (title.label, title.count));
        Assert.Equal(new Vector2(0, 80), title.transform.sizeDelta);
        var close = dialog.transform.Find("btn_close")!;
        // The button is inactive, yet the Invoke below still runs its bindings, because it calls
        // the list directly.
        Assert.False(close.gameObject.activeSelf);
        // the template's click binding calls the placed copy's handler
        close.GetComponent<Probe>()!.onTap.Invoke();
        Assert.Equal(1, dialog.GetComponent<ClickTarget>()!.clicks);
    }

    [Fact]
    public void ClickBindingsCallComponentMethods()
    {
        LoadAlpha();
        var p = Get<Probe>("Manager");
        var target = Get<ClickTarget>("Canvas/Dialog");
        p.onTap.Invoke();
        // One Invoke ran two bindings: OnClickClose raised clicks to 1 and Say received "hi".
        Assert.Equal((1, "hi"), (target.clicks, target.last));
        // FakeEvent is filled through AddListener; a count of exactly 1 shows that the binding was
        // added once.
        Assert.Equal(1, p.onClick.ListenerCount);
        p.onClick.Invoke();
        Assert.Equal("clicked", target.last);
    }

    [Fact]
    public void InstantiatedTemplateBindsToItsOwnCopy()
    {
        var template = Resources.Load<GameObject>("templates/dialog_frame")!;
        Assert.False(template.activeInHierarchy);
        // The cached template stays inactive, so loading it wakes no component and the log is
        // still empty.
        Assert.Empty(LifeRecorder.Log);
        var a = EngineObject.Instantiate(template);
        var b = EngineObject.Instantiate(template);
        Assert.Equal("DialogFrame(Clone)", a.name);
        // Only b is clicked; a count on a would mean that the binding reached the wrong copy.
        b.transform.Find("btn_close")!.GetComponent<Probe>()!.onTap.Invoke();
        Assert.Equal((0, 1), (a.GetComponent<ClickTarget>()!.clicks, b.GetComponent<ClickTarget>()!.clicks));
        // One Awake for each of the two clones and none for the template.
        Assert.Equal(["frame.Awake", "frame.Awake"], LifeRecorder.Log);
    }

    [Fact]
    public void EveryAwakeOfTheSceneRunsBeforeAnyStart()
    {
        LoadAlpha();
        // TopLayer is inactive: it wakes on its first activation
        Assert.Equal(["second.Awake", "frame.Awake", "manager.Awake"], LifeRecorder.Log);
        // Loading runs Awake only; Start waits for the first step and then keeps the same order.
        World.Current.Step();
        Assert.Equal(["second.Awake", "frame.Awake", "manager.Awake", "second.Start", "frame.Start", "manager.Start"], LifeRecorder.Log);
    }

    [Fact]
    public void ASceneLoadReplacesTheSceneButKeepsSurvivors()
    {
        LoadAlpha();
        var canvas = Get<Transform>("Canvas").gameObject;
        var manager = Get<Transform>("Manager").gameObject;
        var report = SceneLoader.LoadScene(Path.Combine(Root, "scenes", "second.yaml"));
        Assert.True(report.IsClean, report.ToString());
        // The engine's == treats a destroyed object as null while the variable still holds a
        // reference, so Assert.Null would not do here.
        Assert.True(canvas == null);
        Assert.False(manager == null);
        // The surviving Manager comes before the newly loaded Fresh, and the old Canvas is gone
        // from the roots.
        Assert.Equal(["Manager", "Fresh"], World.Current.Roots.Select(r => r.name));
        // Matches the folder that holds second.yaml, not the file's own name.
        Assert.Equal("scenes", World.Current.ActiveScene.name);
    }

    [Fact]
    public void ErrorsAreReportedWithFileAndLine()
    {
        var report = SceneLoader.LoadScene(Path.Combine(Root, "scenes", "errors.yaml"));
        var lines = report.Entries.Select(e => e.ToString()).ToList();
        // Entries name the file relative to the content root with forward slashes, although the
        // load was given a full path. The number after it is the line at fault.
        Assert.Contains(lines, l => l.StartsWith("scenes/errors.yaml:4: ", StringComparison.Ordinal) && l.Contains("unknown type 'NoSuchComponent'"));
        Assert.Contains(lines, l => l.StartsWith("scenes/errors.yaml:6: ", StringComparison.Ordinal) && l.Contains("unknown field 'nosuchfield' on Probe"));
        Assert.Contains(lines, l => l.StartsWith("scenes/errors.yaml:7: ", StringComparison.Ordinal) && l.Contains("no object at path 'Nowhere/At/All'"));
        Assert.Contains(lines, l => l.StartsWith("scenes/errors.yaml:8: ", StringComparison.Ordinal) && l.Contains("missing resource 'ui/missing_sprite'"));
        Assert.Contains(lines, l => l.StartsWith("scenes/errors.yaml:9: ", StringComparison.Ordinal) && l.Contains("'abc' is not a int"));
        Assert.Contains(lines, l => l.StartsWith("scenes/errors.yaml:10: ", StringComparison.Ordinal) && l.Contains("missing template 'templates/no_such_template'"));
        // Exactly the six problems above: none is reported twice, and one does not stop the loader
        // from finding the next.
        Assert.Equal(6, report.Entries.Count);
        // Each entry must also reach the debug log as a warning with the very same text.
        foreach (var l in lines) Assert.Contains(Log.Entries, e => e.Level == LogLevel.Warning && e.Message == l);
        // the rest of the object still loads
        Assert.Equal("Broken", Assert.Single(report.Roots).name);
        Assert.NotNull(report.Roots[0].GetComponent<Probe>());
    }

    /// <summary>
    /// Each text holds one problem, and lines count from 1: in the first, "colour" is on the third
    /// line. The cases range from a YAML syntax error to unknown keys, bad values and references
    /// that lead nowhere.
    /// </summary>
    [Theory]
    [InlineData("objects:\n  - name: A\n    colour: red\n", 3, "unknown key 'colour'")]
    [InlineData("objects:\n  - name: A\n    rect: {anchor: sideways}\n", 3, "unknown anchor preset 'sideways'")]
    [InlineData("objects:\n  - name: A\n    components:\n      - Probe: {kind: Huge}\n", 4, "'Huge' is not a FixtureKind")]
    [InlineData("objects:\n  - name: A\n    components:\n      - Probe: {v2: [1, 2, 3]}\n", 4, "expected 2 numbers")]
    [InlineData("objects:\n  - name: A\n    components:\n      - Probe: {onTap: [{target: A, method: Nope}]}\n", 4, "no method 'Nope'")]
    [InlineData("objects:\n  - name: A\n    components:\n      - Probe: {other: {ref: A, component: ClickTarget}}\n", 4, "no component 'ClickTarget' on 'A'")]
    [InlineData("objects:\n  - name: A\n   bad: 1\n", 3, "YAML syntax")]
    [InlineData("objects:\n  - name: A\n    components:\n      - GameObject\n", 4, "'GameObject' is not a Component")]
    public void ProblemsInTextAreReported(string yaml, int line, string message)
    {
        var report = SceneLoader.LoadSceneText(yaml, "inline.yaml");
        // Single also fails on follow-up errors, so one mistake must not set off a chain of
        // entries.
        var entry = Assert.Single(report.Entries);
        // Inline text has no file on disk, so the name passed to LoadSceneText is reported as it
        // stands.
        Assert.Equal(("inline.yaml", line), (entry.File, entry.Line));
        Assert.Contains(message, entry.Message);
    }
}
