namespace Vexo.Att;

/// <summary>The player's choice in the pre-permission dialog.</summary>
public sealed class VexoAttDialogEventArgs : EventArgs
{
    public VexoAttDialogEventArgs(bool isConsent) => IsConsent = isConsent;

    public bool IsConsent { get; }
}
