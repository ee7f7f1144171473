namespace Game.Core;

/// <summary>One questionnaire record: the question and the answers shown after yes and after no.</summary>
public sealed class QandAJson
{
    public string mes = "";
    public string yes = "";
    public string no = "";
}
