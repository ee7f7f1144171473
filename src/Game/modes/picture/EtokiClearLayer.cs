using Engine;
using Game.Screens;

namespace Game.Modes.Picture;

/// <summary>The picture-riddle screen after a right answer: the classic clear screen, on to the answer page.</summary>
public class EtokiClearLayer : ClearLayer
{
    public override ScreenNames Names => EtokiScreenNames.Set;

    /// <summary>The answer page, also with the cushion switch on (the mode has no cushion screen), with one line.</summary>
    protected override string NextTarget
    {
        get
        {
            if (useCushionLayer) Debug.Log("EtokiClearLayer: useCushionLayer is on but this mode has no cushion screen; on to " + Names.Next);
            return Names.Next;
        }
    }
}
