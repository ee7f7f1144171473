using Engine;
using Game.Core;
using Game.UI;

namespace Game.Screens;

/// <summary>The first screen of a build: once start-up has loaded, it cross-fades to the build's title screen 2 s later.</summary>
public class SplashLayer : LayerBase
{
    [SerializeField] private string _sendLayerName = "PlayLayer";
    private bool _isloaded;

    /// <summary>The screen the splash leads to.</summary>
    public string SendLayerName => _sendLayerName;

    protected override void Update()
    {
        if (_isloaded) return;
        var game = GameManager.Instance;
        if (game == null || !game.LoadDone) return;
        _isloaded = true;
        Invoke(nameof(ChangeTopLayer), 2f);
    }

    public void ChangeTopLayer() => LayerManager.Instance?.ChangeLayer(_sendLayerName, true);
}
