/*
 * Plays rows of a small prologue script on a hand-built background with a miss and a clear panel.
 * The constructor resets the world and the tweens, fills the static remote data, and builds the
 * tree before adding the player. The tests then call PlayRow, step the world past the action
 * delay, and read the panels and the background through State. Dispose clears the same static
 * state, so that nothing leaks into the next test.
 */
using Engine;
using Engine.EventSystems;
using Engine.Tweening;
using Game.Data;
using Game.Screens;
using Game.UI;

namespace Game.Tests.Classic;

/// <summary>The prologue script's action rows, played on a reader that is kept (the game's own removes itself).</summary>
public sealed class NovelPrologueTests : IDisposable
{
    private sealed class KeptPrologue : NovelPrologue
    {
        /// <summary>
        /// Left empty so that the base Awake, with which the game's own player removes itself, does
        /// not run.
        /// </summary>
        protected override void Awake() { }
    }

    /// <summary>
    /// A height other than 0, so that the drop is measured from the background's own place and the
    /// return to it can be checked.
    /// </summary>
    private const float BackY = 20f;
    private readonly KeptPrologue _player;
    private readonly Transform _back, _miss, _clear;

    public NovelPrologueTests()
    {
        World.Reset();
        TweenManager.Reset();
        // PlayRow counts these rows from 1: row 1 is the "Miss" entry at index 0, and its JumpId 3
        // means the "DoneActionYoru" entry at index 2.
        RemoteDataManager.remoteData = new RemoteData
        {
            Prologue =
            [
                new Prologue { Status = "Miss", JumpId = 3 },
                new Prologue { Status = "Clear" },
                new Prologue { Status = "DoneActionYoru" },
                new Prologue { Status = "Dance" },
                new Prologue { Text = "夜が明けた。" },
            ],
        };
        var w = World.Current;
        w.BeginBatch();
        var root = new GameObject("NovelPrologue");
        _back = Child(root.transform, NovelPrologue.Background).transform;
        _back.localPosition = new Vector3(0, BackY, 0);
        _miss = Child(root.transform, NovelPrologue.MissPanel).transform;
        _clear = Child(root.transform, NovelPrologue.ClearPanel).transform;
        foreach (var panel in new[] { _miss, _clear })
        {
            // A bare object: the click handler that Press looks up on it is not added here, so it
            // has to come from the player.
            Child(panel, NovelPrologue.NextButton);
            // The panels start hidden, because being active is how the tests tell that an action
            // ran.
            panel.gameObject.SetActive(false);
        }
        _player = root.AddComponent<KeptPrologue>();
        w.EndBatch(root);
        w.Step();
    }

    public void Dispose()
    {
        RemoteDataManager.remoteData = null;
        TweenManager.Reset();
        World.Reset();
    }

    private static GameObject Child(Transform parent, string name)
    {
        var g = new GameObject(name);
        g.transform.SetParent(parent, false);
        return g;
    }

    private static void Seconds(float s) => World.Current.StepSeconds(s);

    /// <summary>
    /// Rounds the scale to three decimals and the height to two, so that small float errors from
    /// the tween do not break the tuple comparisons.
    /// </summary>
    private (bool miss, bool clear, float scale, float y) State() =>
        (_miss.gameObject.activeSelf, _clear.gameObject.activeSelf, MathF.Round(_back.localScale.x, 3), MathF.Round(_back.localPosition.y, 2));

    private static void Press(Transform panel) =>
        panel.Find(NovelPrologue.NextButton)!.GetComponent<CustomClickEvent>()!.OnPointerClick(new PointerEventData(EventSystem.current));

    [Theory]
    // row → what it shows once its action ran, none of it before 0.6 s; the background's largest zoom and lowest place
    [InlineData(1, true, false, 1f, BackY)]
    [InlineData(2, false, true, 1f, BackY)]
    [InlineData(3, false, false, NovelPrologue.YoruZoom, BackY - NovelPrologue.YoruDrop)]
    [InlineData(4, false, false, 1f, BackY)]      // a name the player has no action for: nothing
    [InlineData(5, false, false, 1f, BackY)]      // a line, not an action
    public void AnActionRowRunsItsActionSixTenthsOfASecondLater(int row, bool miss, bool clear, float scale, float y)
    {
        _player.PlayRow(row);
        // Stops 0.05 s short of the delay, when nothing may have changed yet.
        Seconds(NovelPrologue.ActionDelay - 0.05f);
        Assert.Equal((false, false, 1f, BackY), State());
        var (peak, low) = (1f, BackY);
        // The zoom comes and goes within this loop, so its extremes are collected frame by frame;
        // a look at the end alone would miss it. The loop starts 0.05 s before the action and
        // lasts twice YoruTime plus 0.1 s, enough for the way out and back.
        for (var t = 0f; t < 0.1f + 2 * NovelPrologue.YoruTime; t += Time.FixedStep)
        {
            World.Current.Step();
            (peak, low) = (MathF.Max(peak, _back.localScale.x), MathF.Min(low, _back.localPosition.y));
        }
        Assert.Equal((miss, clear, MathF.Round(scale, 3), y), (State().miss, State().clear, MathF.Round(peak, 3), MathF.Round(low, 2)));
        Assert.Equal((miss, clear, 1f, BackY), State());  // the zoom was brief
    }

    [Fact]
    public void TheMissPanelGoesOnAtItsJumpRowAndTheClearPanelCloses()
    {
        _player.PlayRow(1);
        // A little more than the 0.6 s delay, so the panel is up and its button can be pressed.
        Seconds(0.7f);
        Press(_miss);
        // The panel has to close between 0.5 s and 0.65 s after the press, so it is checked on
        // both sides.
        Seconds(0.5f);
        Assert.True(_miss.gameObject.activeSelf);
        Seconds(0.15f);
        Assert.False(_miss.gameObject.activeSelf);
        Assert.Equal(3, _player.Row);                 // the jump row, whose action follows 0.6 s later
        // Lands near the middle of the zoom, where the scale must be clearly above 1.
        Seconds(0.6f + NovelPrologue.YoruTime / 2);
        Assert.True(_back.localScale.x > 1.05f);

        _player.PlayRow(2);
        Seconds(0.7f);
        Press(_clear);
        Seconds(0.65f);
        Assert.False(_clear.gameObject.activeSelf);
        // The clear panel has no jump row, so the player stays where it was.
        Assert.Equal(2, _player.Row);
    }

    [Fact]
    public void ThePlayerOfTheGameRemovesItselfWhenCreated()
    {
        // Uses the real class, whose Awake is not overridden, and one step is enough for the
        // object to be gone.
        var go = new GameObject("Prologue");
        go.AddComponent<NovelPrologue>();
        World.Current.Step();
        Assert.True(go.IsDestroyed);
    }
}
