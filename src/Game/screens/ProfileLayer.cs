using Engine;
using Engine.UI;
using Game.UI;

namespace Game.Screens;

/// <summary>The profile screen reached from the title: it shows what its layout holds.</summary>
public class ProfileLayer : LayerBase
{
    public const string CANVAS_SCROLLVIEW_PATH = "ScrollView/Viewport/Content/";

    [SerializeField] private RectTransform? _contentRectTransform = null;
    public GameObject? Listitem;
    [SerializeField] private Text? _footerText = null;
    private bool _isFirstOpen = true;

    /// <summary>Whether the screen has not been opened yet (nothing clears it).</summary>
    public bool IsFirstOpen => _isFirstOpen;

    public RectTransform? Content => _contentRectTransform;
    public Text? FooterText => _footerText;
}
