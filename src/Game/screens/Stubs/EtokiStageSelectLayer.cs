namespace Game.Screens.Stubs;

/// <summary>Stand-in for the picture-riddle stage list, reached by name from the stage lists and the cushion screen.</summary>
public class EtokiStageSelectLayer : Game.UI.Stubs.StubPlayLayer { }
