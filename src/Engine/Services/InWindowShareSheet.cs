using Engine.UI;

namespace Engine.Services;

/// <summary>
/// The share sheet drawn in the window: a dimmed cover, a panel with the text and the link, a copy button that puts
/// both on the clipboard and a close button. Closing reports success in a later frame; shares asked for while one is
/// up wait their turn.
/// </summary>
public sealed class InWindowShareSheet : InWindowModal<InWindowShareSheet.Open>, IShareSheet
{
    /// <summary>Name of the panel's root canvas.</summary>
    public const string RootName = "SharePanel";

    /// <summary>Sort order of the panel's canvas: above the game, below the native dialog.</summary>
    public const int SortingOrder = 31000;

    /// <summary>Label of the copy button.</summary>
    public const string CopyLabel = "コピー";
    /// <summary>Label of the close button.</summary>
    public const string CloseLabel = "閉じる";
    /// <summary>Shown under the text once it is on the clipboard.</summary>
    public const string CopiedNote = "コピーしました";
    /// <summary>Shown when the clipboard refused the text.</summary>
    public const string CopyFailedNote = "コピーできませんでした";

    private const float Width = 660, Pad = 52, ButtonHeight = 120;
    private static readonly Color LinkColor = new(0x3B / 255f, 0x82 / 255f, 0xBF / 255f, 1f);

    private readonly IClipboard? _clipboard;

    /// <summary>One share asked for, with its callback.</summary>
    public sealed record Open(ShareRequest Request, Action<ShareResult>? OnComplete);

    /// <param name="clipboard">Where the copy button puts the text; null: <see cref="PlatformServices.Clipboard"/> at the time of the copy.</param>
    public InWindowShareSheet(IClipboard? clipboard = null) : base(RootName, SortingOrder) => _clipboard = clipboard;

    /// <summary>The share shown now, or null.</summary>
    public ShareRequest? Showing => IsShowing ? Current?.Request : null;

    public void Share(string text, string? link, Action<ShareResult>? onComplete)
    {
        var request = new ShareRequest(text ?? "", string.IsNullOrEmpty(link) ? null : link);
        Debug.Log($"Share \"{request.Text}\" {request.Link}".TrimEnd());
        Enqueue(new Open(request, onComplete));
    }

    /// <summary>What the copy button puts on the clipboard: the text, then the link on its own line.</summary>
    public static string ClipboardText(ShareRequest request) =>
        request.Link is null ? request.Text : request.Text.Length == 0 ? request.Link : request.Text + "\n" + request.Link;

    protected override void Build(Transform panel, Open open)
    {
        var request = open.Request;
        var inner = Width - 2 * Pad;
        var text = Label(panel, "Text", request.Text, 32, 0, 0, inner, 10, TextAnchor.UpperLeft, Ink);
        var textH = Fit(text, 48, 640);
        var link = request.Link is null ? null : Label(panel, "Link", request.Link, 28, 0, 0, inner, 10, TextAnchor.UpperLeft, LinkColor);
        var linkH = link is null ? 0 : Fit(link, 40, 200);
        const float noteH = 40;
        var height = Pad + 8 + textH + (link is null ? 0 : 16 + linkH) + 16 + noteH + 24 + ButtonHeight + Pad;

        var body = Body(panel, "dialog_frame_teal", Width, height).transform;
        var top = height - Pad - 8;
        Place(text.rectTransform, body, Pad, top - textH);
        top -= textH;
        if (link is not null)
        {
            top -= 16;
            Place(link.rectTransform, body, Pad, top - linkH);
            top -= linkH;
        }
        top -= 16;
        var note = Label(body, "Note", "", 26, Pad, top - noteH, inner, noteH, TextAnchor.MiddleCenter, Ink);

        var xs = RowPositions(2, Pad, inner, 260, 32);
        PillButton(body, "Copy", CopyLabel, "button_teal", xs[0], Pad, 260, ButtonHeight, () => Copy(open, note));
        PillButton(body, "Close", CloseLabel, "button_coral", xs[1], Pad, 260, ButtonHeight, () => Finish(open));
    }

    private void Copy(Open open, Text note)
    {
        if (!ReferenceEquals(open, Current)) return;
        var clipboard = _clipboard ?? PlatformServices.Clipboard;
        var ok = clipboard.SetText(ClipboardText(open.Request));
        note.text = ok ? CopiedNote : CopyFailedNote;
        Debug.Log(ok ? $"Share: copied to the clipboard ({clipboard.Name})" : $"Share: copy to the clipboard ({clipboard.Name}) failed");
    }

    private void Finish(Open open)
    {
        var onComplete = open.OnComplete;
        if (Close(open, onComplete is null ? null : () => onComplete(ShareResult.Ok)))
            Debug.Log("Share panel closed");
    }
}
