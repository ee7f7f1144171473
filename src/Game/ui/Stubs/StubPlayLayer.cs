using Game.Core;

namespace Game.UI.Stubs;

/// <summary>Base of the stand-in play screens: at creation the route flags are set as the real screen sets them.</summary>
public abstract class StubPlayLayer : LayerBase
{
    /// <summary>What the screen sets `IsNext` to at its creation (`IsRetry` is always cleared).</summary>
    protected abstract bool NextAtCreate { get; }

    public override void Create()
    {
        var gm = GameManager.Instance;
        if (gm == null) return;
        gm.IsRetry = false;
        gm.IsNext = NextAtCreate;
    }
}
