using Engine.UI;

namespace Engine.Services;

/// <summary>
/// The native dialog drawn in the window from UI widgets: a dimmed cover over everything, a rounded panel with the
/// title, the wrapped message and one to three labelled buttons. A yes/no dialog shows its yes and no labels, a
/// one-button dialog its close label. One dialog at a time; the answer runs on the game thread in a later frame.
/// Works the same headless, so tests tap its buttons.
/// </summary>
public sealed class InWindowDialog : InWindowModal<InWindowDialog.Open>, INativeDialog
{
    /// <summary>Name of the dialog's root canvas.</summary>
    public const string RootName = "NativeDialog";

    /// <summary>Sort order of the dialog's canvas: above every game canvas and the share panel.</summary>
    public const int SortingOrder = 32000;

    private const float Width = 620, Pad = 40, ButtonHeight = 120, ButtonGap = 20;

    /// <summary>One dialog asked for, with the callback that gets its answer.</summary>
    public sealed record Open(NativeDialogRequest Request, Action<NativeDialogResult>? OnResult);

    private static readonly string[] ButtonArt = ["button_coral", "button_teal", "button_sky"];

    public InWindowDialog() : base(RootName, SortingOrder) { }

    /// <summary>The dialog shown now, or null.</summary>
    public NativeDialogRequest? Showing => IsShowing ? Current?.Request : null;

    public void Show(NativeDialogRequest request, Action<NativeDialogResult>? onResult)
    {
        if (request is null)
        {
            Debug.LogError("Native dialog: no request; answered Close");
            if (onResult is not null) MainThread.Post(() => onResult(NativeDialogResult.Close));
            return;
        }
        Debug.Log($"Native dialog \"{request.Title}\": {request.Message}");
        Enqueue(new Open(request, onResult));
    }

    /// <summary>The buttons of a request, left to right: label and the answer it gives.</summary>
    public static IReadOnlyList<(string Label, NativeDialogResult Result)> ButtonsOf(NativeDialogRequest request)
    {
        var l = request.Labels ?? new NativeDialogLabels("", "", "");
        var list = new List<(string, NativeDialogResult)>(3);
        if (request.Kind == NativeDialogKind.Select)
        {
            list.Add((Or(l.Yes, "Yes"), NativeDialogResult.Yes));
            list.Add((Or(l.No, "No"), NativeDialogResult.No));
        }
        else list.Add((Or(l.Close, Or(l.Yes, "OK")), NativeDialogResult.Close));
        return list;
    }

    private static string Or(string? label, string fallback) => string.IsNullOrEmpty(label) ? fallback : label;

    protected override void Build(Transform panel, Open open)
    {
        var request = open.Request;
        var buttons = ButtonsOf(request);
        var inner = Width - 2 * Pad;
        var hasTitle = !string.IsNullOrEmpty(request.Title);

        // measure the texts first at their final width, then lay the body out around them
        var title = hasTitle ? Label(panel, "Title", request.Title, 40, 0, 0, inner, 56, TextAnchor.MiddleCenter, Ink) : null;
        var message = Label(panel, "Message", request.Message ?? "", 32, 0, 0, inner, 10, TextAnchor.MiddleCenter, Ink);
        var titleH = title is null ? 0 : Fit(title, 56, 160);
        var messageH = Fit(message, 80, 760);
        var height = Pad + 12 + (hasTitle ? titleH + 24 : 0) + messageH + 40 + ButtonHeight + Pad;

        var body = Body(panel, "dialog_frame", Width, height).transform;
        var top = height - Pad - 12;
        if (title is not null)
        {
            Place(title.rectTransform, body, Pad, top - titleH);
            top -= titleH + 24;
        }
        Place(message.rectTransform, body, Pad, top - messageH);

        var width = buttons.Count == 1 ? 300 : (inner - (buttons.Count - 1) * ButtonGap) / buttons.Count;
        var xs = RowPositions(buttons.Count, Pad, inner, width, ButtonGap);
        for (var i = 0; i < buttons.Count; i++)
        {
            var (label, result) = buttons[i];
            PillButton(body, result.ToString(), label, ButtonArt[i], xs[i], Pad, width, ButtonHeight, () => Answer(open, result));
        }
    }

    private void Answer(Open open, NativeDialogResult result)
    {
        var onResult = open.OnResult;
        if (Close(open, onResult is null ? null : () => onResult(result)))
            Debug.Log($"Native dialog \"{open.Request.Title}\" answered {result}");
    }
}
