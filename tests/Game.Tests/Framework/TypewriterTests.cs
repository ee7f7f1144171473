/*
 * Checks Typewriter by typing a 27-character line into a Text label and stepping the engine's
 * world by hand, so elapsed time is exact and no real waiting happens. The constructor builds a
 * dialog with a child label, the tests start typing through Play and advance it with Seconds, then
 * compare the label's text, the typing state and the count of end callbacks. World.Current is
 * static, so it is reset both before and after each test.
 */
using Engine;
using Engine.UI;
using Game.UI;

namespace Game.Tests.Framework;

/// <summary>The one typing routine of openings, typed questions and story lines.</summary>
public sealed class TypewriterTests : IDisposable
{
    private const string Line = "港の倉庫から鍵が消えた夜、残されたのは一枚の地図だけ。";

    private readonly GameObject _dialog;
    private readonly Text _label;
    private readonly Typewriter _typewriter;
    /// <summary>
    /// Counts end callbacks; xUnit builds a new instance per test case, so it starts at zero but
    /// adds up over several Play calls within one test.
    /// </summary>
    private int _ended;

    public TypewriterTests()
    {
        World.Reset();
        var w = World.Current;
        w.BeginBatch();
        _dialog = new GameObject("Dialog", typeof(RectTransform));
        var label = new GameObject("Text", typeof(RectTransform));
        label.transform.SetParent(_dialog.transform, false);
        _label = label.AddComponent<Text>();
        _typewriter = label.AddComponent<Typewriter>();
        w.EndBatch(_dialog);
        w.Step();
    }

    public void Dispose() => World.Reset();

    private void Play(float stepTime, int perStep, string text = Line) =>
        _typewriter.Play(_label, text, stepTime, perStep, () => _ended++);

    private static void Seconds(float s) => World.Current.StepSeconds(s);

    /// <summary>
    /// Expected count is perStep × (1 + whole steps elapsed), capped at the line's length: 0.55 s
    /// at 0.1 s and 3 per step gives 3 × (1 + 5) = 18, and 1.35 s at 2 gives 28, cut to 27.
    /// </summary>
    [Theory]
    // step time, characters per step, seconds after the start → characters shown
    [InlineData(0.1f, 1, 0f, 1)]        // the first step shows at once
    [InlineData(0.1f, 1, 0.55f, 6)]
    [InlineData(0.1f, 3, 0f, 3)]
    [InlineData(0.1f, 3, 0.55f, 18)]
    [InlineData(0.1f, 2, 1.35f, 27)]    // the last step shows the odd one left
    [InlineData(0f, 1, 0f, 27)]         // no step time: whole at once
    public void ShowsItsCharactersPerStepCountedFromTheStart(float stepTime, int perStep, float after, int shown)
    {
        // The 27s in the rows above depend on this length, so changing Line means changing them
        // too.
        Assert.Equal(27, Line.Length);
        Play(stepTime, perStep);
        if (after > 0f) Seconds(after);
        Assert.Equal(Line[..shown], _label.text);
        Assert.Equal(shown == Line.Length ? 1 : 0, _ended);
        Assert.Equal(shown < Line.Length, _typewriter.IsTyping);
    }

    [Fact]
    public void ATapMidWayShowsEverythingAndTheEndCallbackRunsOnce()
    {
        Play(0.1f, 1);
        Seconds(0.35f);
        Assert.Equal(Line[..4], _label.text);

        Assert.True(_typewriter.Skip());
        Assert.Equal(Line, _label.text);
        Assert.Equal(1, _ended);
        Assert.False(_typewriter.Skip());
        // Typing out unaided would take 2.6 s, so a step left pending after the skip would show up
        // within these 5 s.
        Seconds(5f);
        Assert.Equal(Line, _label.text);
        Assert.Equal(1, _ended);
        Assert.True(_typewriter.IsComplete);
    }

    [Fact]
    public void EndCallbackRunsOnceWhenTheTextTypesOutAndForAnEmptyText()
    {
        Play(0.1f, 2);
        Seconds(3f);
        Assert.Equal((Line, 1), (_label.text, _ended));
        Play(0.1f, 1, "");
        // No time is stepped here: an empty text must end inside Play itself, raising the running
        // count from 1 to 2.
        Assert.Equal(("", 2), (_label.text, _ended));
    }

    [Theory]
    [InlineData(true)]     // the label itself
    [InlineData(false)]    // the dialog holding it closes
    public void DeactivationStopsTypingWithoutTheEndCallback(bool label)
    {
        Play(0.1f, 1);
        Seconds(0.25f);
        // Three characters by now (1 + 2 steps); reactivating must not resume from them.
        var shown = _label.text;
        (label ? _label.gameObject : _dialog).SetActive(false);
        Seconds(0.5f);
        (label ? _label.gameObject : _dialog).SetActive(true);
        Seconds(5f);

        Assert.Equal(shown, _label.text);
        Assert.False(_typewriter.IsTyping);
        Assert.Equal(0, _ended);
        Assert.False(_typewriter.Skip());
    }

    [Fact]
    public void ALongTextTypesTheSameWithoutItsPrefixesMadeUpFront()
    {
        var text = string.Concat(Enumerable.Repeat(Line, 12));
        // Keeps the case meaningful: if the 324 characters fitted the limit, the long-text path
        // would go untested.
        Assert.True(text.Length > Typewriter.PrefixCacheLength);
        Play(0.1f, 5, text);
        Seconds(0.25f);
        Assert.Equal(text[..15], _label.text);
    }
}
