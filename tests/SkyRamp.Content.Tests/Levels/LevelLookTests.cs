/*
 * Starts a race and compares the scene's fog, sky, sea and sun with the level's design, then
 * checks the sun's height by the hour on LevelLook alone.
 */
using SkyRamp.Content;
using SkyRamp.Engine;

namespace SkyRamp.Content.Tests.Levels;

[Collection(RuntimeCollection.Name)]
public sealed class LevelLookTests
{
    [Fact]
    public void ALevelSpawning_DressesTheWorldInItsLook_AndLaysTheSeaUnderItsCourse()
    {
        var fixture = new RaceFixture();
        // Counted from 0, both for StartRace and in the catalogue.
        const int level = 2;
        fixture.StartRace(level);
        var design = LevelCatalogue.All[level];
        var camera = Camera.main!;
        Assert.Equal(Color.FromHex(design.fogColor), camera.fogColor);
        Assert.Equal(Color.FromHex(design.skyColor).ToVector4(), camera.sceneObject.GetComponent<Skybox>()!.material!.GetVector(Skybox.TopProperty));
        var water = SceneObject.Find("Water")!;
        Assert.Equal(Color.FromHex(design.seaColor), water.GetComponent<MeshRenderer>()!.material!.color);
        var (min, max) = fixture.Layout.Extent;
        Assert.Equal((min.X + max.X) / 2f, water.transform.position.X, 0.01f);
        // The extent is a flat pair, so its Y is the world's Z.
        Assert.Equal((min.Y + max.Y) / 2f, water.transform.position.Z, 0.01f);
        // A negative Y means the light shines downwards, here between about 3 and 30 degrees below
        // level.
        Assert.InRange(SceneObject.FindObjectOfType<Light>()!.transform.forward.Y, -0.5f, -0.05f);
    }

    [Theory]
    [InlineData(LevelFile.Noon, 48f)]
    [InlineData(LevelFile.Dusk, 5f)]
    [InlineData(LevelFile.Dawn, 14.6f)]
    public void TheSun_StandsHighestAtNoon_AndLowAtDawnAndDusk(float hour, float elevation) =>
        Assert.Equal(elevation, LevelLook.Elevation(hour), 0.1f);
}
