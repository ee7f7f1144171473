using Engine;

namespace Vexo.Att;

/// <summary>Base of the pre-permission dialog: raises <see cref="OnSelected"/> with the player's choice.</summary>
public abstract class VexoAttAbstractDialog : MonoBehaviour
{
    public event EventHandler<VexoAttDialogEventArgs>? OnSelected;

    public void OnAgree() => OnSelected?.Invoke(this, new VexoAttDialogEventArgs(true));

    public void OnDisagree() => OnSelected?.Invoke(this, new VexoAttDialogEventArgs(false));

    public abstract void Setup(string text);
    public abstract void Setup(string textTop, string textBottom);
    public abstract void Show();
    public abstract void Quick();
}
