using System.Collections;
using Engine;
using Engine.UI;
using Game.Ads;
using Game.UI;

namespace Game.Screens;

/// <summary>The screen before the result: straight to the result, or a rewarded video first when one is ready.</summary>
public class ConfirmLayer : LayerBase
{
    [SerializeField] private Text? _stageName = null;
    [SerializeField] private GameObject? _btnResult = null;
    [SerializeField] private GameObject? _btnMovie = null;

    /// <summary>Whether a rewarded video is loaded (the mediation placements answer; none without them).</summary>
    private static bool IsRewardedMovieReady() => Game.Ads.MaxAdManager.Instance?.IsRewardedMovieReady() ?? false;

    public Text? StageName => _stageName;
    public GameObject? BtnResult => _btnResult;
    public GameObject? BtnMovie => _btnMovie;

    /// <summary>The screens this screen leads to.</summary>
    public virtual ScreenNames Names => ScreenNames.Classic;

    public override void Create()
    {
        base.Create();
        _stageName = transform.Find("StageName")?.GetComponent<Text>();
        SetPointerClick("btn_result", OnPointerClickBtnResult);
        SetPointerClick("btn_movie", OnPointerClickBtnMovie);
    }

    public void OnPointerClickBtnResult()
    {
        SoundManager.Instance?.Play("btn_click");
        LayerManager.Instance?.ChangeLayer(Names.Result, true);
    }

    public void OnPointerClickBtnMovie()
    {
        SoundManager.Instance?.Play("btn_click");
        var max = MaxAdManager.Instance;
        if (max == null)
        {
            LayerManager.Instance?.ChangeLayer(Names.Result, true);
            return;
        }
        max.RewardCallback = OnRewarded;
        if (IsRewardedMovieReady()) StartCoroutine(ShowReward());
        else LayerManager.Instance?.ChangeLayer(Names.Result, true);
    }

    /// <summary>The video paid out: the result.</summary>
    protected virtual void OnRewarded() => LayerManager.Instance?.ChangeLayer(Names.Result, true);

    public IEnumerator ShowReward()
    {
        yield return new WaitForSeconds(0.5f);
        MaxAdManager.Instance?.ShowRewardedAd();
    }
}
