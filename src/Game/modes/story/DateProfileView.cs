using System.Globalization;
using Engine.UI;
using Game.Data;

namespace Game.Modes.Story;

/// <summary>Fills a partner's portrait, name, three-line data text and comment, for the list's box and the dialog.</summary>
public static class DateProfileView
{
    /// <summary>"年齢　…\n職業　…\n性格　…", each label followed by an ideographic space.</summary>
    public static string DataText(StageData p) =>
        "年齢　" + p.Age.ToString(CultureInfo.InvariantCulture) + "\n職業　" + p.Job + "\n性格　" + p.Personality;

    public static void Fill(StageData? p, Image? image, Text? name, Text? data, Text? comment)
    {
        if (p == null) return;
        DateTurn.SetPortrait(image, p);
        if (name != null) name.text = p.Name ?? "";
        if (data != null) data.text = DataText(p);
        if (comment != null) comment.text = p.Profile ?? "";
    }
}
