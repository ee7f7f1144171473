using System.Diagnostics;

namespace Engine.Services;

/// <summary>
/// The desktop clipboard through a program that reads the text on its standard input (<c>xclip</c>, <c>xsel</c>),
/// started with its arguments as a list, no shell in between. The text is also kept in memory.
/// </summary>
public sealed class CommandClipboard : IClipboard
{
    private readonly string _program;
    private readonly string[] _arguments;
    private readonly TimeSpan _timeout;

    public CommandClipboard(string program, IEnumerable<string> arguments, TimeSpan? timeout = null)
    {
        _program = program;
        _arguments = arguments.ToArray();
        _timeout = timeout ?? TimeSpan.FromSeconds(3);
    }

    public string? Text { get; private set; }

    public string Name => Path.GetFileName(_program);

    public bool SetText(string text)
    {
        text ??= "";
        Text = text;
        try
        {
            var start = new ProcessStartInfo(_program)
            {
                UseShellExecute = false,
                RedirectStandardInput = true,
                // Our own pipes, never read: xclip leaves a child behind that serves the selection and keeps them open,
                // which must not hold up whoever reads this process's output.
                RedirectStandardOutput = true,
                RedirectStandardError = true,
            };
            foreach (var a in _arguments) start.ArgumentList.Add(a);
            using var process = Process.Start(start);
            if (process is null) { Debug.LogError($"Clipboard: {_program} did not start"); return false; }
            try
            {
                using var stdin = process.StandardInput;
                stdin.Write(text);
            }
            catch (IOException)
            {
                // the program closed its input early (it failed or exited): its exit code below says which
            }
            if (!process.WaitForExit((int)_timeout.TotalMilliseconds))
            {
                Debug.LogError($"Clipboard: {_program} did not finish in {_timeout.TotalSeconds:0.#} s");
                try { process.Kill(); } catch (InvalidOperationException) { }
                return false;
            }
            if (process.ExitCode != 0) { Debug.LogError($"Clipboard: {_program} exited with {process.ExitCode}"); return false; }
            return true;
        }
        catch (Exception e)
        {
            Debug.LogError($"Clipboard: {_program} failed: {e.Message}");
            return false;
        }
    }

    /// <summary>
    /// The desktop's clipboard: <c>xclip</c> or else <c>xsel</c> from the PATH when a display is set, otherwise an
    /// in-memory one. Logs which.
    /// </summary>
    public static IClipboard Detect(Func<string, string?>? environment = null)
    {
        environment ??= Environment.GetEnvironmentVariable;
        var display = environment("DISPLAY");
        if (string.IsNullOrEmpty(display))
        {
            Debug.Log("Clipboard: in-memory (no DISPLAY)");
            return new MemoryClipboard();
        }
        var path = environment("PATH") ?? "";
        if (FindProgram("xclip", path) is { } xclip)
        {
            Debug.Log($"Clipboard: xclip ({xclip})");
            return new CommandClipboard(xclip, ["-selection", "clipboard"]);
        }
        if (FindProgram("xsel", path) is { } xsel)
        {
            Debug.Log($"Clipboard: xsel ({xsel})");
            return new CommandClipboard(xsel, ["--clipboard", "--input"]);
        }
        Debug.Log("Clipboard: in-memory (neither xclip nor xsel on PATH)");
        return new MemoryClipboard();
    }

    /// <summary>The first file called <paramref name="name"/> in the folders of <paramref name="path"/>, or null.</summary>
    public static string? FindProgram(string name, string path)
    {
        foreach (var dir in path.Split(Path.PathSeparator, StringSplitOptions.RemoveEmptyEntries))
        {
            try
            {
                var file = Path.Combine(dir, name);
                if (File.Exists(file)) return file;
            }
            catch (ArgumentException) { }
        }
        return null;
    }
}
