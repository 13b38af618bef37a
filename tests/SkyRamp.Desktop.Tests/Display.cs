using Xunit.Abstractions;

namespace SkyRamp.Tests;

/// <summary>Window tests need an X display (xvfb-run gives one); without it they say so and pass.</summary>
static class Display
{
    public static bool Available(ITestOutputHelper output)
    {
        if (!string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))) return true;
        output.WriteLine("skipped: no display");
        Console.WriteLine("skipped: no display");
        return false;
    }
}
