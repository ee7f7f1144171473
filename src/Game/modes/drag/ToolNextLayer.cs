using Game.Data;
using Game.Screens;
using Game.UI;

namespace Game.Modes.Drag;

/// <summary>
/// The Tool answer page: the found item's card from the result pictures and the explanation (or the section's result
/// picture and text), the progress step, and the Tool rank.
/// </summary>
public class ToolNextLayer : NextLayer
{
    public bool _useRectangle;
    public bool useResultImage;

    public override ScreenNames Names => ToolScreenNames.Set;
    public override IClassRank? Rank => ToolManager.Instance;

    protected override string AnswerPictureFolder => "illust/result/";
    protected override string? AnswerPictureName(Section? section) => useResultImage ? section?.ResultImage : section?.AnswerImage;
    protected override string? AnswerTextOf(Section? section) => useResultImage ? section?.ResultText : section?.Answer;
}
