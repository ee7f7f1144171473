using Game.Core;

namespace Game.UI;

/// <summary>The no-network notice; closing it checks again.</summary>
public class NetworkDialog : DialogBase
{
    public override void Create()
    {
        base.Create();
        SetPointerClick("btn_close", OnClose);
    }

    private void OnClose()
    {
        Hide(true);
        GameManager.Instance?.CheckNetwork();
    }
}
