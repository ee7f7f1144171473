/*
 * Turns a finished run's score into stored results. Initialize calls SetResultData, which reads
 * the score, episode type and selected partner from DateManager, writes the high score, reward and
 * finished flag back through it, and then zeroes the score. The buttons bound in Create only share
 * or lead back to the partner list, so the results do not depend on which one is tapped.
 */
using System.Globalization;
using Engine;
using Engine.Tweening;
using Engine.UI;
using Game.Core;
using Game.Screens;
using Game.UI;

namespace Game.Modes.Story;

/// <summary>
/// The episode result: the run's score as points (×5), the high score kept, the episode marked finished, and on a
/// first finish of 60 points or more one key and one heart; list and end return to the partner list.
/// </summary>
public class DateResultLayer : ClassicLayer
{
    /// <summary>Points per score point.</summary>
    public const int PointsPerScore = 5;

    public bool useParticle;
    public float ParticleScale = 1f;
    public GameObject? _btnList, _btnEnd, _btnReview;
    public GameObject? _keyImage;
    public Text? _point;
    public string _shareText = "";

    public override ScreenNames Names => DateScreenNames.Set;

    public override IClassRank? Rank => DateManager.Current;

    /// <summary>No base creation step.</summary>
    public override void Create()
    {
        _btnList = Find("btn_list");
        _btnEnd = Find("btn_end");
        _btnReview = Find("btn_review");
        _keyImage = transform.Find("KeyImage")?.gameObject;
        _keyImage?.SetActive(false);
        _point = Child<Text>("bg/Point");
        BindSceneWide("btn_list", OnPointerClickBtnList);
        BindSceneWide("btn_end", OnPointerClickBtnEnd);
        BindSceneWide("btn_review", OnPointerClickBtnReview);
    }

    /// <summary>
    /// Prefers this screen's own child and falls back to a search by name across the scene.
    /// </summary>
    private GameObject? Find(string name) => transform.Find(name)?.gameObject ?? GameObject.Find(name);

    public override void Initialize()
    {
        base.Initialize();
        _keyImage?.SetActive(false);
        SetResultData();
    }

    public override void PreInitialize() { }

    public void SetResultData()
    {
        if (DateManager.Current is not { } m) return;
        // A StageScore of 12 gives 60 points, which is just enough for the reward.
        var points = m.StageScore * PointsPerScore;
        if (_point != null) _point.text = points.ToString(CultureInfo.InvariantCulture);
        var p = m.SelectedStageData;
        if (p != null)
        {
            var typeId = m.TypeId;
            // Only a strictly better result is written, so an equal or lower one leaves the stored
            // best alone.
            if (points > DateManager.GetHighScore(p.StageId, typeId)) DateManager.SetHighScore(p.StageId, typeId, points);
            if (points >= DateManager.RewardPoints)
            {
                if (!DateManager.GetClearedData(p.StageId, typeId))
                {
                    _keyImage?.SetActive(true);
                    DateManager.AddKey();
                    DateManager.AddHeart();
                }
                if (useParticle)
                    DOTween.Sequence().SetTarget(this).AppendInterval(0.1f)
                        .AppendCallback(() => ParticleManager.Instance?.PlayParticle("clear", new Vector3(0, 2, 10), ParticleScale));
            }
            // Must stay after the reward check, which reads this same flag; set earlier, it would
            // block the key and heart on a first finish. It is set for any score, so a first
            // finish at 55 points also counts as the first.
            DateManager.SetClearedData(p.StageId, typeId);
        }
        // The score is used up here, so running this method again without a new run shows 0 points
        // and cannot raise the high score.
        m.StageScore = 0;
    }

    public void OnPointerClickBtnEnd()
    {
        Debug.Log("LevelCompleted");
        BackToList();
    }

    public void OnPointerClickBtnList() => BackToList();

    private static void BackToList()
    {
        SoundManager.Instance?.Play("btn_click");
        // The section counts from 0, and the turn screen shows it plus one, so this stands for
        // turn 1/10.
        if (DateManager.Current is { } m) m.CurrentSection = 0;
        LayerManager.Instance?.ChangeLayer(DateScreenNames.StageSelect, true);
    }

    /// <summary>The share sheet with the (empty) share text, which carries the built-in review sentence.</summary>
    public void OnPointerClickBtnReview()
    {
        SoundManager.Instance?.Play("btn_click");
        ShareManager.Instance?.Share(_shareText);
    }
}
