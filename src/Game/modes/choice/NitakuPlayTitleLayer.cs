using Game.Screens;

namespace Game.Modes.Choice;

/// <summary>The two-choice stage title card; its close asks the question of the screen that created it.</summary>
public class NitakuPlayTitleLayer : PlayTitleLayer
{
}
