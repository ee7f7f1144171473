using Engine;
using Game.Ads;
using Game.Core;
using Game.UI;

namespace Game.Screens;

/// <summary>
/// Shared working of the clear and miss screens: on entry the first-try result, the sound and the class points;
/// the next button sends the answer's event and cross-fades on.
/// </summary>
public abstract class AnswerResultLayer : LayerBase
{
    /// <summary>Whether this screen follows a right answer.</summary>
    protected abstract bool Cleared { get; }

    /// <summary>The screen the next button leads to.</summary>
    protected abstract string NextTarget { get; }

    /// <summary>"Clear_" or "Miss_".</summary>
    protected abstract string EventPrefix { get; }

    /// <summary>"stage_clear" or "stage_failure".</summary>
    protected abstract string EntrySound { get; }

    /// <summary>The screens this screen leads to.</summary>
    public virtual ScreenNames Names => ScreenNames.Classic;

    /// <summary>The rank a judged answer moves; none when null.</summary>
    public virtual IClassRank? Rank => EtokiManager.Instance;

    public override void Create()
    {
        base.Create();
        SetPointerClick("btn_next", OnPointerClickBtnNext);
    }

    public override void Initialize()
    {
        base.Initialize();
        var g = GameManager.Instance;
        if (g == null) return;
        if (RecordsTry) CheckFirstCheck(g);
        OnEntry();
        SoundManager.Instance?.Play(EntrySound);
        AddClassPoint(g);
    }

    /// <summary>The first try of the section is recorded (a miss also counts for the stage's score).</summary>
    protected void CheckFirstCheck(GameManager g)
    {
        g._firstCheck.TryAdd(g.SelectStageNumber + "_" + g.CurrentSection, Cleared);
        if (!Cleared) g.StageMissCount += 1;
    }

    /// <summary>The class points move by the answer while the stage is open.</summary>
    protected void AddClassPoint(GameManager g) => ClassRank.Judge(Rank, Cleared, g.GetPlayData().status);

    /// <summary>Whether the screen records the first try and counts the miss (a mode without them turns it off).</summary>
    protected virtual bool RecordsTry => true;

    /// <summary>Screen-specific entry work between the first-try record and the sound.</summary>
    protected virtual void OnEntry() { }

    public override void PreInitialize() { }

    public void OnPointerClickBtnNext()
    {
        SoundManager.Instance?.Play("btn_click");
        var g = GameManager.Instance;
        // the numbers are read now, before the next screen advances the progress
        var eventName = g == null ? null : EventPrefix + StageProgress.EventSuffix(g);
        LayerManager.Instance?.ChangeLayer(NextTarget, true);
        if (eventName != null) AnalyticsManager.Instance?.SendFirebaseLogEvent(eventName);
    }
}
