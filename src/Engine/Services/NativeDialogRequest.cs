namespace Engine.Services;

/// <summary>One native dialog to show: kind, title, message and button labels.</summary>
public sealed record NativeDialogRequest(NativeDialogKind Kind, string Title, string Message, NativeDialogLabels Labels);
