/*
 * Checks the stage list from its items to the start of play: tapping, the restart dialog, picture
 * fallback, lock marks and the continue point. Stage data and save records are changed after Boot
 * but before SetLayer, because the items take their pictures and marks when the layer opens.
 * ContinuePoint is static and is tested without opening the list.
 */
using Engine.UI;
using Game.Ads;
using Game.Core;
using Game.Data;
using Game.Screens;
using Game.UI;
using Xunit;

namespace Game.Tests.Classic;

public class StageSelectLayerTests : IDisposable
{
    private readonly TitleScreensWorld _w = new();

    public void Dispose() => _w.Dispose();

    private const string Item0 = "Layers/StageSelectLayer/ScrollView/Viewport/Content/0";

    [Fact]
    public void AnOpenStageZoomsSendsTheEventAndStartsFresh()
    {
        _w.Boot();
        _w.LayersManager.SetLayer("StageSelectLayer");
        // Set beforehand so that the later false proves that starting a stage clears it.
        _w.Game.IsNext = true;

        _w.Tap(Item0 + "/Button");
        // Brackets the delay before the screen changes: still the list at 0.65 seconds, PlayLayer
        // by 0.75.
        _w.Seconds(0.65f);
        Assert.Equal("StageSelectLayer", _w.Current);
        _w.Seconds(0.1f);

        Assert.Equal("PlayLayer", _w.Current);
        Assert.False(_w.Game.IsNext);
        Assert.False(_w.Screen<StageSelectLayer>("StageSelectLayer").IsClicked);
        // The event name counts from one, so stage 0 and section 0 give Play_1_1, sent exactly
        // once.
        Assert.Equal(1, AnalyticsManager.Instance!.Calls.Count("SendFirebaseLogEvent:Play_1_1"));
    }

    [Fact]
    public void ClosingTheRestartDialogWithoutAChoiceLetsTheListTakeTapsAgain()
    {
        // The option is set on the component through Boot's callback, before the layer is opened.
        _w.Boot(w => TitleScreensWorld.Set(w.Find("Layers/StageSelectLayer")!.GetComponent<StageSelectLayer>()!, "_useRestartDialog", true));
        _w.LayersManager.SetLayer("StageSelectLayer");
        _w.Game.IsTutorialPlayed = true;

        _w.Tap(Item0 + "/Button");
        Assert.True(UIManager.Instance!.IsShowing("RestartDialog"));
        _w.Tap("Dialogs/RestartDialog/btn_close");
        _w.Seconds(0.6f);

        var list = _w.Screen<StageSelectLayer>("StageSelectLayer");
        // IsClicked marks a tap already being handled. Closing the dialog must clear it, and the
        // second tap proves this by bringing the dialog up again.
        Assert.False(list.IsClicked);
        _w.Tap(Item0 + "/Button");
        Assert.True(UIManager.Instance.IsShowing("RestartDialog"));
        _w.Tap("Dialogs/RestartDialog/btn_continue");
        _w.Seconds(0.8f);
        Assert.Equal("PlayLayer", _w.Current);
    }

    [Fact]
    public void AnItemWithoutAStagePictureShowsItsFirstSection()
    {
        _w.Boot();
        var stage = RemoteDataManager.Instance!.GetData()[0];
        // Without a stage picture the item falls back to section 0, whatever the current section
        // is.
        stage.Illust = null;
        stage.Section![0].Illust = "stage_002.png";
        // Beyond the stage's sections: the old fallback read the section at the current index.
        _w.Game.CurrentSection = 5;

        _w.LayersManager.SetLayer("StageSelectLayer");

        var picture = _w.Find(Item0 + "/Button/Image")!.GetComponent<RawImage>()!;
        Assert.True(picture.enabled);
        Assert.NotNull(picture.texture);
        // The texture is recognised by its width, compared with that of the picture the section
        // names.
        Assert.Equal(Engine.Resources.Load<Engine.Texture2D>("illust/stage/stage_002")!.width, picture.texture!.width);
    }

    /// <summary>
    /// A null name, an empty one and one that climbs out of the picture folder all leave the image
    /// disabled, and opening the list does not throw.
    /// </summary>
    [Theory]
    [InlineData(null)]
    [InlineData("")]
    [InlineData("../../secret.png")]
    public void AMissingOrEscapingPictureNameIsHidden(string? name)
    {
        _w.Boot();
        var stage = RemoteDataManager.Instance!.GetData()[0];
        stage.Illust = null;
        stage.Section![0].Illust = name;

        _w.LayersManager.SetLayer("StageSelectLayer");

        var picture = _w.Find(Item0 + "/Button/Image")!.GetComponent<RawImage>()!;
        Assert.False(picture.enabled);
    }

    /// <summary>
    /// Opening the list turns status 3 into 1 and shows the lock. 1 stays locked, while 0 and 2
    /// stay open and unchanged.
    /// </summary>
    [Theory]
    [InlineData(3, true, 1)]
    [InlineData(1, true, 1)]
    [InlineData(2, false, 2)]
    [InlineData(0, false, 0)]
    public void MarksFollowTheRecord(int status, bool locked, int after)
    {
        _w.Boot();
        _w.Game.levelSaveDataList[1].status = status;

        _w.LayersManager.SetLayer("StageSelectLayer");

        Assert.Equal(locked, _w.Find("Layers/StageSelectLayer/ScrollView/Viewport/Content/1/Button/lock")!.activeSelf);
        Assert.Equal(after, _w.Game.levelSaveDataList[1].status);
        // A short time passes before the lookup, so StageItemList may be removed after SetLayer
        // returns.
        _w.Seconds(0.05f);
        Assert.Null(_w.Find("Layers/StageSelectLayer/StageItemList"));
    }

    /// <summary>
    /// With three sections and 0 played the answer is 1. With 0 and 1 played only the last is left,
    /// so it falls back to 0, and a single section gives 0 as well.
    /// </summary>
    [Theory]
    [InlineData(3, new int[0], 0)]
    [InlineData(3, new[] { 0 }, 1)]
    [InlineData(3, new[] { 0, 1 }, 0)]
    [InlineData(1, new int[0], 0)]
    public void ContinuePointSkipsPlayedSectionsButNeverTheLast(int sections, int[] played, int expected)
    {
        _w.Boot();
        // The stage id 4 must be the same here and in the query, since plays are recorded per
        // stage and section.
        foreach (var s in played) GameManager.SetPlayStageIdAndSectionId(4, s);
        Assert.Equal(expected, StageSelectLayer.ContinuePoint(4, sections));
    }
}
