using Engine;
using Engine.UI;
using Game.Data;
using Game.UI;

namespace Game.Ads;

/// <summary>
/// A dialog that asks again for tracking consent: shows the remote retry text in "bg/Text" each time it opens;
/// its close button either goes on to the question (<see cref="ShowQuestion"/>) or just closes.
/// </summary>
public abstract class ATTRetryDialogBase : DialogBase
{
    public const string TextPath = "bg/Text";
    public const string QuestionDialogName = "QuestionDialog";

    [SerializeField] private bool _showQuestion = true;

    /// <summary>Whether closing goes on to the question dialog (a scene setting).</summary>
    public bool ShowQuestion { get => _showQuestion; set => _showQuestion = value; }

    public override void Create()
    {
        base.Create();
        SetPointerClick("btn_close", OnClose);
    }

    public override void Initialize()
    {
        base.Initialize();
        var text = transform.Find(TextPath)?.GetComponent<Text>();
        if (text != null) text.text = RemoteDataManager.Instance?.GetStatus()?.ATTTextRetry ?? "";
    }

    /// <summary>The close button.</summary>
    protected abstract void OnClose();

    /// <summary>Hides this dialog by name through the dialog manager, fading the overlays out.</summary>
    protected void HideByName() => UIManager.Instance?.HideDialog(gameObject.name, true);
}
