namespace Game.Data;

/// <summary>The HTTP access the game's downloads use (none until the host installs one: every request fails to connect).</summary>
public static class WebAccess
{
    private static IWebGet _current = new OfflineWebGet();

    public static IWebGet Current
    {
        get => _current;
        set => _current = value ?? new OfflineWebGet();
    }
}
