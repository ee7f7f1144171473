namespace Game.UI;

/// <summary>The two sound switches: effects and music.</summary>
public enum SoundType { SoundEffect = 0, Music = 1 }
