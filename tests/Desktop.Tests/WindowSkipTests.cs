namespace Desktop.Tests;

/// <summary>A window test that cannot get its window skips on a developer's machine and fails under CI, with the reason.</summary>
public class WindowSkipTests
{
    [Fact]
    public void MissingWindowSkipsLocallyAndFailsUnderCi()
    {
        const string reason = "no DISPLAY and no Xvfb on PATH";
        var skipped = Assert.ThrowsAny<Exception>(() => WindowSkip.If(true, reason, underCi: false));
        Assert.IsType<SkipException>(skipped);
        Assert.Contains(reason, skipped.Message);

        var failed = Assert.ThrowsAny<Exception>(() => WindowSkip.If(true, reason, underCi: true));
        Assert.IsNotType<SkipException>(failed);
        Assert.Contains("CI=true", failed.Message);
        Assert.Contains(reason, failed.Message);

        WindowSkip.If(false, reason, underCi: true);
    }
}
