namespace Game.Screens;

/// <summary>
/// The hint dialog's unlock rules: which way an unlock goes for the review flag, the free-hint badge and the remote
/// switches, and the question shown on the lid.
/// </summary>
public static class HintGate
{
    /// <summary>How one unlock is paid for.</summary>
    public enum Path
    {
        /// <summary>Review build: free, the hints-used counter unchanged.</summary>
        Review = 0,
        /// <summary>A free hint from the badge; the hints-used counter goes up.</summary>
        Badge = 1,
        /// <summary>Badge used up and no other gate set: free, the badge refills.</summary>
        Free = 2,
        /// <summary>A rewarded video opens it when it pays out.</summary>
        Video = 3,
        /// <summary>The questionnaire is shown and the hint opens 0.5 s later.</summary>
        Questionnaire = 4,
        /// <summary>Badge used up: the dialog's own paid branch decides.</summary>
        Paid = 5,
        /// <summary>Never reviewed: the review dialog asks, and the review pays for the hint.</summary>
        ReviewDialog = 6,
        /// <summary>Never reviewed: the store page opens, which pays for the hint.</summary>
        StoreReview = 7,
    }

    public const string TitleFree = "ヒントを見ますか?";
    public const string TitleVideo = "動画を視聴して\nヒントを見ますか?";
    public const string TitleQuestionnaire = "アンケートに答えて\nヒントを見ますか?";
    public const string TitleReview = "レビューをして\nヒントを見ますか?";

    /// <summary>The way an unlock goes.</summary>
    public static Path Choose(int isReview, int badge, int hintReview, long questionNum)
    {
        if (isReview == 1) return Path.Review;
        if (badge > 0) return Path.Badge;
        if (badge == 0) return BadgeUsedUp(hintReview, questionNum);
        return questionNum <= 0 ? Path.Video : Path.Questionnaire;
    }

    /// <summary>The gate once the badge is at 0.</summary>
    public static Path BadgeUsedUp(int hintReview, long questionNum) =>
        hintReview == 1 ? Path.Video : questionNum <= 0 ? Path.Free : Path.Questionnaire;

    /// <summary>The lid's question; null keeps the one shown before (a negative badge).</summary>
    public static string? Title(int badge, int hintReview, long questionNum)
    {
        if (badge > 0) return TitleFree;
        if (badge < 0) return null;
        return BadgeUsedUp(hintReview, questionNum) switch
        {
            Path.Video => TitleVideo,
            Path.Questionnaire => TitleQuestionnaire,
            _ => TitleFree,
        };
    }

    /// <summary>The analytics event of an unlock: stage id and the 1-based section.</summary>
    public static string EventName(int stageId, int currentSection) => string.Format("BounusHint{0}_{1}", stageId, currentSection + 1);

    /// <summary>Whether a hint names a picture.</summary>
    public static bool IsPictureHint(string? hint) => hint is not null && hint.Contains(".png", StringComparison.Ordinal);

    // ---- the chat story's table: before any video or questionnaire a player who never reviewed is asked to ----

    /// <summary>The chat hint's way: free in a review build and while the badge lasts; at 0 the paid branch; below 0 the video or questionnaire.</summary>
    public static Path LineChoose(int isReview, int badge, long questionNum)
    {
        if (isReview == 1) return Path.Review;
        if (badge > 0) return Path.Badge;
        if (badge == 0) return Path.Paid;
        return questionNum <= 0 ? Path.Video : Path.Questionnaire;
    }

    /// <summary>The chat hint's paid branch at badge 0.</summary>
    public static Path LinePaid(bool reviewDone, int hintReview, bool reviewDialog)
    {
        if (!reviewDone) return reviewDialog ? Path.ReviewDialog : Path.StoreReview;
        return hintReview == 1 ? Path.Video : Path.Questionnaire;
    }

    /// <summary>The chat hint's lid question.</summary>
    public static string LineTitle(int isReview, int badge, bool reviewDone, int hintReview, long questionNum)
    {
        if (isReview == 1 || badge > 0) return TitleFree;
        if (badge < 0) return questionNum <= 0 ? TitleVideo : TitleQuestionnaire;
        return LinePaid(reviewDone, hintReview, reviewDialog: false) switch
        {
            Path.Video => TitleVideo,
            Path.Questionnaire => TitleQuestionnaire,
            _ => TitleReview,
        };
    }
}
