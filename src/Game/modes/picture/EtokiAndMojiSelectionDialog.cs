namespace Game.Modes.Picture;

/// <summary>The letter confirmation of the picture-riddle play screen: the word, OK to judge it, close to take a letter back.</summary>
public class EtokiAndMojiSelectionDialog : MojiSelectionDialog
{
    protected override string DefaultScreen => EtokiScreenNames.Set.Play;
}
