using Engine;
using Engine.UI;

namespace Game.UI;

/// <summary>Shows the new rank with an up or down background after it changed.</summary>
public class ClassDialog : DialogBase
{
    [SerializeField] private List<Sprite> _bgs = new();
    [SerializeField] private List<Sprite> _classImages = new();

    public override bool PausesPlay => true;

    public override void Create()
    {
        base.Create();
        SetPointerClick("btn_close", OnClose);
    }

    /// <summary>Background 1 for a rank up (or the same), 0 for a rank down; the rank's picture at its own size.</summary>
    public void SetImage(bool bg, int classNumber)
    {
        var bgImage = transform.Find("bg")?.GetComponent<Image>();
        var index = bg ? 1 : 0;
        if (bgImage != null && index < _bgs.Count) bgImage.sprite = _bgs[index];
        var classImage = transform.Find("class")?.GetComponent<Image>();
        if (classImage != null && classNumber >= 0 && classNumber < _classImages.Count)
        {
            classImage.sprite = _classImages[classNumber];
            classImage.SetNativeSize();
        }
    }

    private void OnClose()
    {
        SetIsPlayingLater();
        Hide(true);
    }
}
