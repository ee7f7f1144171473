/*
 * Shows the selected partner's details over the turn screen: Initialize refills the four fields
 * through DateProfileView from DateManager's selection, and with no partner selected they keep
 * their earlier contents. Closing hides the dialog, then has GameManager check the network.
 */
using Engine.UI;
using Game.Core;
using Game.UI;

namespace Game.Modes.Story;

/// <summary>The selected partner's profile over the turn screen.</summary>
public class DateProfileDialog : DialogBase
{
    public Image? _profileImage;
    public Text? _profileName;
    public Text? _profileData;
    public Text? _profileComment;

    public override void Create()
    {
        base.Create();
        SetPointerClick("btn_close", OnPointerClickBtnClose);
    }

    public override void Initialize()
    {
        base.Initialize();
        DateProfileView.Fill(DateManager.Current?.SelectedStageData, _profileImage, _profileName, _profileData, _profileComment);
    }

    public void OnPointerClickBtnClose()
    {
        Hide(true);
        GameManager.Instance?.CheckNetwork();
    }
}
