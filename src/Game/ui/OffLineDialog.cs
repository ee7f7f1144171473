using Game.Core;

namespace Game.UI;

/// <summary>The offline notice after the remote document could not be fetched; closing it restarts the download.</summary>
public class OffLineDialog : DialogBase
{
    public override void Create()
    {
        base.Create();
        SetPointerClick("btn_close", OnClose);
    }

    private void OnClose()
    {
        Hide(true);
        GameManager.Instance?.GetRemoteData();
    }
}
