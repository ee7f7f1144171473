namespace Game.Data;

/// <summary>Result codes of the request queue.</summary>
public static class NetStatusID
{
    public const int SUCCESS = 0;
    public const int CONNECT = 1;
    public const int TIME_OUT = 2;
}
