namespace Game.Data;

/// <summary>The HTTP access the game's downloads use (the engine's HTTP service unless a test scripts its own).</summary>
public static class WebAccess
{
    private static IWebGet _current = new PlatformWebGet();

    public static IWebGet Current
    {
        get => _current;
        set => _current = value ?? new PlatformWebGet();
    }
}
