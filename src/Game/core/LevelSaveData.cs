namespace Game.Core;

/// <summary>
/// Progress of one stage: its id, status (0 open, 1 locked, 2 cleared, 3 made on demand), the sections cleared at
/// least once, and one hint-unlock flag per section.
/// </summary>
public sealed class LevelSaveData
{
    /// <summary>Hint flags of a new record.</summary>
    public const string DefaultHints = "0,0,0,0,0,0,0,0,0,0";

    public int stageId;
    public int status = 3;
    public int clearLevel;
    public string hints = DefaultHints;

    /// <summary>The hint flag of a section: "1" once its hint was opened; a flag past the list reads "0".</summary>
    public string GetHint(int section)
    {
        if (section < 0) return "0";
        var flags = (hints ?? "").Split(',');
        return section < flags.Length && flags[section].Length > 0 ? flags[section] : "0";
    }

    /// <summary>
    /// Sets a section's hint flag; the list grows (with "0") to the stage's section count, and to the section itself
    /// when it lies further out.
    /// </summary>
    public void SetHint(int section, string value, int sectionCount)
    {
        if (section < 0) return;
        var flags = new List<string>((hints ?? "").Split(','));
        if (flags.Count == 1 && flags[0].Length == 0) flags.Clear();
        var need = Math.Max(sectionCount, section + 1);
        while (flags.Count < need) flags.Add("0");
        flags[section] = value;
        hints = string.Join(",", flags);
    }
}
