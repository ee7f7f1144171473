namespace Game.Screens;

/// <summary>
/// Hands play back once from the overlays a play screen placed over itself (frontispieces, the title card): each
/// overlay gets its own close action, and the screen's step runs when the last of them has closed.
/// </summary>
public sealed class OverlayHandBack
{
    private readonly Action _then;
    private int _pending;

    public OverlayHandBack(Action then) => _then = then;

    /// <summary>Overlays not closed yet.</summary>
    public int Pending => _pending;

    /// <summary>The close action of one more overlay; a second call of the same action does nothing.</summary>
    public Action Add()
    {
        _pending++;
        var closed = false;
        return () =>
        {
            if (closed) return;
            closed = true;
            if (--_pending == 0) _then();
        };
    }
}
