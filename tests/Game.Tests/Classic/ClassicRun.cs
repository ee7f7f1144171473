using Engine;
using Game.Data;
using Game.Screens;
using Game.Tests.Framework;

namespace Game.Tests.Classic;

/// <summary>
/// The classic build (or a variant of it) on the any-build driver, with the steps its play screens share: the
/// question dialog closed (a review request in its place put off), the class-rank dialog closed, taps on the stage
/// picture inside or just outside the section's answer rectangle. A mode built on the classic play screens runs on it
/// with its build and its play screen's name.
/// </summary>
internal class ClassicRun : BuildRun
{
    public const string StagePicture = Layers + "PlayLayer/StageImage";

    public ClassicRun(string? dataDir = null) : base("classic", null, dataDir) { }

    /// <summary>A variant of the classic build: a folder name under content/builds/ or a folder path.</summary>
    public static ClassicRun OfVariant(string variant, string? dataDir = null) => new(variant, dataDir);

    private ClassicRun(string variant, string? dataDir) : base("classic", variant, dataDir) { }

    /// <summary>Another build (or its variant) whose play screen is registered as <paramref name="playScreen"/>.</summary>
    protected ClassicRun(string build, string playScreen, string? variant, string? dataDir) : base(build, variant, dataDir) =>
        PicturePath = Layers + playScreen + "/StageImage";

    /// <summary>The stage picture's path.</summary>
    public string PicturePath { get; } = StagePicture;

    // ---- the stage picture ----

    public static Section Section => StageProgress.CurrentSection(Game)!;

    /// <summary>A picture pixel (x from the left, y from the top) of the stage picture as a canvas point.</summary>
    public Vector2 PictureToCanvas(float x, float y) => PicturePoint(PicturePath, x, y);

    /// <summary>The centre of the section's answer rectangle on the canvas.</summary>
    public Vector2 AnswerPoint() => PictureToCanvas(Section.AnswerX, Section.AnswerY);

    /// <summary>A point two pixels outside the answer rectangle, beside it on the side with room.</summary>
    public Vector2 MissPoint()
    {
        var s = Section;
        var right = s.AnswerX + s.AnswerHalfWidth() + 2;
        var x = right < 740 ? right : s.AnswerX - s.AnswerHalfWidth() - 2;
        return PictureToCanvas(x, s.AnswerY);
    }

    /// <summary>Taps the stage picture at a canvas point; the tap must reach the picture.</summary>
    public void TapPicture(Vector2 point) => TapPictureAt(PicturePath, point);

    // ---- the steps of a playthrough ----

    /// <summary>Times the review request came up in place of the question.</summary>
    public int ReviewRequests { get; private set; }

    /// <summary>
    /// Closes the question dialog (its text is returned) and waits until the picture takes taps; a review request that comes in its place is
    /// put off with its close button, which brings the question.
    /// </summary>
    public string CloseQuestion()
    {
        WaitFor(() => Ui.IsShowing("QuestionDialog") || Ui.IsShowing("ReviewDialog"), "the question or the review request");
        if (Ui.IsShowing("ReviewDialog"))
        {
            ReviewRequests++;
            StepSeconds(0.6f);
            Tap(Dialogs + "ReviewDialog/btn_close");
        }
        WaitForDialog("QuestionDialog");
        var question = TextAt(Dialogs + "QuestionDialog/explane/Text");
        Tap(Dialogs + "QuestionDialog/btn_close");
        WaitFor(() => Game.isPlaying && !Ui.IsShowing("QuestionDialog"), "play after the question");
        StepSeconds(0.5f);
        return question;
    }

    /// <summary>
    /// Waits for the title card at <paramref name="card"/> over the play screen (<paramref name="what"/>, its cross-fade
    /// over), reads its number and name, and taps it away.
    /// </summary>
    protected (string Number, string Name) TapCardAt(string card, string what)
    {
        WaitFor(() => Find(card) is { activeInHierarchy: true } && Screens.Fade is not { IsFading: true }, what);
        StepSeconds(0.1f);
        var shown = (TextAt(card + "/StageText"), TextAt(card + "/Text"));
        Tap(card);
        WaitFor(() => Find(card) == null, "the card to go");
        return shown;
    }
}
