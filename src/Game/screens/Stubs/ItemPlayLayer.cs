namespace Game.Screens.Stubs;

/// <summary>Stand-in for the drag-item puzzle screen, reached by name from the stage lists and the cushion screen.</summary>
public class ItemPlayLayer : PlaceholderLayer { }
