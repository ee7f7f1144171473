namespace Engine.Services;

/// <summary>Button labels of a native dialog.</summary>
public sealed record NativeDialogLabels(string Yes, string No, string Close);
