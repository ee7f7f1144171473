using System.Globalization;
using Engine;
using Engine.UI;
using Game.Core;
using Game.Data;
using Game.UI;

namespace Game.Screens;

/// <summary>
/// The list items shared by the stage list screen and the stage select dialog: one item per stage named by its
/// index, with its number, title, optional picture and an open, cleared or locked mark.
/// </summary>
public static class StageListItems
{
    /// <summary>
    /// The first half of a tap on a list item, shared by the stage list and the stage dialog: the sound, the
    /// locked-item rule (only debug mode opens a locked stage, and the list is drawn again), the guard against a
    /// second tap, and the selected stage. Returns the stage index, or -1 when the tap ends here.
    /// <paramref name="listScreen"/> is the list screen shown again after a debug unlock (a cross-fade with
    /// <paramref name="crossFade"/>).
    /// </summary>
    public static int BeginItemTap(Transform list, string itemPath, string itemName, ref bool onClicked, string listScreen, bool crossFade = false)
    {
        SoundManager.Instance?.Play("btn_click");
        var game = GameManager.Instance;
        if (game == null || !int.TryParse(itemName, NumberStyles.Integer, CultureInfo.InvariantCulture, out var index)) return -1;
        if (IsLocked(list, itemPath))
        {
            if (!game.isDebugMode) return -1;
            if (game.levelSaveDatas.TryGetValue(index, out var record))
            {
                record.status = (int)StageSelectLayer.StageStatus.Open;
                game.levelSaveDatas[index] = record;
            }
            StagePlayStart.SwitchTo(listScreen, crossFade);
            return -1;
        }
        if (onClicked) return -1;
        onClicked = true;
        game.SelectStageName = itemName;
        game.SelectStageNumber = index;
        return index;
    }

    public const string Button = "/Button", Lock = "/Button/lock", Clear = "/Button/clear", OpenIcon = "/Button/open_icon",
        StageText = "/Button/stage_text", TitleText = "/Button/title_text", Picture = "/Button/Image";

    /// <summary>Folder of the stage pictures.</summary>
    public const string PictureFolder = "illust/stage/";

    /// <summary>The design-time placeholder removed once the items exist.</summary>
    public const string Placeholder = "StageItemList";

    public static IReadOnlyList<StageData> Stages => RemoteDataManager.Instance?.GetData() ?? [];

    /// <summary>
    /// One copy of <paramref name="template"/> per stage under <paramref name="content"/>, named by index, its button
    /// bound through <paramref name="bind"/> (a path below <paramref name="root"/>) to <paramref name="onClick"/>; then the
    /// placeholder goes. Returns the number of stages.
    /// </summary>
    public static int CreateList(Transform root, Transform? content, GameObject? template, string pathPrefix,
        Action<string, Action> bind, Action<string> onClick)
    {
        var count = Stages.Count;
        if (content == null || template == null)
        {
            Debug.LogWarning($"{root.name}: no list content or item template");
            return count;
        }
        for (var i = 0; i < count; i++)
        {
            var item = EngineObject.Instantiate(template, content);
            var name = i.ToString(CultureInfo.InvariantCulture);
            item.name = name;
            bind(pathPrefix + name + Button, () => onClick(name));
        }
        var placeholder = root.Find(Placeholder);
        if (placeholder != null) EngineObject.Destroy(placeholder.gameObject);
        return count;
    }

    /// <summary>The prefix and the number in a standard integer format; a bad format falls back to plain digits.</summary>
    public static string FormatNumber(string? prefix, int number, string? format)
    {
        string digits;
        try { digits = number.ToString(format ?? "", CultureInfo.InvariantCulture); }
        catch (FormatException)
        {
            Debug.LogWarning($"stage number format \"{format}\" is not an integer format");
            digits = number.ToString(CultureInfo.InvariantCulture);
        }
        return (prefix ?? "") + digits;
    }

    /// <summary>The number of sections of stage <paramref name="index"/>; 0 for an index outside the document.</summary>
    public static int SectionCount(int index)
    {
        var stages = Stages;
        return index >= 0 && index < stages.Count ? stages[index].Section?.Count ?? 0 : 0;
    }

    /// <summary>The stage's own picture, else its first section's.</summary>
    public static string? PictureName(StageData stage)
    {
        if (stage.Illust != null) return stage.Illust;
        var sections = stage.Section;
        return sections is { Count: > 0 } ? sections[0]?.Illust : null;
    }

    /// <summary>
    /// What one item shows: its title, its number (and the plain number used beside a picture), its picture name, and
    /// whether a record that is not cleared may show as locked (else it is stored back as open).
    /// </summary>
    public sealed record Row(string Title, string Number, string PlainNumber, string? Picture, bool Lockable);

    /// <summary>The classic item of a stage: its name, the given number, its picture or its first section's, lockable.</summary>
    public static Row StageRow(StageData stage, string numberText) =>
        new(stage.StageName ?? "", numberText, stage.StageId.ToString(CultureInfo.InvariantCulture), PictureName(stage), true);

    /// <summary>
    /// Refreshes one item: marks hidden, then number and title texts, picture, the mark and colours of the record's
    /// state. A record whose status is neither open nor cleared is stored back as locked. Returns the status shown.
    /// </summary>
    public static int ShowItem(Transform item, StageData stage, LevelSaveData? record, string numberText, StatusColor idColor, StatusColor titleColor) =>
        ShowItem(item, StageRow(stage, numberText), record, idColor, titleColor);

    /// <summary>
    /// Refreshes one item from <paramref name="row"/>: marks hidden, texts, picture, then the mark and colours of the
    /// record's state. A record that is neither open nor cleared is stored back as locked, or as open when the row is
    /// not lockable. Returns the status shown.
    /// </summary>
    public static int ShowItem(Transform item, Row row, LevelSaveData? record, StatusColor idColor, StatusColor titleColor)
    {
        SetActive(item, Lock, false);
        SetActive(item, Clear, false);
        SetActive(item, OpenIcon, false);
        var number = TextAt(item, StageText);
        var title = TextAt(item, TitleText);
        if (number != null) number.text = row.Number;
        if (title != null) title.text = row.Title;
        var picture = item.Find(Picture.TrimStart('/'))?.GetComponent<RawImage>();
        if (picture != null)
        {
            if (number != null) number.text = row.PlainNumber;
            ShowPicture(picture, row.Picture);
        }
        var status = record?.status ?? 1;
        if (!row.Lockable && status != 2)
        {
            status = 0;
            if (record != null) record.status = 0;
        }
        else if (status != 0 && status != 2)
        {
            status = 1;
            if (record != null) record.status = 1;
        }
        SetActive(item, status switch { 0 => OpenIcon, 2 => Clear, _ => Lock }, true);
        if (number != null) number.color = idColor.Of(status);
        if (title != null) title.color = titleColor.Of(status);
        return status;
    }

    /// <summary>A picture with no name is hidden; a refused or missing one is logged by the loader and hidden too.</summary>
    private static void ShowPicture(RawImage picture, string? name)
    {
        var path = ContentNames.PicturePath(PictureFolder, name, "stage list");
        var texture = path == null ? null : Resources.Load<Texture2D>(path);
        picture.texture = texture;
        picture.enabled = texture != null;
    }

    /// <summary>Whether the item's lock mark is showing.</summary>
    public static bool IsLocked(Transform root, string itemPath) => root.Find(itemPath + Lock)?.gameObject.activeSelf ?? false;

    /// <summary>The progress record at <paramref name="index"/> of the ordered list, or null.</summary>
    public static LevelSaveData? Record(GameManager game, int index) =>
        index >= 0 && index < game.levelSaveDataList.Count ? game.levelSaveDataList[index] : null;

    private static Text? TextAt(Transform item, string path) => item.Find(path.TrimStart('/'))?.GetComponent<Text>();

    private static void SetActive(Transform item, string path, bool on) => item.Find(path.TrimStart('/'))?.gameObject.SetActive(on);
}
