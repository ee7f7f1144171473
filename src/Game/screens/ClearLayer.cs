using Engine;
using Engine.Tweening;
using Game.UI;

namespace Game.Screens;

/// <summary>The screen after a right answer: records the first try, gives a class point, leads to the next screen.</summary>
public class ClearLayer : AnswerResultLayer
{
    public bool useCushionLayer;
    public bool useParticle;
    public float ParticleScale = 1f;

    protected override bool Cleared => true;
    protected override string NextTarget => useCushionLayer ? Names.Cushion : Names.Next;
    protected override string EventPrefix => "Clear_";
    protected override string EntrySound => "stage_clear";

    protected override void OnEntry()
    {
        if (!useParticle) return;
        var scale = ParticleScale;
        DOTween.Sequence().AppendInterval(0.1f).AppendCallback(() => ParticleManager.Instance?.PlayParticle("clear", new Vector3(0, 2, 10), scale));
    }
}
