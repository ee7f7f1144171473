namespace Engine.EventSystems;

/// <summary>Phase of the pinch gesture in the current frame.</summary>
public enum GesturePhase { None = 0, Began = 1, Changed = 2, Stationary = 3, Ended = 4 }
