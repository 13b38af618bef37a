namespace SkyRamp.Tests;

public sealed class LaunchOptionsTests
{
    [Fact]
    public void Parse_ReadsEveryOption()
    {
        var options = LaunchOptions.Parse(["--data-dir", "/tmp/d", "--size", "800x600", "--touch", "--frames", "30", "--screenshot", "a.png"], out var error);
        Assert.Null(error);
        Assert.Equal(new LaunchOptions { DataDirectory = "/tmp/d", Width = 800, Height = 600, Touch = true, Frames = 30, ScreenshotPath = "a.png" }, options);
        Assert.Equal(new LaunchOptions(), LaunchOptions.Parse([], out _));
        Assert.True(LaunchOptions.Parse(["--help"], out _)!.ShowHelp);
    }

    [Theory]
    [InlineData("--size", "--size")]
    [InlineData("--size 800", "--size")]
    [InlineData("--size 10x10", "--size")]
    [InlineData("--size -800x600", "--size")]
    [InlineData("--frames 0", "--frames")]
    [InlineData("--frames ten", "--frames")]
    [InlineData("--data-dir", "--data-dir")]
    [InlineData("--screenshot a.png", "--frames")]
    [InlineData("--fullscreen", "--fullscreen")]
    public void Parse_RefusesBadArgumentsNamingThem(string line, string named)
    {
        Assert.Null(LaunchOptions.Parse(line.Split(' '), out var error));
        Assert.Contains(named, error);
    }
}
