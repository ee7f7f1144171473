using System.Globalization;
using Engine;
using Engine.UI;
using Game.Core;
using Game.Screens;
using Game.UI;

namespace Game.Modes.Story;

/// <summary>
/// The novel's series list: three series buttons, each choosing the group of stages that the stage list then
/// shows. Each series' clear icon shows once its group is stored as cleared.
/// </summary>
public class NovelSeriesLayer : LayerBase
{
    /// <summary>A series' progress; kept for the layout, nothing reads it.</summary>
    public enum SeriesStatus { Open = 0, Lock = 1, Clear = 2, None = 3 }

    /// <summary>Number of series entries.</summary>
    public const int SeriesCount = 3;

    public const string ContentPath = "ScrollView/Viewport/Content/";

    /// <summary>Seconds between a series tap and the switch to the stage list.</summary>
    public const float SwitchDelay = StagePlayStart.SwitchDelay;

    private RectTransform? _contentRectTransform;
    private int _stageNum;
    private bool _isFirstCreateDone;
    private bool _onClicked;

    /// <summary>Whether a series tap is being carried out.</summary>
    public bool IsClicked => _onClicked;

    public int StageNum => _stageNum;

    private static ScreenNames Names => NovelScreenNames.Set;

    public override void Create()
    {
        base.Create();
        _contentRectTransform = transform.Find("ScrollView/Viewport/Content") as RectTransform;
        SetPointerClick("btn_setting", OnPointerBtnConfig);
        SetPointerClick("btn_back", () =>
        {
            SoundManager.Instance?.Play("btn_click");
            LayerManager.Instance?.ChangeLayer(Names.Top, true);
        });
    }

    public override void Initialize()
    {
        base.Initialize();
        if (!_isFirstCreateDone) CreateList();
        var ui = UIManager.Instance;
        if (ui != null) ui.CallbackBtnBack = OnPointerBtnBack;
        for (var k = 1; k <= SeriesCount; k++)
        {
            var icon = transform.Find(ContentPath + k.ToString(CultureInfo.InvariantCulture) + "/Button/clear_icon");
            if (icon == null) continue;
            icon.gameObject.SetActive(false);
            if (IsGroupCleared(k)) icon.gameObject.SetActive(true);
        }
    }

    /// <summary>Whether group <paramref name="group"/> is stored as cleared; nothing in the game stores it.</summary>
    public static bool IsGroupCleared(int group) => GameManager.GetClearedGroupId(group);

    /// <summary>Binds the three series buttons, once.</summary>
    public void CreateList()
    {
        _stageNum = SeriesCount;
        for (var k = 1; k <= SeriesCount; k++)
        {
            var item = k.ToString(CultureInfo.InvariantCulture);
            SetPointerClick(ContentPath + item + "/Button", () => OnPointerClickBtnListItem(item));
        }
        if (transform.Find(StageListItems.Placeholder) is { } placeholder) Destroy(placeholder.gameObject);
        _isFirstCreateDone = true;
    }

    /// <summary>A series tap: its group for the stage list, which is prepared and shown 0.1 s later.</summary>
    public void OnPointerClickBtnListItem(string itemName)
    {
        SoundManager.Instance?.Play("btn_click");
        if (_onClicked) return;
        if (!int.TryParse(itemName, NumberStyles.Integer, CultureInfo.InvariantCulture, out var group) || GameManager.Instance is not { } game) return;
        _onClicked = true;
        game.SelectGroupNumber = group;
        StagePlayStart.PrepareThen(this, Names.StageSelect, () =>
        {
            LayerManager.Instance?.SetLayer(Names.StageSelect);
            _onClicked = false;
        });
    }

    /// <summary>The header's back: the title, as from the stage list (the header's arrow plays the click sound).</summary>
    public void OnPointerBtnBack() => LayerManager.Instance?.ChangeLayer(Names.Top, true);

    public void OnPointerBtnConfig()
    {
        SoundManager.Instance?.Play("btn_click");
        PlayFrameButtons.ShowConfig();
    }

    public void OnPointerBtnHowTo()
    {
        SoundManager.Instance?.Play("btn_click");
        PlayFrameButtons.Show("TutorialDialog", PlayFrameButtons.DialogDispTime);
    }
}
