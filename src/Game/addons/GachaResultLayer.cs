using System.Globalization;
using Engine;
using Engine.Tweening;
using Engine.UI;
using Game.Core;
using Game.Data;
using Game.Screens;
using Game.UI;

namespace Game.Addons;

/// <summary>
/// The gacha's result screen: how many of the items the player owns; next draws again until the series' spins are
/// done, then play goes on in the picture riddles (or, outside the gacha's add mode, to the draw or the title).
/// </summary>
public class GachaResultLayer : LayerBase
{
    public const string DrawScreen = "GachaPlayLayer", GridScreen = "GachaStageSelectLayer", TitleScreen = "EtokiTopLayer";

    /// <summary>Draws per series.</summary>
    public int numberOfSpins = 1;

    /// <summary>Next presses in the current series.</summary>
    public int count;

    private bool _leaving;

    public override void Create()
    {
        base.Create();
        SetPointerClick("btn_next", OnPointerClickBtnNext);
        SetPointerClick("btn_colect", () =>
        {
            SoundManager.Instance?.Play("btn_click");
            LayerManager.Instance?.SetLayer(GridScreen);
        });
        SetPointerClick("btn_home", () =>
        {
            SoundManager.Instance?.Play("btn_click");
            Home();
        });
    }

    private static void Home() => LayerManager.Instance?.SetLayer(TitleScreen);

    public override void PreInitialize() { }

    public override void Initialize()
    {
        base.Initialize();
        // the header's back arrow (it plays its own sound) leads to the title, as the home button does
        if (UIManager.Instance is { } ui) ui.CallbackBtnBack = Home;
        _leaving = false;
        var g = GameManager.Instance;
        if (transform.Find("collectionCount/acquiredCount")?.GetComponent<Text>() is { } owned)
            owned.text = (g?.GetAcquiredItemCount() ?? 0).ToString(CultureInfo.InvariantCulture);
        if (transform.Find("collectionCount/allCount")?.GetComponent<Text>() is { } all)
            all.text = (RemoteDataManager.remoteData?.GachaData?.Count ?? 0).ToString(CultureInfo.InvariantCulture);
        g?.CheckNetwork();
    }

    /// <summary>The screen next leads to, by the presses so far, the add mode and what is owned.</summary>
    public static string NextScreen(int count, int spins, GameManager.AddMode mode, int owned, int items) =>
        count < spins ? DrawScreen
        : mode == GameManager.AddMode.Gacha ? StagePlayStart.PicturePlay
        : owned < items ? DrawScreen
        : TitleScreen;

    public void OnPointerClickBtnNext()
    {
        SoundManager.Instance?.Play("btn_click");
        if (_leaving || GameManager.Instance is not { } g) return;
        count += 1;
        Debug.Log("確認 : " + count + ", " + numberOfSpins);
        var items = RemoteDataManager.remoteData?.GachaData?.Count ?? 0;
        var target = NextScreen(count, numberOfSpins, g.addMode, g.GetAcquiredItemCount(), items);
        var again = count < numberOfSpins;
        if (!again) count = 0;
        _leaving = true;
        if (again)
        {
            LayerManager.Instance?.PreInitialize(DrawScreen);
            DOTween.Sequence().SetTarget(this).AppendInterval(StagePlayStart.SwitchDelay)
                .AppendCallback(() => LayerManager.Instance?.ChangeLayer(DrawScreen, true));
        }
        else if (target == StagePlayStart.PicturePlay) StagePlayStart.HandOver(this);
        else LayerManager.Instance?.SetLayer(target);
    }
}
