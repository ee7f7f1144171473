using Game.Core;
using Game.Screens;

namespace Game.Modes.Story;

/// <summary>
/// The dating story's title: two start buttons, each choosing which partners the list shows before it opens;
/// privacy, music and review as on every title.
/// </summary>
public class DateTopLayer : TopLayer
{
    public override ScreenNames Names => DateScreenNames.Set;

    protected override string StartTarget => DateScreenNames.StageSelect;

    /// <summary>No base creation step: the two start buttons, privacy, music, review and the stored sound setting.</summary>
    public override void Create()
    {
        if (DateManager.Current is { } m) m.CurrentPlayMode = DateManager.DateType.None;
        SetPointerUp("btn_start_m", () => StartWith(DateManager.GenderType.Female));
        SetPointerUp("btn_start_w", () => StartWith(DateManager.GenderType.Male));
        SetPointerUp("btn_i", OnPointerBtnI);
        SetPointerUp("btn_music", OnPointerBtnBGM);
        SetPointerUp("btn_review", OnPointerBtnReview);
        CheckSound();
    }

    /// <summary>The gender is set even before the document is in; the start then waits for it.</summary>
    private void StartWith(DateManager.GenderType gender)
    {
        if (DateManager.Current is { } m) m.CurrentGenderMode = gender;
        OnPointerUpBtnStart();
    }

    public void CheckSound()
    {
        if (GameManager.Instance is { } g) IsBGM = g.LoadSoundSetting();
    }
}
