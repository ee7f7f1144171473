namespace Engine.UI;

/// <summary>How a 2D body moves (UI bodies are moved by code, so every kind behaves as kinematic here).</summary>
public enum RigidbodyType2D { Dynamic = 0, Kinematic = 1, Static = 2 }
