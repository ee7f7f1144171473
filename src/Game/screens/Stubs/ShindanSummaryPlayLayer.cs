namespace Game.Screens.Stubs;

/// <summary>Stand-in for the personality-test summary screen, reached by name from the stage lists and the cushion screen.</summary>
public class ShindanSummaryPlayLayer : PlaceholderLayer { }
