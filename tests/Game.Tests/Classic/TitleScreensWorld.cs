/*
 * Builds the title-side screens and dialogs by hand and lets a test drive them. A test creates the
 * world, calls Boot once, acts through Tap and Seconds, reads the outcome through Current, Find or
 * Screen, and disposes the world at the end. Boot lays out the objects inside one world batch,
 * hands them to the layer and UI managers by reflection, lets the caller adjust them, and only
 * then ends the batch and takes a step. Canvas, Layers and Dialogs stay null until Boot has
 * assigned them, so lookups and taps need a booted world.
 */
using System.Reflection;
using Engine;
using Engine.EventSystems;
using Engine.UI;
using Game.Core;
using Game.Screens;
using Game.Tests.Framework;
using Game.UI;

namespace Game.Tests.Classic;

/// <summary>
/// The classic build's managers with the title-side screens laid out by hand under "Canvas/Layers": title, list,
/// page grid, case files, cushion, confirm and stand-ins for the play screens; the restart and stage select dialogs.
/// </summary>
internal sealed class TitleScreensWorld : IDisposable
{
    public FrameworkWorld Fw { get; } = new();
    public GameObject Canvas { get; private set; } = null!;
    public GameObject Layers { get; private set; } = null!;
    public GameObject Dialogs { get; private set; } = null!;

    public GameManager Game => Fw.Game;
    public LayerManager LayersManager => LayerManager.Instance!;

    /// <summary>Boots with the screens; <paramref name="configure"/> sets scene fields before anything is created.</summary>
    public TitleScreensWorld Boot(Action<TitleScreensWorld>? configure = null)
    {
        // The step is held back here and taken at the end of this method, once the screens exist
        // and the managers know them.
        Fw.Boot(step: false);
        var w = World.Current;
        // What is built up to EndBatch belongs to one batch, so fields set along the way, such as
        // the item templates, are in place before the components come to life.
        w.BeginBatch();
        Canvas = new GameObject("Canvas", typeof(RectTransform));
        Layers = Child(Canvas, "Layers");
        Dialogs = Child(Canvas, "Dialogs");
        var fade = Child(Canvas, "FadeLayer");
        fade.AddComponent<FadeLayer>();
        Child(fade, "bg").AddComponent<Image>();
        var over = Child(Canvas, "OverFade").AddComponent<Image>();
        var header = Child(Canvas, "Header");
        header.AddComponent<Header>();

        var top = Screen<TopLayer>();
        foreach (var b in new[] { "btn_start", "btn_i", "btn_review" }) Child(top, b).AddComponent<Image>();
        Child(top, "btn_music").AddComponent<Image>();
        var list = Screen<StageSelectLayer>();
        var content = Child(Child(Child(list, "ScrollView"), "Viewport"), "Content");
        Child(list, "SelectImage").AddComponent<Image>();
        Child(list, "stage_text").AddComponent<Text>();
        Child(list, "StageItemList");
        foreach (var b in new[] { "btn_setting", "btn_back", "btn_help" }) Child(list, b).AddComponent<Image>();
        // Listitem goes through Set here, while the grid and the dialog assign theirs directly;
        // Set finds a field by name whatever its access.
        Set(list.GetComponent<StageSelectLayer>()!, "Listitem", ListItemTemplate(withPicture: true));
        var grid = Screen<StageSelectPageLayer>();
        Child(Child(grid, "StageItemPage"), "Content");
        Child(grid, "SelectImage").AddComponent<Image>();
        Child(grid, "stage_text").AddComponent<Text>();
        foreach (var b in new[] { "btn_next_page", "btn_back_page", "btn_back" }) Child(grid, b).AddComponent<Image>();
        var gridLayer = grid.GetComponent<StageSelectPageLayer>()!;
        gridLayer.Listitem = GridButtonTemplate();
        // An empty object is enough as the page template, since the buttons come from the separate
        // Listitem template.
        gridLayer.Page = new GameObject("Page", typeof(RectTransform));
        var cases = Screen<ListLayer>();
        foreach (var b in new[] { "CaseList", "SiteList", "SuspectList", "SpecialList" }) Child(cases, b).AddComponent<Image>();
        Screen<CushionLayer>();
        var confirm = Screen<ConfirmLayer>();
        Child(confirm, "StageName").AddComponent<Text>();
        Child(confirm, "btn_result").AddComponent<Image>();
        Child(confirm, "btn_movie").AddComponent<Image>();
        Screen<PlayLayer>();
        Screen<ResultLayer>();
        Screen<NextLayer>();
        Screen<Game.Modes.Picture.EtokiPlayLayer>();
        Screen<Game.Addons.ChatPlayLayer>();
        Screen<Game.Modes.Drag.ShindanSummaryPlayLayer>();

        var restart = Dialog<RestartDialog>();
        foreach (var b in new[] { "btn_close", "btn_continue", "btn_redo" }) Child(restart, b).AddComponent<Image>();
        var select = Dialog<StageSelectDialog>();
        Child(Child(Child(select, "ScrollView"), "Viewport"), "Content");
        Child(select, "btn_close").AddComponent<Image>();
        select.GetComponent<StageSelectDialog>()!.Listitem = ListItemTemplate(withPicture: false);

        var lm = LayerManager.Instance!;
        var screens = new List<GameObject>();
        // The list takes the children in sibling order, which is the order of the Screen calls
        // above, so TopLayer comes first. A screen added above joins the list without a change
        // here.
        for (var i = 0; i < Layers.transform.childCount; i++) screens.Add(Layers.transform.GetChild(i).gameObject);
        Set(lm, "_layers", screens);
        Set(lm, "_fade", fade.GetComponent<FadeLayer>());
        var ui = UIManager.Instance!;
        var dialogs = new List<GameObject>();
        for (var i = 0; i < Dialogs.transform.childCount; i++) dialogs.Add(Dialogs.transform.GetChild(i).gameObject);
        Set(ui, "_dialogs", dialogs);
        Set(ui, "_header", header);
        ui.OverFade = over;
        // The callback runs after the managers have their lists and before the batch ends, so it
        // can still override anything set above.
        configure?.Invoke(this);
        w.EndBatch(Canvas);
        w.Step();
        AddOnRecords.FillChatStories();
        return this;
    }

    /// <summary>
    /// Creates a screen object named after its type without the namespace: EtokiPlayLayer ends up
    /// at "Layers/EtokiPlayLayer". Paths given to Tap and Find depend on that name, so renaming a
    /// screen class changes them.
    /// </summary>
    private GameObject Screen<T>() where T : Component, new()
    {
        var g = Child(Layers, typeof(T).Name);
        g.AddComponent<T>();
        return g;
    }

    /// <summary>
    /// Works like the screen builder but puts the object under Dialogs, which keeps it out of the
    /// list given to the layer manager.
    /// </summary>
    private GameObject Dialog<T>() where T : Component, new()
    {
        var g = Child(Dialogs, typeof(T).Name);
        g.AddComponent<T>();
        return g;
    }

    public static GameObject Child(GameObject parent, string name)
    {
        var g = new GameObject(name, typeof(RectTransform));
        g.transform.SetParent(parent.transform, false);
        return g;
    }

    /// <summary>
    /// The marks and texts hang below "Button", not below the item root. Only the list screen asks
    /// for the picture; the stage select dialog gets an item without the "Image" child.
    /// </summary>
    internal static GameObject ListItemTemplate(bool withPicture)
    {
        var item = new GameObject("Item", typeof(RectTransform));
        var button = Child(item, "Button");
        button.AddComponent<Image>();
        foreach (var m in new[] { "lock", "clear", "open_icon" }) Child(button, m).AddComponent<Image>();
        Child(button, "stage_text").AddComponent<Text>();
        Child(button, "title_text").AddComponent<Text>();
        if (withPicture) Child(button, "Image").AddComponent<RawImage>();
        return Detached(item);
    }

    private static GameObject GridButtonTemplate()
    {
        var item = new GameObject("Button", typeof(RectTransform));
        var button = Child(item, "Button");
        button.AddComponent<Image>();
        foreach (var m in new[] { "lock", "clear", "icon_clear" }) Child(button, m).AddComponent<Image>();
        Child(button, "stage_id").AddComponent<Text>();
        return Detached(item);
    }

    // Templates sit outside the canvas; only their copies are part of a screen.
    private static GameObject Detached(GameObject g) => g;

    /// <summary>
    /// Climbs from the runtime type to its bases because reflection does not return a base class's
    /// private fields when asked on the derived type. The most derived match wins, and a name found
    /// nowhere throws, so a renamed field stops the test during set-up.
    /// </summary>
    public static void Set(object target, string field, object? value)
    {
        for (var t = target.GetType(); t != null; t = t.BaseType)
        {
            var f = t.GetField(field, BindingFlags.Instance | BindingFlags.NonPublic | BindingFlags.Public);
            if (f == null) continue;
            f.SetValue(target, value);
            return;
        }
        throw new MissingFieldException(target.GetType().Name, field);
    }

    /// <summary>
    /// Uses the same climb as Set. The cast needs the field's exact type for numbers: reading an
    /// int field as long throws, because unboxing does not convert.
    /// </summary>
    public static T Get<T>(object target, string field)
    {
        for (var t = target.GetType(); t != null; t = t.BaseType)
        {
            var f = t.GetField(field, BindingFlags.Instance | BindingFlags.NonPublic | BindingFlags.Public);
            if (f != null) return (T)f.GetValue(target)!;
        }
        throw new MissingFieldException(target.GetType().Name, field);
    }

    /// <summary>
    /// Paths start below the canvas, as in "Layers/TopLayer/btn_start", and a path that leads
    /// nowhere gives null.
    /// </summary>
    public GameObject? Find(string path) => Canvas.transform.Find(path)?.gameObject;

    /// <summary>
    /// Looks up an existing screen, unlike the private overload without a parameter, which creates
    /// one. The name must exist under Layers, otherwise the call ends in a null reference.
    /// </summary>
    public T Screen<T>(string name) where T : class => Find("Layers/" + name)!.GetComponent<T>()!;

    /// <summary>A pointer up then a click on the control at <paramref name="path"/> below the canvas.</summary>
    public void Tap(string path)
    {
        // Boot gives the controls an Image but no CustomClickEvent, so one must have been attached
        // by the time of the tap. A wrong path and a control without a click handler end in the
        // same exception.
        var click = Find(path)?.GetComponent<CustomClickEvent>() ?? throw new InvalidOperationException("no control at " + path);
        // One event object is passed through down, up and click, in the order of a real press.
        var data = new PointerEventData(null);
        click.OnPointerDown(data);
        click.OnPointerUp(data);
        click.OnPointerClick(data);
    }

    public string Current => LayersManager.LayerNanme;

    public void Seconds(float s) => Fw.Seconds(s);

    public void Dispose() => Fw.Dispose();
}
