using Engine;
using Game.Core;

namespace Game.UI;

/// <summary>
/// The screens by name: registers the screens of the scene at launch, shows one at a time, and switches at once
/// (<see cref="SetLayer"/>) or behind the fading cover (<see cref="ChangeLayer"/>).
/// </summary>
public class LayerManager : SingletonComponent<LayerManager>
{
    [SerializeField] private List<GameObject> _layers = new();
    [SerializeField] private FadeLayer? _fade = null;
    private readonly SortedDictionary<string, GameObject> _layersDictionary = new(StringComparer.Ordinal);

    /// <summary>The scene object named "Layers" that holds the screens.</summary>
    public GameObject? LayersParent { get; set; }

    /// <summary>Name of the current screen; empty until the first switch.</summary>
    public string LayerNanme { get; set; } = "";

    /// <summary>Name of the screen shown before the current one; empty until the second switch.</summary>
    public string PrevLayerName { get; set; } = "";

    /// <summary>Fade time of the screen initialised last: each step of the next cross-fade.</summary>
    public float FadeTime { get; set; }

    /// <summary>Registered screen names, in name order.</summary>
    public IEnumerable<string> LayerNames => _layersDictionary.Keys;

    /// <summary>The cover of the cross-fades.</summary>
    public FadeLayer? Fade => _fade;

    /// <summary>Registers every listed screen under its object name, hides them, and shows the first.</summary>
    public void Initialize()
    {
        LayersParent = GameObject.Find("Layers");
        _fade?.Create();
        string? first = null;
        foreach (var obj in _layers)
        {
            if (obj == null) continue;
            if (obj.GetComponent(obj.name) is not LayerBase layer)
            {
                Debug.LogError($"Screen {obj.name} has no screen component of that name");
                continue;
            }
            if (_layersDictionary.ContainsKey(obj.name))
            {
                Debug.LogError($"Screen {obj.name} is listed twice");
                continue;
            }
            layer.Create();
            _layersDictionary.Add(obj.name, obj);
            obj.SetActive(false);
            first ??= obj.name;
        }
        if (first != null) SetLayer(first);
    }

    /// <summary>
    /// Switches at once: hides every screen and initialises the named one (logged "### NAME switched in" once it is
    /// set up); an unregistered name changes nothing.
    /// </summary>
    public void SetLayer(string name)
    {
        var layer = Registered(name);
        if (layer == null) return;
        PrevLayerName = LayerNanme;
        LayerNanme = name;
        HideAll();
        layer.Initialize();
        Debug.Log($"### {name} switched in");
    }

    /// <summary>Switches behind the cover; <paramref name="dispLayer"/> says whether the header is shown afterwards.</summary>
    public void ChangeLayer(string name, bool dispLayer) => _fade?.CrossFade(name, dispLayer);

    /// <summary>Prepares the named screen before a switch.</summary>
    public void PreInitialize(string name) => Registered(name)?.PreInitialize();

    /// <summary>The screen registered under the name, or null; a request with a name is logged while screens are registered.</summary>
    public LayerBase? GetLayer(string layerName)
    {
        if (string.IsNullOrEmpty(layerName) || _layersDictionary.Count == 0) return null;
        Debug.Log(layerName);
        return Registered(layerName);
    }

    /// <summary>The screen showing now (the last one switched to), or null.</summary>
    public LayerBase? CurrentLayer => Registered(LayerNanme);

    /// <summary>Returns at once to the previous screen.</summary>
    public void BackLayer()
    {
        var layer = Registered(PrevLayerName);
        if (layer == null) return;
        HideAll();
        LayerNanme = PrevLayerName;
        layer.Initialize();
    }

    /// <summary>Enables the cover and fades it to <paramref name="param"/> over <paramref name="time"/>.</summary>
    public void SetCover(float param, float time) => _fade?.SetCover(param, time);

    private LayerBase? Registered(string name) =>
        !string.IsNullOrEmpty(name) && _layersDictionary.TryGetValue(name, out var obj) && obj != null
            ? obj.GetComponent(name) as LayerBase
            : null;

    private void HideAll()
    {
        foreach (var obj in _layersDictionary.Values)
            if (obj != null) obj.SetActive(false);
    }
}
