using Engine;
using Engine.UI;
using Game.Core;
using Game.Screens;
using Game.UI;

namespace Game.Modes.Drag;

/// <summary>
/// The Tool cushion between a clear and the next section: the right item's card and the answer; next goes to the
/// following section (or to the answer page at the stage's end), list to the stages. The one-time attribution event
/// compares the low 32 bits of the remote id and sends the bare id.
/// </summary>
public class ToolCushionLayer : CushionLayer
{
    public override ScreenNames Names => ToolScreenNames.Set;

    protected override bool AttributionFullWidth => false;
    protected override bool SendsLevelStart => false;

    public override void Create()
    {
        _btnList = transform.Find("btn_list")?.gameObject ?? GameObject.Find("btn_list");
        _itemObj = transform.Find("itemImage")?.gameObject;
        _itemImage = _itemObj?.GetComponent<Image>();
        _answerText = transform.Find("explane/Text")?.GetComponent<Text>();
        SetPointerClick("btn_list", OnPointerClickBtnList);
        SetPointerClick("btn_next", OnPointerClickBtnNext);
    }

    public override void Initialize()
    {
        var g = GameManager.Instance;
        var section = g == null ? null : StageProgress.CurrentSection(g);
        var path = ContentNames.PicturePath("illust/item/", section?.AnswerImage, nameof(ToolCushionLayer));
        _itemObj?.SetActive(true);
        if (_itemImage != null) _itemImage.sprite = path == null ? null : Resources.Load<Sprite>(path);
        if (_answerText != null) _answerText.text = section?.Answer ?? "";
        base.Initialize();
    }

    /// <summary>The next section of the stage (progress saved, the frontier left for the answer page), else the answer page.</summary>
    public override void OnPointerClickBtnNext()
    {
        SoundManager.Instance?.Play("btn_click");
        var g = GameManager.Instance;
        if (g == null) return;
        var section = StageProgress.CurrentSection(g);
        if (section != null && section.SectionID < StageProgress.SectionCount(g.SelectStageNumber))
        {
            g.CurrentSection += 1;
            g.SaveLastStage();
            g.SaveLastSection();
            g.Save();
            g.IsNext = true;
            LayerManager.Instance?.ChangeLayer(Names.Play, true);
            return;
        }
        LayerManager.Instance?.ChangeLayer(Names.Next, true);
    }
}
