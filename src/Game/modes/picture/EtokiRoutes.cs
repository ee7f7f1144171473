using Game.Core;
using Game.Data;

namespace Game.Modes.Picture;

/// <summary>
/// Where the picture-riddle screens lead while the remote review flag may be on: the title's start, the list's pick,
/// the answer page's next, the retry, the group dialog's pick and the result dialog's next. Each screen asks twice,
/// when it prepares the target and again when it switches, so both steps read the same table. A null target means
/// the screen stays.
/// </summary>
public static class EtokiRoutes
{
    public const string Play = "EtokiPlayLayer", Chat = "ChatPlayLayer", TextStory = "TextStoryPlayLayer",
        Gacha = "GachaPlayLayer", Date = "DateDummyPlayLayer", LineChat = "AddModeLineChat";

    /// <summary>What the routes read: the add mode, the review flag, the section, and the add-on lists' sizes.</summary>
    public readonly record struct State(GameManager.AddMode Mode, int IsReview, int CurrentSection, int SectionsBefore,
        int DummyCount, int AcquiredItems, int GachaCount)
    {
        public bool Review => IsReview == 1;

        /// <summary>The dating quiz has a record for the section about to be played.</summary>
        public bool HasDateRecord => SectionsBefore + CurrentSection < DummyCount;

        /// <summary>The draw still has items the player does not own.</summary>
        public bool GachaLeft => AcquiredItems < GachaCount;
    }

    /// <summary>The state of the running game.</summary>
    public static State Current()
    {
        var g = GameManager.Instance;
        var status = RemoteDataManager.Instance?.GetStatus();
        var data = RemoteDataManager.remoteData;
        if (g == null) return default;
        return new State(g.addMode, status?.IsReview ?? 0, g.CurrentSection, g.GetSectionCount(g.SelectStageNumber),
            data?.dummy?.Count ?? 0, g.GetAcquiredItemCount(), data?.GachaData?.Count ?? 0);
    }

    /// <summary>The title's start, after <see cref="PrepareTitle"/>; whether the opening may come first.</summary>
    public static (string Target, bool OpeningFirst) Title(State s) => s.Mode switch
    {
        GameManager.AddMode.Chat => (s.Review && s.CurrentSection == -1 ? Chat : Play, true),
        GameManager.AddMode.TextStory => (s.Review && s.CurrentSection == -1 ? TextStory : Play, true),
        GameManager.AddMode.Gacha => (s.Review && s.GachaLeft ? Gacha : Play, false),
        GameManager.AddMode.Date => (s.Review && s.HasDateRecord ? Date : Play, false),
        GameManager.AddMode.LineChat => (s.Review ? LineChat : Play, false),
        _ => (Play, true),
    };

    /// <summary>The section the title's chat and story routes start at: −1 in review, a stale −1 back to 0 outside.</summary>
    public static int? TitleSection(State s)
    {
        if (s.Mode is not (GameManager.AddMode.Chat or GameManager.AddMode.TextStory)) return null;
        if (s.IsReview == 1) return -1;
        if (s.IsReview == 0 && s.CurrentSection == -1) return 0;
        return null;
    }

    /// <summary>The list's pick (and the group dialog's): the add-on story first in review, else play.</summary>
    public static string List(State s)
    {
        if (s.Review && s.Mode == GameManager.AddMode.Chat) return Chat;
        if (s.Review && s.Mode == GameManager.AddMode.TextStory) return TextStory;
        if (s.Review && s.Mode == GameManager.AddMode.Date && s.HasDateRecord) return Date;
        return Play;
    }

    /// <summary>Whether the list's pick starts with the add-on story (section and continue point −1).</summary>
    public static bool ListStartsStory(State s) =>
        s.Review && s.Mode is GameManager.AddMode.Chat or GameManager.AddMode.TextStory;

    /// <summary>The answer page's next once the progress has moved (not after the final stage).</summary>
    public static string? Next(State s)
    {
        if (s.Review && s.CurrentSection == -1)
            return s.Mode switch { GameManager.AddMode.Chat => Chat, GameManager.AddMode.TextStory => TextStory, _ => null };
        if (s.Review && s.Mode == GameManager.AddMode.Gacha) return Gacha;
        if (s.Review && s.Mode == GameManager.AddMode.Date && s.HasDateRecord) return Date;
        return Play;
    }

    /// <summary>Whether the answer page's progress step starts the next stage with its add-on story.</summary>
    public static bool NextStageStartsStory(State s) =>
        s.Review && s.Mode is GameManager.AddMode.Chat or GameManager.AddMode.TextStory;

    /// <summary>The retry: the add-on story again while it is pending, else play at the same section.</summary>
    public static string? Retry(State s)
    {
        if (s.Review && s.CurrentSection == -1)
            return s.Mode switch { GameManager.AddMode.Chat => Chat, GameManager.AddMode.TextStory => TextStory, _ => null };
        return Play;
    }

    /// <summary>The group dialog's pick: the chat story while it is pending in review, else play.</summary>
    public static string GroupDialog(State s) => s.Review && s.CurrentSection == -1 ? Chat : Play;

    /// <summary>The result dialog's next and close after a right answer: as the group dialog.</summary>
    public static string ResultDialog(State s) => GroupDialog(s);
}
