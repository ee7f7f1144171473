using Engine;
using Game.Core;
using Game.Screens;
using Game.UI;

namespace Game.Modes.Picture;

/// <summary>
/// The picture-riddle title: the classic title whose start enters play by a cross-fade with the header, and which,
/// while the remote review flag is on, leads into the build's add-on content instead (<see cref="EtokiRoutes.Title"/>).
/// Cross-fades started here take 0.75 s.
/// </summary>
public class EtokiTopLayer : TopLayer
{
    /// <summary>Seconds of a cross-fade started from this screen.</summary>
    public const float TitleFadeTime = 0.75f;

    /// <summary>Set at construction; nothing reads it.</summary>
    public bool firstPlay = true;

    /// <summary>The gacha route was taken by the running start.</summary>
    public bool root_Gacha;

    /// <summary>The dating quiz has a record for the running start.</summary>
    public bool isDateData;

    public override ScreenNames Names => EtokiScreenNames.Set;

    protected override bool StartCrossFades => true;

    public override void Initialize()
    {
        base.Initialize();
        if (LayerManager.Instance is { } layers) layers.FadeTime = TitleFadeTime;
    }

    /// <summary>
    /// The start once the stage is chosen: the route's target is prepared, and 0.1 s later the opening (Playtap, first
    /// start, on the routes that allow it) or the cross-fade to the target.
    /// </summary>
    protected override void StartRoute(GameManager game)
    {
        var state = EtokiRoutes.Current();
        if (EtokiRoutes.TitleSection(state) is { } section) game.CurrentSection = section;
        CrossFadeRoute(Route);
    }

    private (string Target, bool OpeningFirst) Route()
    {
        var state = EtokiRoutes.Current();
        root_Gacha = state.Mode == GameManager.AddMode.Gacha && state.GachaLeft;
        isDateData = state.HasDateRecord;
        return EtokiRoutes.Title(state);
    }

    /// <summary>The opening's close: the route's target, with the taps held behind the clear cover.</summary>
    protected override void ContinueFromOpening() => CrossFadeAfterOpening(Route().Target);

    /// <summary>The consent-gated start; this platform asks for no tracking consent, so it is the start.</summary>
    public void CheckATT()
    {
        Debug.Log("===> ATT Play 未満");
        OnPointerUpBtnStart();
    }
}
