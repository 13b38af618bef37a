/*
 * Checks how advertisement settings are read from JSON and what applies when the file is bad or
 * absent. Good input goes straight to the parser. Bad input is written into a runtime's data
 * folder first, so that the services read it on their own and report the problem to the test log.
 * The tests share one xUnit collection, so they do not run in parallel over the process-wide
 * current runtime.
 */
using SkyRamp.Engine;
using SkyRamp.Packages.Ads;

namespace SkyRamp.Packages.Tests.Ads;

[Collection(RuntimeCollection.Name)]
public sealed class AdSettingsFileTests
{
    [Fact]
    public void AFile_SetsEachNetwork_AndLeavesTheRestAtTheirDefaults()
    {
        // The video entry gives a latency but no fill rate, and the cached entry is missing
        // altogether, so both levels of falling back to defaults are covered.
        Assert.True(AdSettingsFile.TryParse("""
            { "seed": 42, "banner": { "fillRate": 0.25, "latency": 2, "failureMessage": "Offline" }, "video": { "latency": 0 } }
            """, out var settings, out _));
        Assert.Equal(42, settings.Seed);
        Assert.Equal(new AdNetworkSettings { FillRate = 0.25, Latency = 2, FailureMessage = "Offline" }, settings.Banner);
        // A latency of 0 is a value in its own right and must not be mistaken for a field left
        // out.
        Assert.Equal(0.0, settings.Video.Latency);
        Assert.Equal(1.0, settings.Video.FillRate);
        Assert.Equal(AdSettings.Default.Cached, settings.Cached);
        Assert.Equal(5.0, settings.RewardedVideoSeconds);
    }

    [Theory]
    [InlineData("""{ "banner": { "fillRate": 1.5 } }""", "field 'banner.fillRate' must be a number from 0 to 1")]
    [InlineData("""{ "video": { "latency": "slow" } }""", "field 'video.latency' must be a number from 0 to 60")]
    [InlineData("""{ "cached": { "fillrate": 1 } }""", "field 'cached.fillrate' is not known")]
    [InlineData("""{ "seed": 1.5 }""", "field 'seed' must be a whole number")]
    [InlineData("""{ "banner": 3 }""", "field 'banner' must be an object")]
    [InlineData("""{ "banner": { "failureMessage": 3 } }""", "field 'banner.failureMessage' must be a string")]
    [InlineData("""{ "banner": """, "not valid JSON")]
    public void ABadFile_IsNamedWithItsFieldInOneLine_AndTheDefaultsApply(string json, string problem)
    {
        using var temp = new TempFolder("skyramp-ads");
        var folder = temp.Path;
        File.WriteAllText(Path.Combine(folder, AdSettings.FileName), json);
        TestRuntime.Start(new RuntimeOptions { DataDirectory = folder });

        var settings = AdServices.Current.Settings;

        // Same instance, not merely equal values: one bad field discards the whole file rather
        // than being patched over.
        Assert.Same(AdSettings.Default, settings);
        var line = Assert.Single(TestRuntime.Log.Lines);
        Assert.Equal(LogLevel.Error, line.level);
        // Start and end are matched separately, so the parser may add its own detail about broken
        // JSON in between.
        Assert.StartsWith($"Ads: settings file '{Path.Combine(folder, AdSettings.FileName)}': {problem}", line.message);
        Assert.EndsWith("; using the defaults.", line.message);
    }

    [Fact]
    public void NoFile_GivesTheDefaultsQuietly_AndAGivenPathIsRead()
    {
        using var data = new TempFolder("skyramp-ads");
        TestRuntime.Start(new RuntimeOptions { DataDirectory = data.Path });
        Assert.Same(AdSettings.Default, AdServices.Current.Settings);
        Assert.Empty(TestRuntime.Log.Lines);

        using var lab = new TempFolder("skyramp-ads");
        var file = lab.File("lab.json");
        File.WriteAllText(file, """{ "seed": 9 }""");
        // This runtime is started without the lab folder, so the seed can come only from the path
        // handed to Load.
        var runtime = TestRuntime.Start();
        Assert.Equal(9, AdServices.Install(runtime, AdSettingsFile.Load(file)).Settings.Seed);
    }
}
