using Engine;
using Engine.UI;
using Game.Core;
using Game.Data;
using Game.Screens;
using Game.UI;

namespace Game.Modes.Drag;

/// <summary>
/// The ItemShinri result: the chosen item's answer text beside the photograph the play screen took, and the progress
/// step (every section counts as cleared, whatever was chosen). No sound, event or class point.
/// </summary>
public class ItemShinriNextLayer : NextLayer
{
    private Image? _shot;
    private GameObject? _shotObj;

    public override ScreenNames Names => ItemShinriScreenNames.Set;
    public override IClassRank? Rank => null;

    private static bool UseIllustImage => ItemShinriManager.Instance?.useIllustImage ?? true;

    public override void Create()
    {
        _useIllust = UseIllustImage;
        base.Create();
        if (_useIllust)
        {
            _shot = Child<Image>("answerImage");
            _shotObj = transform.Find("answerImage")?.gameObject;
        }
    }

    /// <summary>The answer of the chosen item: 1, 2 and 3 their own, any other number (or none) the fourth.</summary>
    public static string? AnswerOf(Section? section, int selectedItemNumber) => selectedItemNumber switch
    {
        1 => section?.Answer1st,
        2 => section?.Answer2nd,
        3 => section?.Answer3rd,
        _ => section?.Answer4th,
    };

    protected override string? AnswerTextOf(Section? section) => AnswerOf(section, GameManager.Instance?.SelectedItemNumber ?? -1);

    protected override void ShowAnswer(Section? section)
    {
        if (AnswerText != null) AnswerText.text = AnswerTextOf(section) ?? "";
        if (!_useIllust || _shot == null) return;
        _shotObj?.SetActive(true);
        var path = Path.Combine(Application.persistentDataPath, ScreenShotBlock.FileName);
        try
        {
            if (!File.Exists(path))
            {
                Debug.LogWarning("ItemShinriNextLayer: no photograph yet at " + path);
                return;
            }
            var tex = ImageConversion.LoadImage(File.ReadAllBytes(path), "ScreenShot");
            if (tex != null) _shot.sprite = Sprite.Create(tex, new Rect(0, 0, tex.width, tex.height), Vector2.zero);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Debug.LogWarning("ItemShinriNextLayer: the photograph could not be read: " + e.Message);
        }
    }
}
