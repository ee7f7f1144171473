using Game.Screens;

namespace Game.Modes.Picture;

/// <summary>
/// The picture-riddle title card: the stage number and name; its close hands on to the question step of the play
/// screen that created it (or shows the start notice, which asks that screen).
/// </summary>
public class EtokiPlayTitleLayer : PlayTitleLayer { }
