namespace Game.UI;

/// <summary>Horizontal flick directions.</summary>
public enum FlickDirection { Right = 0, Left = 1 }
