/*
 * Follows the opening overlay through its two modes. Open builds the overlay under the stage list,
 * sets its mode, frames, motion time and text, and runs one fixed step; At then moves to absolute
 * times on the overlay's own clock. The start-up tests sample the fades and the frame index along
 * the timeline and check that taps change nothing. The tests of the other mode check the typing
 * speed and what the first and second taps do.
 */
using Engine;
using Engine.UI;
using Game.Screens;

namespace Game.Tests.Classic;

/// <summary>The opening overlay: the flip-book's timeline in start-up mode, and the typewriter text before the first play.</summary>
public sealed class OpeningLayerTests : IDisposable
{
    private const string Text50 = "あの夜、港の倉庫から鍵が消えた。残されたのは濡れた足あとと、一枚の古い地図だけ。君の目で真実を見つけ";

    private readonly PlayScreensWorld _w = new();
    private GameObject _overlay = null!;
    private OpeningLayer _opening = null!;
    private Image _book = null!;
    private Image _fade = null!;

    public void Dispose() => _w.Dispose();

    // The overlay as a title screen places it, under the screen that is showing.
    private void Open(TopLayer.IsOpening mode, int frames = 0, float motion = 0f, string text = "")
    {
        _w.Boot();
        _w.LayersManager.SetLayer("StageSelectLayer");
        _overlay = TitleScreensWorld.Child(_w.Find("Layers/StageSelectLayer")!, "Opening");
        _book = _overlay.AddComponent<Image>();
        _book.color = new Color(1, 1, 1, 0);
        TitleScreensWorld.Child(_overlay, "OpeningText").AddComponent<Text>();
        _fade = TitleScreensWorld.Child(_overlay, "Fade").AddComponent<Image>();
        _fade.color = new Color(0, 0, 0, 0);
        _opening = _overlay.AddComponent<OpeningLayer>();
        _opening.Mode = mode;
        // These fields are set by name after the component is added but before the world is
        // stepped, so the layer's first frame already sees them.
        TitleScreensWorld.Set(_opening, "_motionTime", motion);
        TitleScreensWorld.Set(_opening, "_prorogueList", Enumerable.Range(0, frames).Select(_ => PlayScreensWorld.Picture()).ToList());
        TitleScreensWorld.Set(_opening, "_openingText", text);
        // This first step is the reason why the clock in _now starts at one fixed step and not at
        // 0.
        _w.Seconds(Time.FixedStep);
    }

    private string Typed => _overlay.transform.Find("OpeningText")!.GetComponent<Text>()!.text;

    // Advances to a time counted from the first frame of the overlay.
    private float _now = Time.FixedStep;
    /// <summary>
    /// Takes an absolute time and steps by the difference, so calls within a test must go forward:
    /// At(1) and then At(2.5) steps 1.5 s.
    /// </summary>
    private void At(float t)
    {
        _w.Seconds(t - _now);
        _now = t;
    }

    /// <summary>
    /// The whole run lasts the motion time plus 8 s. With m = 4 the frames run from 3 s to 7 s, the
    /// last one is still uncovered at 8.9 s, the cover is part way in at 10 s, the book is hidden
    /// at 11.5 s, and the overlay is gone by 12.1 s.
    /// </summary>
    [Theory]
    [InlineData(5, 4f)]
    [InlineData(1, 3f)]   // one frame: shown for the whole motion time
    public void FlipBookRunsBetweenTwoFadesAndRemovesItself(int frames, float m)
    {
        Open(TopLayer.IsOpening.Startup, frames, m);
        var pictures = TitleScreensWorld.Get<List<Sprite>>(_opening, "_prorogueList");

        At(1f);
        Assert.InRange(_fade.color.a, 0.2f, 0.9f);       // the cover fades in over 2 s
        Assert.Equal(0f, _book.color.a);
        At(2.5f);
        Assert.Equal(1f, _book.color.a);                  // the book shows at 2 s as the cover fades out over 1 s
        Assert.InRange(_fade.color.a, 0.2f, 0.9f);
        At(2.95f);
        // An index of -1 means that no frame has been shown yet.
        Assert.Equal(-1, _opening.FrameIndex);             // the frames start at 3 s
        At(3.05f);
        Assert.Equal(0, _opening.FrameIndex);
        Assert.InRange(_fade.color.a, 0f, 0.05f);
        At(3f + m + 0.1f);
        Assert.Equal(frames - 1, _opening.FrameIndex);
        Assert.Same(pictures[frames - 1], _book.sprite);
        At(m + 4.9f);
        Assert.Same(pictures[frames - 1], _book.sprite);   // the last frame stays until covered
        Assert.InRange(_fade.color.a, 0f, 0.05f);
        At(m + 6f);
        Assert.InRange(_fade.color.a, 0.2f, 0.9f);
        At(m + 7.5f);
        Assert.Equal(0f, _book.color.a);
        Assert.InRange(_fade.color.a, 0.2f, 0.9f);
        Assert.False(_overlay == null);
        At(m + 8.1f);
        // The field still holds its reference; the engine's == operator reports a destroyed object
        // as null, which is why the comparison is written out.
        Assert.True(_overlay == null);
        Assert.Equal("StageSelectLayer", _w.Current);
    }

    [Fact]
    public void CloseDoesNothingInStartUpMode()
    {
        Open(TopLayer.IsOpening.Startup, 3, 2f);
        // With a motion time of 2 s the frames run from 3 s to 5 s, so both taps fall in the
        // middle of the book.
        At(4f);
        _opening.OnClickClose();
        _opening.OnClickClose();
        At(5f);
        Assert.False(_overlay == null);
        Assert.Equal("StageSelectLayer", _w.Current);
        // The untouched timeline ends at 2 + 8 = 10 s; the taps must neither shorten nor lengthen
        // it.
        At(10.1f);
        Assert.True(_overlay == null);
        Assert.Equal("StageSelectLayer", _w.Current);
    }

    [Fact]
    public void FiftyCharactersTakeFivePointEightEightSeconds()
    {
        // Guards the arithmetic below: the first character is there at once and the other 49
        // follow 0.12 s apart, so the last comes at 49 × 0.12 = 5.88 s.
        Assert.Equal(50, Text50.Length);
        Open(TopLayer.IsOpening.Playtap, text: Text50);
        Assert.Equal(Text50[..1], Typed);
        Assert.False(_w.Game.isPlaying);
        Assert.True(_w.OverFade.enabled);
        Assert.Equal(0.5f, _w.Ui.DialogDispTime);

        // Ten intervals have passed, which with the first character makes 11; the extra 0.05 s
        // keeps the check away from the moment a character appears.
        At(0.12f * 10 + 0.05f);
        Assert.Equal(Text50[..11], Typed);
        // The 49th character came at 48 × 0.12 = 5.76 s and the 50th is still 0.03 s away.
        At(5.85f);
        Assert.Equal(49, Typed.Length);
        Assert.False(_opening.setCompleted);
        At(5.92f);
        Assert.Equal(Text50, Typed);
        Assert.True(_opening.setCompleted);
    }

    [Fact]
    public void TapWhileTypingOnlyCompletesTheTextAndTheNextTapRunsTheContinuationOnce()
    {
        Open(TopLayer.IsOpening.Playtap, text: Text50);
        var continued = 0;
        _opening.Continuation = () =>
        {
            continued++;
            Assert.False(_w.OverFade.enabled);   // the cover the opening enabled is off before the title's route runs
        };
        At(1f);

        _opening.OnClickClose();
        Assert.Equal(Text50, Typed);
        Assert.True(_opening.setCompleted);
        // Waiting with the full text on screen must not start the continuation; that takes another
        // tap.
        At(3f);
        Assert.Equal(Text50, Typed);
        Assert.Equal(0, continued);
        Assert.False(_overlay == null);

        _opening.OnClickClose();
        // A second tap before the next step, while the overlay may still exist, must not run the
        // continuation again.
        _opening.OnClickClose();
        _w.Seconds(Time.FixedStep);
        Assert.Equal(1, continued);
        Assert.True(_overlay == null);
        // The continuation given here changes no screen, so the layer itself must not have changed
        // one either.
        Assert.Equal("StageSelectLayer", _w.Current);
    }
}
