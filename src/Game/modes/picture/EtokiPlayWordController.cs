using Game.Screens;

namespace Game.Modes.Picture;

/// <summary>A letter tile or answer slot of the picture-riddle play screen; a full word opens its confirmation.</summary>
public class EtokiPlayWordController : PlayWordController
{
    protected override string DefaultScreen => EtokiScreenNames.Set.Play;

    protected override string SelectionDialog => "EtokiAndMojiSelectionDialog";
}
