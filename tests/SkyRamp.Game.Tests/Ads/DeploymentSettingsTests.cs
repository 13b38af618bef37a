/*
 * Checks how deployment settings are read from JSON: TryParse yields settings or a problem text
 * naming the field, and Load turns a problem into one error line and the placeholder settings. A
 * field missing from the JSON takes its placeholder value and is no problem.
 */
using SkyRamp.Engine;
using SkyRamp.Game;

namespace SkyRamp.Game.Tests.Ads;

[Collection(RuntimeCollection.Name)]
public sealed class DeploymentSettingsTests
{
    [Fact]
    public void TheShippedFile_HoldsEveryField()
    {
        // Five steps up lead from the build output (project, bin, configuration, framework) past
        // the project and tests folders to the repository root.
        var path = Path.Combine(AppContext.BaseDirectory, "..", "..", "..", "..", "..", "src", "SkyRamp", DeploymentSettings.FileName);
        Assert.True(DeploymentSettings.TryParse(File.ReadAllText(path), out var settings, out var problem), problem);
        // Values in the shipped file and in Placeholders must change together, since they are
        // compared here for equality.
        Assert.Equal(DeploymentSettings.Placeholders, settings);
    }

    [Theory]
    [InlineData("""{ "developmentDeviceId": "1234" }""", "field 'developmentDeviceId' must be 32 hexadecimal digits")]
    [InlineData("""{ "privacyPolicyUrl": "file:///etc/passwd" }""", "field 'privacyPolicyUrl' must be an http or https address")]
    [InlineData("""{ "videoAdGameId": "12a" }""", "field 'videoAdGameId' must be 1 to 12 decimal digits")]
    [InlineData("""{ "appId": "" }""", "field 'appId' must be a non-empty identifier without spaces")]
    [InlineData("""{ "bannerId": 5 }""", "field 'bannerId' must be a string")]
    [InlineData("""{ "bannerID": "x" }""", "field 'bannerID' is not known")]
    public void ABadFile_IsNamedWithItsField_AndThePlaceholdersApply(string json, string problem)
    {
        TestRuntime.Start();
        using var folder = new TempFolder("skyramp-deploy");
        var path = folder.File(DeploymentSettings.FileName);
        File.WriteAllText(path, json);
        // Load returns the Placeholders instance itself, so one bad field discards the whole file.
        Assert.Same(DeploymentSettings.Placeholders, DeploymentSettings.Load(path));
        var line = Assert.Single(TestRuntime.Log.Lines);
        Assert.Equal((LogLevel.Error, $"Deployment settings '{path}': {problem}; using the placeholders."), line);
    }

    [Fact]
    public void AFieldLeftOut_KeepsItsPlaceholder()
    {
        Assert.True(DeploymentSettings.TryParse("""{ "rewardId": "unit-9" }""", out var settings, out _));
        Assert.Equal("unit-9", settings.RewardId);
        Assert.Equal(DeploymentSettings.Placeholders.AppId, settings.AppId);
    }
}
