namespace Engine.Services;

/// <summary>The button that closed a native dialog.</summary>
public enum NativeDialogResult { Yes = 0, No = 1, Close = 2 }
