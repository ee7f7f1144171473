using Engine;

namespace Game.Screens;

/// <summary>Colours of one stage-list text for an open, a cleared and a locked stage.</summary>
[Serializable]
public class StatusColor
{
    public Color Open = Color.black;
    public Color Clear = Color.black;
    public Color Close = Color.black;

    public StatusColor() { }

    public StatusColor(Color open, Color clear, Color close)
    {
        Open = open;
        Clear = clear;
        Close = close;
    }

    /// <summary>The colour of a stage shown open (0), cleared (2) or locked (any other status).</summary>
    public Color Of(int status) => status switch { 0 => Open, 2 => Clear, _ => Close };
}
