namespace Engine.UI;

/// <summary>Style of a whole text component.</summary>
public enum FontStyle { Normal = 0, Bold = 1, Italic = 2, BoldAndItalic = 3 }
