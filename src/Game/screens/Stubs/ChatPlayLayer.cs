namespace Game.Screens.Stubs;

/// <summary>Stand-in for the review-mode chat screen, reached by name from the stage lists and the cushion screen.</summary>
public class ChatPlayLayer : PlaceholderLayer { }
