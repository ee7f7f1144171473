using Engine;
using Game.Data;
using Game.Screens;

namespace Game.Modes.Drag;

/// <summary>
/// Before a test's result: the rewarded video (the result once it pays out, or at once with no video ready), or a
/// plain result button while the review flag is on.
/// </summary>
public class ShindanConfirmLayer : ConfirmLayer
{
    public override ScreenNames Names => ShindanScreenNames.Set;

    public override void Initialize()
    {
        base.Initialize();
        var review = RemoteDataManager.Instance?.GetStatus()?.IsReview ?? 0;
        transform.Find("btn_movie")?.gameObject.SetActive(review != 1);
        transform.Find("btn_result")?.gameObject.SetActive(review == 1);
    }

    public override void PreInitialize() { }

    protected override void OnRewarded()
    {
        Debug.Log("### Shindan Result Completed");
        base.OnRewarded();
    }
}
