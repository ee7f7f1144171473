namespace Game.Screens.Stubs;

/// <summary>Stand-in for the picture-riddle play screen, reached by name from the stage lists and the cushion screen.</summary>
public class EtokiPlayLayer : Game.UI.Stubs.StubPlayLayer { }
