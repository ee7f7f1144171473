using Game.Ads;
using Game.Core;

namespace Game.UI;

/// <summary>Help on the class rank with a reset of cleared stages and points, paid for by a rewarded video.</summary>
public class ClassHelpDialog : DialogBase
{
    public override bool PausesPlay => true;

    /// <summary>The list shown after a reset where the build has it.</summary>
    public const string ListScreen = "EtokiStageSelectLayer";

    public override void Create()
    {
        base.Create();
        SetPointerClick("btn_close", OnClose);
        SetPointerClick("btn_batu", OnClose);
        SetPointerClick("btn_reset", OnReset);
    }

    private void OnClose()
    {
        SetIsPlayingLater();
        Hide(true);
    }

    private void OnReset()
    {
        var max = MaxAdManager.Instance;
        if (max == null) return;
        max.RewardCallback = ResetProgress;
        max.ShowRewardedAd();
    }

    private void ResetProgress()
    {
        var game = GameManager.Instance;
        if (game != null)
            foreach (var record in game.levelSaveDataList)
                if (record.status == 2) record.status = 0;
        var etoki = EtokiManager.Instance;
        if (etoki != null)
        {
            etoki.ClassPoint = etoki.initPoint;
            etoki.SetClass(false);
        }
        OnClose();
        // a build without that list shows its current screen again, so the reopened stages show at once
        var layers = LayerManager.Instance;
        if (layers == null) return;
        layers.SetLayer(layers.LayerNames.Contains(ListScreen) ? ListScreen : layers.LayerNanme);
    }
}
