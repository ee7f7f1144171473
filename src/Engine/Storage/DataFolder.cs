namespace Engine;

/// <summary>
/// The persistent data folder of the running build: preferences, the save files, the log. Defaults to
/// <c>$XDG_DATA_HOME/&lt;app&gt;/&lt;build&gt;</c> (<c>~/.local/share/...</c> when unset); an override (the
/// command line's data folder, a test's temp folder) replaces it. Created on first use.
/// </summary>
public static class DataFolder
{
    /// <summary>Folder name of the game under the data home.</summary>
    public const string DefaultAppName = "puzzle-game";

    /// <summary>Build folder name used until the host names the build.</summary>
    public const string DefaultBuildName = "default";

    private static readonly object Gate = new();
    private static string _appName = DefaultAppName;
    private static string _buildName = DefaultBuildName;
    private static string? _override;
    private static string? _resolved;

    /// <summary>Bumped whenever the folder may have changed; holders of files inside it re-open them.</summary>
    internal static int Version { get; private set; }

    /// <summary>The game's folder name under the data home.</summary>
    public static string AppName
    {
        get => _appName;
        set => SetSegment(ref _appName, value, nameof(AppName));
    }

    /// <summary>The build's folder name under the game's folder.</summary>
    public static string BuildName
    {
        get => _buildName;
        set => SetSegment(ref _buildName, value, nameof(BuildName));
    }

    /// <summary>A folder that replaces the default one (null to go back to the default).</summary>
    public static string? Override
    {
        get => _override;
        set
        {
            lock (Gate)
            {
                _override = string.IsNullOrWhiteSpace(value) ? null : System.IO.Path.GetFullPath(value);
                Changed();
            }
        }
    }

    /// <summary>The folder, created if it does not exist yet (a failure to create it is logged).</summary>
    public static string Path
    {
        get
        {
            lock (Gate)
            {
                if (_resolved != null) return _resolved;
                var path = _override ?? DefaultPath(
                    Environment.GetEnvironmentVariable("XDG_DATA_HOME"),
                    Environment.GetFolderPath(Environment.SpecialFolder.UserProfile),
                    _appName, _buildName);
                try { Directory.CreateDirectory(path); }
                catch (Exception e) { Debug.LogError($"DataFolder: cannot create {path}: {e.Message}"); }
                _resolved = path;
                return path;
            }
        }
    }

    /// <summary>The full path of a file directly in the data folder.</summary>
    public static string Combine(string fileName) => System.IO.Path.Combine(Path, fileName);

    /// <summary>
    /// The default folder for the given environment: the XDG data home when it is an absolute path (a relative
    /// one is ignored, as the XDG rules say), else <c>home/.local/share</c>; then app and build.
    /// </summary>
    public static string DefaultPath(string? xdgDataHome, string? home, string appName, string buildName)
    {
        string dataHome;
        if (!string.IsNullOrEmpty(xdgDataHome) && System.IO.Path.IsPathRooted(xdgDataHome)) dataHome = xdgDataHome;
        else
        {
            if (string.IsNullOrEmpty(home)) home = System.IO.Path.GetTempPath();
            dataHome = System.IO.Path.Combine(home, ".local", "share");
        }
        return System.IO.Path.GetFullPath(System.IO.Path.Combine(dataHome, appName, buildName));
    }

    /// <summary>Back to the default app and build names and no override.</summary>
    internal static void Reset()
    {
        lock (Gate)
        {
            _appName = DefaultAppName;
            _buildName = DefaultBuildName;
            _override = null;
            Changed();
        }
    }

    private static void SetSegment(ref string field, string value, string what)
    {
        if (string.IsNullOrWhiteSpace(value) || value is "." or ".." || value.IndexOfAny(['/', '\\', '\0']) >= 0)
        {
            Debug.LogWarning($"DataFolder: {what} \"{value}\" is not a folder name; keeping \"{field}\"");
            return;
        }
        lock (Gate)
        {
            field = value;
            Changed();
        }
    }

    private static void Changed()
    {
        _resolved = null;
        Version++;
    }
}
