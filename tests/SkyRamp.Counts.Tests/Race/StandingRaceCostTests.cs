using SkyRamp.Content;
using SkyRamp.Engine;
using Xunit.Abstractions;

namespace SkyRamp.Counts.Tests.Race;

[Collection(RuntimeCollection.Name)]
public sealed class StandingRaceCostTests(ITestOutputHelper output)
{
    public static TheoryData<int> Levels() => [.. Enumerable.Range(0, LevelCatalogue.All.Count)];

    /// <summary>
    /// The course, its coins and its gates stand still: once the race has settled the physics
    /// steps the vehicle and nothing else, and the broad phase tracks none of the course.
    /// </summary>
    [Theory]
    [MemberData(nameof(Levels))]
    public void StandingRace_StepsOnlyTheVehicle(int level)
    {
        var fixture = new RaceFixture();
        fixture.StartRace(level);
        fixture.Seconds(0.5);
        var vehicle = fixture.Race.vehicleObj!;
        var bodies = new List<Rigidbody>();
        vehicle.GetComponentsInChildren(bodies);
        var colliders = new List<Collider>();
        vehicle.GetComponentsInChildren(colliders);
        var physics = fixture.runtime.Physics;

        var (mostBodies, mostShapes) = (0, 0);
        for (var i = 0; i < 50; i++)
        {
            fixture.Frames(1);
            mostBodies = Math.Max(mostBodies, physics.ActiveBodyCount);
            mostShapes = Math.Max(mostShapes, physics.ActiveShapeCount);
        }
        output.WriteLine($"standing race, level {level + 1}: at most {mostBodies} active bodies and {mostShapes} active shapes (the vehicle has {bodies.Count} and {colliders.Count})");
        Assert.InRange(mostBodies, 0, bodies.Count);
        Assert.InRange(mostShapes, 0, colliders.Count);
    }
}
