using Engine;
using Game.Core;
using Game.Modes.Story;
using Game.Tests.Framework;
using Game.UI;

namespace Game.Tests.Line;

/// <summary>The chat story build on the headless driver, with the chat's own steps.</summary>
internal sealed class LineRun : BuildRun
{
    public const string Play = Layers + "LinePlayLayer/";
    public const string Rows = Play + "ScrollView/Viewport/Content/";

    public LineRun(string? dataDir = null, Action<ScriptedWeb>? web = null) : base("line", dataDir: dataDir, web: web) { }

    public static LinePlayLayer PlayScreen => (LinePlayLayer)Screens.GetLayer("LinePlayLayer")!;
    public static LineChat Chat => PlayScreen.Chat;

    /// <summary>Steps until play input is on (the row's bubble placed).</summary>
    public void WaitForInput(string what = "play input") => WaitFor(() => Game.isPlaying, what);

    /// <summary>One tap on the chat's tap area, then the row's placement.</summary>
    public void Advance()
    {
        WaitForInput();
        TapArea();
        StepSeconds(0.05f);
    }

    /// <summary>A point of the tap area below the chat, where no row lies.</summary>
    public static readonly Vector2 FreePoint = new(375, 125);

    /// <summary>Taps the tap area where no row lies; the tap must reach it.</summary>
    public void TapArea()
    {
        var hit = TapCanvas(FreePoint);
        if (hit is null || PathOf(hit) != Play + "btn_progress")
            throw new Xunit.Sdk.XunitException("a tap on the tap area met " + (hit is null ? "nothing" : PathOf(hit)));
    }

    /// <summary>Taps until the current row is <paramref name="row"/> (0-based).</summary>
    public void AdvanceTo(int row)
    {
        while (Game.CurrentSection < row) Advance();
        Assert.Equal(row, Game.CurrentSection);
    }

    /// <summary>The texts of the chat's bubbles, oldest first (photo rows as "[photo]").</summary>
    public List<string> Bubbles() => Chat._lineObjects.Select(o =>
        o.transform.Find("Text")?.GetComponentInChildren<Engine.UI.Text>(true)?.text ?? "[photo]").ToList();

    /// <summary>The result screen's next button, once the screen is in.</summary>
    public void Next(string screen)
    {
        WaitForScreen(screen);
        Tap(Layers + screen + "/btn_next");
    }

    public static GameObject LastRow => Chat._lineObjects[^1];

    /// <summary>Taps the child <paramref name="child"/> of a chat row where it shows; the tap must reach it.</summary>
    public void TapRow(GameObject row, string child)
    {
        var target = row.transform.Find(child) ?? throw new Xunit.Sdk.XunitException($"row {row.name} has no {child}");
        var t = target;
        var hit = TapCanvas(t.TransformPoint(t.rect.center));
        if (hit is null || !hit.transform.IsChildOf(target))
            throw new Xunit.Sdk.XunitException($"tap on {child} of row {row.name} met {(hit is null ? "nothing" : PathOf(hit))}");
    }
}
