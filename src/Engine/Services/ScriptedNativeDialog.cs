namespace Engine.Services;

/// <summary>
/// Headless native dialog: records every dialog shown; answers come from <see cref="Script"/> (taken in order, one per
/// dialog) or from <see cref="Answer"/>. A dialog without a scripted answer stays open, as a real one would.
/// </summary>
public sealed class ScriptedNativeDialog : INativeDialog
{
    private readonly List<NativeDialogRequest> _shown = new();
    private readonly Queue<NativeDialogResult> _script = new();
    private readonly Queue<(NativeDialogRequest Request, Action<NativeDialogResult>? OnResult)> _open = new();

    /// <summary>Every dialog shown, in order.</summary>
    public IReadOnlyList<NativeDialogRequest> Shown => _shown;

    public bool IsShowing => _open.Count > 0;

    /// <summary>The dialog waiting for an answer (the oldest when several are queued), or null.</summary>
    public NativeDialogRequest? Current => _open.Count > 0 ? _open.Peek().Request : null;

    /// <summary>Answers for the next dialogs, in order.</summary>
    public void Script(params NativeDialogResult[] answers)
    {
        foreach (var a in answers) _script.Enqueue(a);
    }

    public void Show(NativeDialogRequest request, Action<NativeDialogResult>? onResult)
    {
        _shown.Add(request);
        Debug.Log($"Native dialog \"{request.Title}\": {request.Message}");
        _open.Enqueue((request, onResult));
        if (_script.Count > 0) Answer(_script.Dequeue());
    }

    /// <summary>Closes the current dialog with a button; its callback runs in the next frame. False when none is open.</summary>
    public bool Answer(NativeDialogResult result)
    {
        if (_open.Count == 0) return false;
        var (_, onResult) = _open.Dequeue();
        if (onResult is not null) MainThread.Post(() => onResult(result));
        return true;
    }
}
