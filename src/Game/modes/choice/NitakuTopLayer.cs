using Engine;
using Game.Core;
using Game.Data;
using Game.Screens;
using Game.UI;

namespace Game.Modes.Choice;

/// <summary>
/// The two-choice title: the classic title with its start continuing at the furthest point in the two-choice play
/// screen or, while the document's review flag is on, in the add-on screen the build names. Every route prepares its
/// target, waits 0.1 s and switches; the default, chat and text-story routes show the opening instead on a first
/// start with the opening on start, and the opening's close continues the route.
/// </summary>
public class NitakuTopLayer : TopLayer
{
    public const string ChatScreen = "ChatPlayLayer", TextStoryScreen = "TextStoryPlayLayer", GachaScreen = "GachaPlayLayer",
        DateScreen = "DateDummyPlayLayer", LineChatScreen = "AddModeLineChat";

    public bool firstPlay = true;

    // the route's switch, kept for the opening's close
    private string? _openingTarget;

    public override ScreenNames Names => TwoChoiceScreens.Nitaku;

    private static GameManager? Game => GameManager.Instance;
    private static bool Loaded => Game is { LoadDone: true };

    /// <summary>The review flag of the document's platform record, read at each step of a route.</summary>
    private static bool InReview => (RemoteDataManager.Instance?.GetStatus()?.IsReview ?? 0) == 1;

    /// <summary>Applies the stored sound setting.</summary>
    public void CheckSound()
    {
        if (Game is { } g) IsBGM = g.LoadSoundSetting();
    }

    /// <summary>The start, as the start button runs it once the document is in.</summary>
    public void GoToPlay() => OnPointerUpBtnStart();

    /// <summary>
    /// A consent gate before the start: on systems that ask for tracking consent, outside review, without consent the
    /// retry notice; otherwise the start. The desktop never asks.
    /// </summary>
    public void CheckATT()
    {
        var status = RemoteDataManager.Instance?.GetStatus();
        if (Vexo.Att.VexoAtt.IsIOSVersionMoreThan_14_5() && (status?.IsReview ?? 0) == 0
            && Vexo.Att.VexoAtt.GetStatus() != Vexo.Att.VexoAtt.kStatus.Authorized)
        {
            UIManager.Instance?.ShowDialog("ATTRetryDialog");
            return;
        }
        GoToPlay();
    }

    /// <summary>
    /// The start once the furthest point is selected: a stored stage outside the document starts stage 0; then the
    /// route of the build's add-on mode.
    /// </summary>
    protected override void StartRoute(GameManager game)
    {
        var count = StageProgress.StageCount;
        if (game.SelectStageNumber < 0 || game.SelectStageNumber >= count)
        {
            Debug.LogWarning($"stored stage {game.SelectStageNumber} is outside the {count} stages of the document; starting stage 1");
            game.SelectStageNumber = 0;
            game.SelectStageName = "0";
            game.CurrentSection = 0;
        }
        switch (game.addMode)
        {
            case GameManager.AddMode.Chat: AddChatRoot(); break;
            case GameManager.AddMode.TextStory: AddTextStoryRoot(); break;
            case GameManager.AddMode.Gacha: AddGachaRoot(); break;
            case GameManager.AddMode.Date: AddDateRoot(); break;
            case GameManager.AddMode.LineChat: AddModeLineChat(); break;
            case GameManager.AddMode.None:
            case GameManager.AddMode.LINE: DefaultRoot(); break;
        }
    }

    public void DefaultRoot() => Route(() => Names.Play, openingFirst: true);

    public void AddChatRoot() => StoryRoute(ChatScreen);

    public void AddTextStoryRoot() => StoryRoute(TextStoryScreen);

    public void AddGachaRoot()
    {
        var g = Game;
        var items = RemoteDataManager.remoteData?.GachaData?.Count ?? 0;
        var notAllOwned = g != null && g.addMode == GameManager.AddMode.Gacha && g.GetAcquiredItemCount() < items;
        Route(() => notAllOwned && InReview ? GachaScreen : Names.Play, openingFirst: false);
    }

    public void AddDateRoot()
    {
        var g = Game;
        var dummy = RemoteDataManager.remoteData?.dummy?.Count ?? 0;
        var inDummy = g != null && g.GetSectionCount(g.SelectStageNumber) + g.CurrentSection < dummy;
        Route(() => inDummy && InReview ? DateScreen : Names.Play, openingFirst: false);
    }

    public void AddModeLineChat() => Route(() => InReview ? LineChatScreen : Names.Play, openingFirst: false);

    // the chat and text story start at section -1 while in review; out of review a -1 goes back to 0
    private void StoryRoute(string screen)
    {
        var g = Game;
        if (g == null) return;
        if (InReview) g.CurrentSection = -1;
        else if (g.CurrentSection == -1) g.CurrentSection = 0;
        Route(() => InReview && Game is { CurrentSection: -1 } ? screen : Names.Play, openingFirst: true);
    }

    /// <summary>Prepare the target, 0.1 s, then the switch (or, first, the opening on start).</summary>
    private void Route(Func<string> target, bool openingFirst) =>
        CrossFadeRoute(() => (target(), openingFirst), to => _openingTarget = to);

    /// <summary>The opening's close continues the route it interrupted; a replay by its button leads into play as the classic title's.</summary>
    protected override void ContinueFromOpening()
    {
        if (_openingTarget is not { } to)
        {
            base.ContinueFromOpening();
            return;
        }
        _openingTarget = null;
        CrossFadeAfterOpening(to);
    }
}
