using System.Globalization;
using Engine;
using Engine.UI;
using Game.Core;
using Game.Data;
using Game.Screens;
using Game.UI;

namespace Game.Modes.Story;

/// <summary>
/// What the turn screen and the reaction screen both read of the current turn: the episode of the mode, the turn,
/// the partner's portrait, the chat and date boxes, the chosen answer's text and score, and the way back to the partner
/// list that the turn card and the turn screen share. Missing episodes and
/// turns give null with a log line; the boxes then stay empty.
/// </summary>
public static class DateTurn
{
    public const string PortraitFolder = "illust/character/chara_", BackgroundFolder = "illust/stage/";

    /// <summary>The portrait path of a partner.</summary>
    public static string Portrait(StageData p) => PortraitFolder + p.CharacterId.ToString("000", CultureInfo.InvariantCulture);

    /// <summary>The episode of the mode: the chat first, the date second; null when the record lacks it.</summary>
    public static DateType? Episode(DateManager m, bool log = true)
    {
        var index = m.CurrentPlayMode == DateManager.DateType.Date ? 1 : 0;
        var types = m.SelectedStageData?.Type;
        var episode = types != null && index < types.Count ? types[index] : null;
        if (episode == null && log)
            Debug.LogWarning($"DateTurn: partner {m.SelectedStageData?.StageId} has no {(index == 0 ? "chat" : "date")} episode");
        return episode;
    }

    /// <summary>The current turn, or null with a log line.</summary>
    public static DateSection? Turn(DateManager m)
    {
        var turns = Episode(m)?.Section;
        if (turns != null && m.CurrentSection >= 0 && m.CurrentSection < turns.Count && turns[m.CurrentSection] != null)
            return turns[m.CurrentSection];
        Debug.LogWarning($"DateTurn: partner {m.SelectedStageData?.StageId} has no turn {m.CurrentSection + 1}");
        return null;
    }

    /// <summary>Whether the partner's episode of this mode exists and has turns.</summary>
    public static bool Playable(StageData? p, int index)
    {
        var types = p?.Type;
        return types != null && index < types.Count && types[index]?.Section is { Count: > 0 };
    }

    /// <summary>The chosen answer's text: 2, 3, 4 the second to fourth, anything else the first.</summary>
    public static string? AnswerText(DateSection t, int choice) => choice switch
    {
        2 => t.Answer2nd,
        3 => t.Answer3rd,
        4 => t.Answer4th,
        _ => t.Answer1st,
    };

    /// <summary>The chosen answer's score, by the same rule as its text.</summary>
    public static int AnswerScore(DateSection t, int choice) => choice switch
    {
        2 => t.Score2nd,
        3 => t.Score3rd,
        4 => t.Score4th,
        _ => t.Score1st,
    };

    /// <summary>The four answer texts in order.</summary>
    public static string?[] Answers(DateSection t) => [t.Answer1st, t.Answer2nd, t.Answer3rd, t.Answer4th];

    /// <summary>The portrait on an image; a partner without a picture keeps the image empty.</summary>
    public static void SetPortrait(Image? image, StageData? p)
    {
        if (image == null || p == null) return;
        image.sprite = Resources.Load<Sprite>(Portrait(p));
    }

    /// <summary>The chat box: the portrait and the line of the current turn.</summary>
    public static void FillChat(DateManager m, GameObject? box, Image? portrait, Text? question)
    {
        SetPortrait(portrait, m.SelectedStageData);
        if (question != null) question.text = Turn(m)?.Question ?? "";
        box?.SetActive(true);
    }

    /// <summary>The date box: the background named by the turn (".png" removed), the portrait and the line.</summary>
    public static void FillDate(DateManager m, GameObject? box, Image? background, Image? portrait, Text? question)
    {
        var turn = Turn(m);
        SetPortrait(portrait, m.SelectedStageData);
        if (background != null)
        {
            var path = ContentNames.PicturePath(BackgroundFolder, turn?.Illust, "DateTurn");
            background.sprite = path == null ? null : Resources.Load<Sprite>(path);
        }
        if (question != null) question.text = turn?.Question ?? "";
        box?.SetActive(true);
    }

    /// <summary>The chosen answer's text of the current turn ("" without a turn).</summary>
    public static string ChosenText(DateManager m) => Turn(m) is { } t ? AnswerText(t, m.SelectedChoice) ?? "" : "";

    /// <summary>The chosen answer's score of the current turn (0 without a turn).</summary>
    public static int ChosenScore(DateManager m) => Turn(m) is { } t ? AnswerScore(t, m.SelectedChoice) : 0;

    /// <summary>Leaves the run for the partner list: the turn count starts again at the first turn.</summary>
    public static void BackToPartnerList()
    {
        SoundManager.Instance?.Play("btn_click");
        if (GameManager.Instance is { } g) g.isPlaying = false;
        if (DateManager.Current is { } m) m.CurrentSection = 0;
        LayerManager.Instance?.ChangeLayer(DateScreenNames.StageSelect, true);
    }
}
