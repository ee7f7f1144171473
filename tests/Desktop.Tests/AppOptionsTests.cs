/*
 * Feeds argument arrays and a substitute environment lookup to AppOptions.Parse, then checks the
 * parsed values, or the null result and error text of a rejected command line.
 */
using App;

namespace Desktop.Tests;

/// <summary>The command line and the environment settings the app reads at boot (no display needed).</summary>
public class AppOptionsTests
{
    /// <summary>
    /// The variable is trimmed and compared without case; other text such as "yes please" counts as
    /// off without an error, and the option wins even over "0".
    /// </summary>
    [Theory]
    [InlineData(new string[0], null, false)]
    [InlineData(new[] { "--offline" }, null, true)]
    [InlineData(new string[0], "1", true)]
    [InlineData(new string[0], " TRUE ", true)]
    [InlineData(new string[0], "0", false)]
    [InlineData(new string[0], "yes please", false)]
    [InlineData(new[] { "--offline" }, "0", true)]
    public void OfflineComesFromTheOptionOrTheEnvironment(string[] args, string? variable, bool offline)
    {
        var o = AppOptions.Parse(args, k => k == AppOptions.OfflineVariable ? variable : null, out var error);
        Assert.Null(error);
        Assert.Equal(offline, o!.Offline);
    }

    [Fact]
    public void DemoAndCaptureOptionsParse()
    {
        var o = AppOptions.Parse(["--dialog-demo", "--capture", "out/frame.png"], _ => null, out var error);
        Assert.Null(error);
        Assert.True(o!.DialogDemo);
        Assert.Equal("out/frame.png", o.Capture);
        // Without --capture-frame the frame is 10.
        Assert.Equal(10, o.CaptureFrame);
        Assert.Null(AppOptions.Parse(["--capture"], _ => null, out error));
        Assert.Contains("--capture needs a value", error);
        // Zero is the lowest frame accepted; -1 below is rejected.
        Assert.Equal(0, AppOptions.Parse(["--capture", "f.png", "--capture-frame", "0"], _ => null, out error)!.CaptureFrame);
        Assert.Null(AppOptions.Parse(["--capture-frame", "-1"], _ => null, out error));
        Assert.Contains("--capture-frame takes a frame number of at least 0", error);
    }
}
