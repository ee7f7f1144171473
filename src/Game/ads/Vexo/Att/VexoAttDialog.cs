using Engine;
using Engine.UI;

namespace Vexo.Att;

/// <summary>
/// The in-house pre-permission dialog. Texts take "\n" (backslash, n) as a line break; the agree and disagree
/// buttons act only while interaction is enabled (between the shown and hidden animation events).
/// </summary>
public class VexoAttDialog : VexoAttAbstractDialog
{
    public const string TextTitleEn = "Let's optimize your ad.";
    public const string TextAgreeEn = "Allowed";
    public const string TextDisagreeEn = "No";
    public const string TextTitleJp = "広告を最適化する";
    public const string TextAgreeJp = "許可する";
    public const string TextDisagreeJp = "いいえ";

    /// <summary>Background image; its sprite is picked from <see cref="_mSpriteList"/> by the remote background type.</summary>
    public Image? _mWrapper;
    public List<Sprite> _mSpriteList = new();
    public Text? _mTextTop;
    public Text? _mTextBottom;
    public Text? _mText;
    public bool _mUserInteractionEnabled;

    private Animator? _animator;

    /// <summary>The last animator trigger set ("Show", "Quick", "Hide").</summary>
    public string AnimatorTrigger { get; private set; } = "";

    protected override void Awake() => _animator = GetComponent<Animator>();

    public static string Lines(string text) => (text ?? "").Replace("\\n", "\n", StringComparison.Ordinal);

    public override void Setup(string text)
    {
        if (_mText != null) _mText.text = Lines(text);
    }

    public override void Setup(string textTop, string textBottom)
    {
        var index = Game.Data.RemoteDataManager.Instance?.GetStatus()?.ATTOriginalBgType ?? 0;
        if (_mWrapper != null && index >= 0 && index < _mSpriteList.Count) _mWrapper.sprite = _mSpriteList[index];
        else if (_mWrapper != null) Debug.LogWarning($"consent dialog: no background {index}");
        if (_mTextTop != null) _mTextTop.text = Lines(textTop);
        if (_mTextBottom != null) _mTextBottom.text = Lines(textBottom);
    }

    public override void Show() => Trigger("Show");
    public override void Quick() => Trigger("Quick");
    private void Hide() => Trigger("Hide");

    // The animations raise OnShown and OnHidden at their end; without an animator they are raised at once.
    private void Trigger(string name)
    {
        AnimatorTrigger = name;
        if (_animator != null) { _animator.SetTrigger(name); return; }
        Debug.LogWarning($"consent dialog: no animator, \"{name}\" ends at once");
        if (name == "Hide") OnHidden(); else OnShown();
    }

    /// <summary>Animation event: the dialog is up.</summary>
    public void OnShown() => _mUserInteractionEnabled = true;

    /// <summary>Animation event: the dialog is gone.</summary>
    public void OnHidden() => Destroy(gameObject);

    public void OnClickAgree() => Choose(true);
    public void OnClickDisagree() => Choose(false);

    private void Choose(bool agree)
    {
        if (!_mUserInteractionEnabled) return;
        _mUserInteractionEnabled = false;
        if (agree) OnAgree(); else OnDisagree();
        Hide();
    }
}
