namespace Game.Core;

/// <summary>One questionnaire record (stand-in until the settings readers land).</summary>
public sealed class QandAJson
{
    public string mes = "";
    public string yes = "";
    public string no = "";
}
