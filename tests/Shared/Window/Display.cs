namespace SkyRamp.Tests.Window;

/// <summary>Window tests need an X display (xvfb-run gives one); without it they are reported skipped.</summary>
static class Display
{
    public static void Require() =>
        Skip.If(string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")), "no display: run the tests under xvfb-run to open windows");
}
