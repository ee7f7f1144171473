using Engine;
using Engine.UI;
using Game.Core;

namespace Game.UI;

/// <summary>The question picture of the current section.</summary>
public class QuestionImageDialog : DialogBase
{
    public const string PicturePath = "illust/question_image/";

    [SerializeField] private Sprite? _etokiCloseSplite = null;
    [SerializeField] private Sprite? _mojiireCloseSprite = null;
    private Image? _image;
    private Image? _closeImage;

    public override bool PausesPlay => true;

    /// <summary>The close picture kept for the letter-fill mode; nothing uses it.</summary>
    public Sprite? MojiireCloseSprite => _mojiireCloseSprite;

    public override void Create()
    {
        base.Create();
        _image = transform.Find("summary")?.GetComponent<Image>();
        _closeImage = transform.Find("btn_close")?.GetComponent<Image>();
        SetPointerClick("btn_close", OnClose);
    }

    public override void Initialize()
    {
        base.Initialize();
        var game = GameManager.Instance;
        if (game != null) game.isPlaying = false;
        var ui = UIManager.Instance;
        if (ui != null) ui.DialogDispTime = 0.5f;
        var picture = QuestionDialog.CurrentSection()?.QuestionImage ?? "";
        if (_image != null) _image.sprite = Resources.Load<Sprite>(PicturePath + picture.Replace(".png", ""));
        if (_closeImage != null) _closeImage.sprite = _etokiCloseSplite;
    }

    private void OnClose()
    {
        SetIsPlayingLater();
        var ui = UIManager.Instance;
        ui?.HideDialog(gameObject.name, true);
        ui?.FadeOutOverFade();
    }
}
