namespace Engine.Services;

/// <summary>
/// The native dialog: a modal above everything with labelled buttons. The result callback runs on the game thread in a
/// later frame than <see cref="Show"/>. On the desktop it is drawn in the window; headless it is scripted.
/// </summary>
public interface INativeDialog
{
    void Show(NativeDialogRequest request, Action<NativeDialogResult>? onResult);

    /// <summary>True while a dialog waits for its answer.</summary>
    bool IsShowing { get; }
}
