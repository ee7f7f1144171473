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

    /// <summary>Title and line shown in place of the layout's own when the answer was shown by the retry screen's
    /// video, where praising the find would contradict what happened (empty: the layout's own).</summary>
    public string revealedTitle = "";
    public string revealedText = "";

    private string? _foundTitle, _foundText;

    protected override bool Cleared => true;
    protected override string NextTarget => useCushionLayer ? Names.Cushion : Names.Next;
    protected override string EventPrefix => "Clear_";
    protected override string EntrySound => "stage_clear";

    protected override void OnEntry()
    {
        var title = transform.Find("panel/title")?.GetComponent<Engine.UI.Text>();
        var line = transform.Find("panel/Text")?.GetComponent<Engine.UI.Text>();
        _foundTitle ??= title?.text;
        _foundText ??= line?.text;
        var revealed = LayerManager.Instance?.PrevLayerName == Names.Retry;
        if (title != null) title.text = revealed && revealedTitle.Length > 0 ? revealedTitle : _foundTitle ?? "";
        if (line != null) line.text = revealed && revealedText.Length > 0 ? revealedText : _foundText ?? "";
        if (!useParticle) return;
        var scale = ParticleScale;
        DOTween.Sequence().AppendInterval(0.1f).AppendCallback(() => ParticleManager.Instance?.PlayParticle("clear", new Vector3(0, 2, 10), scale));
    }
}
