using Engine;
using Engine.UI;
using Game.UI;

namespace Game.Screens;

/// <summary>
/// The profile screen reached from the title: it shows what its layout holds. The header's back, and the back key
/// (Escape, or Backspace), lead back to the title screen it came from.
/// </summary>
public class ProfileLayer : LayerBase
{
    /// <summary>The screens this screen leads to.</summary>
    public virtual ScreenNames Names => ScreenNames.Classic;

    public const string CANVAS_SCROLLVIEW_PATH = "ScrollView/Viewport/Content/";

    [SerializeField] protected RectTransform? _contentRectTransform = null;
    public GameObject? Listitem;
    [SerializeField] protected Text? _footerText = null;
    private bool _isFirstOpen = true;

    /// <summary>Whether the screen has not been opened yet (nothing clears it).</summary>
    public bool IsFirstOpen => _isFirstOpen;

    public RectTransform? Content => _contentRectTransform;
    public Text? FooterText => _footerText;

    public override void Initialize()
    {
        base.Initialize();
        _isFirstOpen = false;
        if (UIManager.Instance is { } ui) ui.CallbackBtnBack = OnBack;
    }

    protected override void Update()
    {
        if (Engine.EventSystems.Input.GetKeyDown(Engine.EventSystems.KeyCode.Escape) || Engine.EventSystems.Input.GetKeyDown(Engine.EventSystems.KeyCode.Backspace))
            OnBack();
    }

    private bool _leaving;

    /// <summary>Back to the title, once per showing.</summary>
    protected void OnBack()
    {
        if (_leaving || LayerManager.Instance is not { } layers || layers.LayerNanme != name) return;
        _leaving = true;
        layers.ChangeLayer(Names.Top, true);
    }

    protected override void OnDisable() => _leaving = false;
}
