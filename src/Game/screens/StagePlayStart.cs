using System.Globalization;
using Engine;
using Engine.Tweening;
using Engine.UI;
using Game.Ads;
using Game.Core;
using Game.UI;

namespace Game.Screens;

/// <summary>
/// How the title and the stage lists start play: input blocked behind the clear cover, the zoom on the picked item,
/// the "Play_" event, the play screen prepared and switched to 0.1 s later with the carried-over flags cleared.
/// </summary>
internal static class StagePlayStart
{
    /// <summary>Scale of the select image at rest and at the end of its zoom; its local y at the end.</summary>
    public const float RestScale = 0.47f, ZoomScale = 2f, ZoomY = 85f, ZoomTime = 0.3f, SwitchDelay = 0.1f;

    /// <summary>A fresh start is neither a retry nor the continuation of a "next".</summary>
    public static void ClearCarryOver(GameManager game)
    {
        game.IsRetry = false;
        game.IsNext = false;
    }

    /// <summary>The dialog cover at alpha 0, enabled: every tap is taken from here on.</summary>
    public static void BlockInput()
    {
        var cover = UIManager.Instance?.OverFade;
        if (cover == null) return;
        cover.SetAlpha(0f);
        cover.enabled = true;
    }

    /// <summary>
    /// The dialog cover fading out over <paramref name="seconds"/> (a pause of that length without a cover), then
    /// <paramref name="then"/>; the sequence is the owner's, so killing the owner's tweens drops it.
    /// </summary>
    public static Sequence FadeCoverThen(object owner, float seconds, Action then)
    {
        var cover = UIManager.Instance?.OverFade;
        var seq = DOTween.Sequence().SetTarget(owner);
        if (cover != null) seq.Append(cover.DOFade(0f, seconds));
        else seq.AppendInterval(seconds);
        return seq.AppendCallback(then);
    }

    /// <summary>
    /// The switch rhythm: <paramref name="target"/> prepared, and 0.1 s later <paramref name="then"/>; the sequence is
    /// the owner's, so killing the owner's tweens drops it.
    /// </summary>
    public static Sequence PrepareThen(object owner, string target, Action then) =>
        DOTween.Sequence().SetTarget(owner)
            .AppendCallback(() => LayerManager.Instance?.PreInitialize(target))
            .AppendInterval(SwitchDelay)
            .AppendCallback(then);

    /// <summary>Hides the select image at its rest scale.</summary>
    public static void ResetSelectImage(Image? selectImage)
    {
        if (selectImage == null) return;
        selectImage.gameObject.SetActive(false);
        selectImage.transform.localScale = new Vector3(RestScale, RestScale, 1f);
    }

    /// <summary>
    /// The zoom of the select image from <paramref name="item"/> to the middle, then the switch to
    /// <paramref name="target"/> (behind the fading cover with <paramref name="crossFade"/>, else at once), then
    /// <paramref name="switched"/>; the event is sent as the zoom starts.
    /// </summary>
    public static void ZoomToPlay(Image? selectImage, Transform? item, string target, Action? switched, bool crossFade = false, bool showPicture = true) =>
        ZoomToPlay(selectImage, item, () => target, switched, crossFade, showPicture);

    /// <summary>
    /// The zoom and switch, with the target read when it is prepared and again when it is switched to; the select
    /// image zooms hidden without <paramref name="showPicture"/>.
    /// </summary>
    public static void ZoomToPlay(Image? selectImage, Transform? item, Func<string> target, Action? switched, bool crossFade = false, bool showPicture = true)
    {
        BlockInput();
        var ui = UIManager.Instance;
        if (ui != null) ui.IsHeader = false;
        var seq = DOTween.Sequence();
        if (selectImage != null)
        {
            var t = selectImage.transform;
            if (item != null) t.position = item.position;
            ShowStagePicture(selectImage, item);
            selectImage.gameObject.SetActive(showPicture);
            t.DOLocalMoveX(0f, ZoomTime);
            t.DOLocalMoveY(ZoomY, ZoomTime);
            seq.SetTarget(selectImage).Append(t.DOScale(new Vector3(ZoomScale, ZoomScale, 1f), ZoomTime));
        }
        else seq.AppendInterval(ZoomTime);
        AppendSwitch(seq, target, switched, crossFade);
        SendPlayEvent();
    }

    /// <summary>The picture that zooms is the stage's: the picture of the tapped item (its "Button/Image"), when it has one.</summary>
    private static void ShowStagePicture(Image selectImage, Transform? item)
    {
        var texture = item?.Find("Button/Image")?.GetComponent<RawImage>()?.texture;
        if (texture == null) return;
        selectImage.sprite = Sprite.Create(texture, new Rect(0, 0, texture.width, texture.height), new Vector2(0.5f, 0.5f));
        selectImage.type = Image.Type.Simple;
        selectImage.color = Color.white;
    }

    /// <summary>
    /// Prepares the target, waits 0.1 s, clears the carried-over flags and switches (behind the fading cover, with the
    /// header, when <paramref name="crossFade"/>); the target is read at each step.
    /// </summary>
    public static Sequence AppendSwitch(Sequence seq, Func<string> target, Action? switched, bool crossFade = false) =>
        seq.AppendCallback(() => LayerManager.Instance?.PreInitialize(target()))
            .AppendInterval(SwitchDelay)
            .AppendCallback(() =>
            {
                var game = GameManager.Instance;
                if (game != null) ClearCarryOver(game);
                SwitchTo(target(), crossFade);
                switched?.Invoke();
            });

    /// <summary>The picture-riddle play screen, where the add-on screens hand play back.</summary>
    public const string PicturePlay = "EtokiPlayLayer";

    /// <summary>
    /// The add-on screens' return to play, as the continuation of a "next": <paramref name="target"/> prepared, 0.1 s
    /// later `IsRetry` cleared and `IsNext` set, and a cross-fade with the header. The sequence is the owner's, so
    /// killing the owner's tweens drops a pending return.
    /// </summary>
    public static Sequence HandOver(object owner, string target = PicturePlay)
    {
        LayerManager.Instance?.PreInitialize(target);
        return DOTween.Sequence().SetTarget(owner).AppendInterval(SwitchDelay).AppendCallback(() =>
        {
            if (GameManager.Instance is { } game)
            {
                game.IsRetry = false;
                game.IsNext = true;
            }
            SwitchTo(target, true);
        });
    }

    /// <summary>A plain switch to <paramref name="target"/>, or a cross-fade that shows the header afterwards.</summary>
    public static void SwitchTo(string target, bool crossFade)
    {
        var layers = LayerManager.Instance;
        if (layers == null) return;
        if (crossFade) layers.ChangeLayer(target, true);
        else layers.SetLayer(target);
    }

    /// <summary>"Play_" with the one-based stage and section, and the same in the log.</summary>
    public static void SendPlayEvent()
    {
        var game = GameManager.Instance;
        if (game == null) return;
        int.TryParse(game.SelectStageName, NumberStyles.Integer, CultureInfo.InvariantCulture, out var stage);
        var section = game.CurrentSection + 1;
        AnalyticsManager.Instance?.SendFirebaseLogEvent("Play_" + (stage + 1) + "_" + section);
        Debug.Log($"Play stage {stage + 1} section {section}");
    }
}
