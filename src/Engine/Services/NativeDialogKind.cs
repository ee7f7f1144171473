namespace Engine.Services;

/// <summary>A native dialog with yes and no buttons, or with a single button.</summary>
public enum NativeDialogKind { Select = 0, Submit = 1 }
