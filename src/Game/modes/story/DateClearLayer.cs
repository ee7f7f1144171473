/*
 * Closes a played episode and leads on to the result screen. Create finds the button and portrait,
 * then Initialize fills the portrait from DateManager's selected stage, starts the effects and may
 * add a class point. DateManager can be absent, in which case no point is given.
 */
using Engine;
using Engine.Tweening;
using Engine.UI;
using Game.Core;
using Game.Screens;
using Game.UI;

namespace Game.Modes.Story;

/// <summary>The episode clear: the partner's portrait, the particle and the clear sound; next shows the result.</summary>
public class DateClearLayer : ClassicLayer
{
    public bool useParticle;
    public float ParticleScale = 1f;
    public GameObject? _btnNext;
    public Image? _profileImage;

    public override ScreenNames Names => DateScreenNames.Set;

    public override IClassRank? Rank => DateManager.Current;

    /// <summary>No base creation step.</summary>
    public override void Create()
    {
        // A child of this layer wins; the scene-wide search covers a button placed elsewhere.
        _btnNext = transform.Find("btn_next")?.gameObject ?? GameObject.Find("btn_next");
        _profileImage = Child<Image>("profile");
        BindSceneWide("btn_next", OnPointerClickBtnNext);
    }

    public override void Initialize()
    {
        base.Initialize();
        var m = DateManager.Current;
        DateTurn.SetPortrait(_profileImage, m?.SelectedStageData);
        if (useParticle)
            DOTween.Sequence().SetTarget(this).AppendInterval(0.1f)
                .AppendCallback(() => ParticleManager.Instance?.PlayParticle("clear", new Vector3(0, 2, 10), ParticleScale));
        SoundManager.Instance?.Play("stage_clear");
        // the points change in memory only: the progress save does not carry them
        if (GameManager.Instance is { } g && m != null && g.SelectStageNumber >= 0 && g.SelectStageNumber < g.levelSaveDataList.Count
            && g.levelSaveDataList[g.SelectStageNumber].status == 0)
        {
            // Only a stage whose saved status is 0 earns the point; the range test before it keeps
            // a number such as -1 from indexing the list.
            m.ClassPoint += 1;
            g.Save();
        }
    }

    public override void PreInitialize() { }

    public void OnPointerClickBtnNext()
    {
        SoundManager.Instance?.Play("btn_click");
        LayerManager.Instance?.ChangeLayer(DateScreenNames.Result, true);
    }
}
