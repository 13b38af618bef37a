/*
 * Checks the application-wide settings and services: opening web addresses, quitting, quality
 * levels, screenshots and screen size. Each test but the one for the system opener starts a
 * runtime with the options it needs, calls the static API and then inspects the recording doubles,
 * the runtime or its log. The static API answers for the runtime started last, so Start must come
 * before the call under test.
 */
using SkyRamp.Engine;
using SkyRamp.Tests;

namespace SkyRamp.Engine.Tests.Platform;

/// <summary>
/// Tests in one xUnit collection do not run in parallel, which matters here because they replace
/// the same static runtime.
/// </summary>
[Collection(RuntimeCollection.Name)]
public sealed class ApplicationTests
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test case, so both recorders start empty
    /// every time.
    /// </summary>
    readonly RecordingUrlOpener opener = new();
    readonly RecordingScreenCapture capture = new();

    /// <summary>
    /// The second row shows the normalising: scheme and host become lower case and each space
    /// becomes %20, while &amp; and ; stay as they are. The third row loses its outer spaces.
    /// </summary>
    [Theory]
    [InlineData("https://skyramp.example/more-games", "https://skyramp.example/more-games")]
    [InlineData("HTTP://Example.COM/a b?q=1&x=;rm -rf ~", "http://example.com/a%20b?q=1&x=;rm%20-rf%20~")]
    [InlineData("  https://skyramp.example/privacy  ", "https://skyramp.example/privacy")]
    public void OpenURL_HandsWebAddressesToTheOpener_AsOneNormalisedAddress(string url, string expected)
    {
        TestRuntime.Start(new RuntimeOptions { UrlOpener = opener });

        Application.OpenURL(url);

        Assert.Equal(expected, Assert.Single(opener.Opened).AbsoluteUri);
        Assert.Empty(TestRuntime.Log.Lines);
    }

    /// <summary>
    /// The rows cover a missing scheme, schemes other than http and https, a missing host and text
    /// before the address. On Unix, .NET parses "/etc/passwd" as an absolute file address, so being
    /// absolute is not enough to be accepted.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("skyramp.example/more-games")]
    [InlineData("/etc/passwd")]
    [InlineData("file:///etc/passwd")]
    [InlineData("javascript:alert(1)")]
    [InlineData("ftp://skyramp.example/file")]
    [InlineData("https://")]
    [InlineData("-a https://skyramp.example")]
    [InlineData("market://details?id=com.skyramp.game")]
    public void OpenURL_RefusesAnythingButWebAddresses_WithOneLogLine(string url)
    {
        TestRuntime.Start(new RuntimeOptions { UrlOpener = opener });

        Application.OpenURL(url);

        Assert.Empty(opener.Opened);
        var line = Assert.Single(TestRuntime.Log.Lines);
        Assert.Equal(LogLevel.Info, line.level);
        Assert.StartsWith("Refused to open", line.message);
    }

    [Fact]
    public void RefusedAddress_CannotForgeLogLines()
    {
        TestRuntime.Start(new RuntimeOptions { UrlOpener = opener });

        Application.OpenURL("nope\nERROR fake line");

        // The line break in the address must neither split the record in two nor survive inside
        // its message.
        Assert.DoesNotContain('\n', Assert.Single(TestRuntime.Log.Lines).message);
    }

    [Fact]
    public void SystemOpener_PassesTheAddressAsOneArgument_WithoutAShell()
    {
        // Only the start information is built, so no browser opens during the test.
        var start = SystemUrlOpener.StartInfoFor(new Uri("https://skyramp.example/a;b&c d"));

        Assert.False(start.UseShellExecute);
        Assert.Equal(OperatingSystem.IsWindows() ? "explorer" : OperatingSystem.IsMacOS() ? "open" : "xdg-open", start.FileName);
        // An ArgumentList entry reaches the program as a single argument, so ; and & separate
        // nothing. Arguments must stay empty, because Process.Start throws when both are filled.
        Assert.Equal("https://skyramp.example/a;b&c%20d", Assert.Single(start.ArgumentList));
        Assert.Empty(start.Arguments);
    }

    [Fact]
    public void Settings_ComeFromTheOptions_AndKeepTheirDefaults()
    {
        TestRuntime.Start(new RuntimeOptions { Platform = PlatformKind.Touch, Identifier = "com.example.test" });

        Assert.Equal(PlatformKind.Touch, Application.platform);
        Assert.True(Application.isTouch);
        Assert.Equal("com.example.test", Application.identifier);
        Assert.Equal(-1, Application.targetFrameRate);
        Assert.Equal(SleepTimeout.SystemSetting, Application.sleepTimeout);
        Assert.Equal("", Application.persistentDataPath);

        // Starting again without options must bring the defaults back, with nothing carried over
        // from the touch runtime.
        TestRuntime.Start();
        Assert.False(Application.isTouch);
        Assert.Equal("com.skyramp.game", Application.identifier);
    }

    [Fact]
    public void Quit_AsksTheHostToStop()
    {
        var runtime = TestRuntime.Start();
        Assert.False(runtime.QuitRequested);

        // Quit raises a flag on the runtime for the host to act on; the test process itself
        // carries on.
        Application.Quit();

        Assert.True(runtime.QuitRequested);
    }

    [Theory]
    [InlineData(0, 0)]
    [InlineData(1, 1)]
    [InlineData(2, 2)]
    [InlineData(-1, 0)]
    [InlineData(3, 2)]
    [InlineData(int.MaxValue, 2)]
    public void SetQualityLevel_ClampsToTheLevels(int requested, int expected)
    {
        TestRuntime.Start();
        Assert.Equal(["Low", "Medium", "High"], QualitySettings.names);
        // A new runtime starts at Medium, index 1. Requests below 0 end at 0 and those above 2 end
        // at 2, even int.MaxValue.
        Assert.Equal(1, QualitySettings.GetQualityLevel());

        QualitySettings.SetQualityLevel(requested);

        Assert.Equal(expected, QualitySettings.GetQualityLevel());
    }

    [Fact]
    public void CaptureScreenshot_DelegatesToTheCapture_OrLogsWhenHeadless()
    {
        TestRuntime.Start(new RuntimeOptions { ScreenCapture = capture });
        ScreenCapture.CaptureScreenshot("/tmp/shot.png", 2);
        Assert.Equal(("/tmp/shot.png", 2), Assert.Single(capture.Captures));
        Assert.Empty(TestRuntime.Log.Lines);

        TestRuntime.Start();
        ScreenCapture.CaptureScreenshot("/tmp/shot.png", 2);
        Assert.Equal(LogLevel.Info, Assert.Single(TestRuntime.Log.Lines).level);
        // Still the one capture from the first runtime: the headless call was only logged and did
        // not reach the earlier recorder.
        Assert.Single(capture.Captures);
    }

    [Fact]
    public void Screen_ReportsTheDrawingArea()
    {
        var runtime = TestRuntime.Start();
        runtime.Screen.Resize(800, 600);

        Assert.Equal((800, 600), (Screen.width, Screen.height));
    }
}
