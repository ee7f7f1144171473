namespace Game.UI;

/// <summary>A play screen that fades its stage picture in once the question text is closed.</summary>
public interface IStageImageFadeLayer
{
    bool IsFadeStageImage { get; }
    void FadeStageImage();
}
