namespace Engine.EventSystems;

/// <summary>Marks a component that takes pointer events.</summary>
public interface IEventSystemHandler { }
