using System.Numerics;
using SkyRamp.Content;
using SkyRamp.Engine;
using SkyRamp.Packages.VehicleDynamics;

namespace SkyRamp.Sweeps.Tests.Levels;

/// <summary>
/// A player who does not steer at a fork: every vehicle, throttle held and hands off, driven
/// down the centre line of the deck before a split (which leads to where the two roads meet),
/// is on one of the roads once they have parted in height. One level with the high road on the
/// left, one with it on the right.
/// </summary>
[Collection(RuntimeCollection.Name)]
public sealed class ForkTests
{
    /// <summary>Metres past the fork where the high road stands about a metre over the low one.</summary>
    const float Parted = 100f;

    public static TheoryData<int, int, float> ForksVehiclesAndSpeeds()
    {
        var data = new TheoryData<int, int, float>();
        // Levels 15 (high road left) and 17 (high road right), coming in slowly and at a run.
        foreach (var level in (int[])[14, 16])
            foreach (var vehicle in StarterRaces.Vehicles)
                foreach (var speed in (float[])[20f, 30f, 45f]) data.Add(level, vehicle, speed);
        return data;
    }

    [Theory]
    [MemberData(nameof(ForksVehiclesAndSpeeds))]
    public void ACarKeptStraight_RidesOntoOneRoad(int level, int vehicle, float speed)
    {
        var fixture = new RaceFixture();
        fixture.StartRace(level, vehicle);
        var layout = fixture.Layout;
        var fork = layout.pieces.First(p => p.split >= 0);
        var before = layout.pieces[layout.pieces.ToList().IndexOf(fork) - 1];
        var from = before.FrameAt(0.5f);
        var tuning = fixture.Controller.tuning;
        fixture.input.ReleaseAll();
        fixture.Vehicle.SetPositionAndRotation(from.position + from.up * (tuning.WheelRadius + tuning.SuspensionTravel * 0.5f), from.Rotation);
        fixture.Body.velocity = from.forward * speed;
        fixture.Body.angularVelocity = Vector3.Zero;
        fixture.input.Press(Key.W);

        var name = $"{VehicleCatalogue.All[vehicle].name} on {layout.level.name} at {speed} m/s";
        for (var start = Time.time; Vector3.Dot(fixture.Vehicle.position - fork.start, from.forward) < Parted;)
        {
            Assert.False(fixture.Race.watchVideoPanel!.activeSelf, $"{name}: fell into the sea at {fixture.Vehicle.position}");
            Assert.True(Time.time - start < 20f, $"{name}: not {Parted} m past the fork after 20 s, at {fixture.Vehicle.position}");
            fixture.Frames(1);
        }
        var along = fork.along + Parted;
        var roads = layout.roads.Where(p => p.split == fork.split && p.hasRoad && p.along <= along && along < p.along + p.design.length);
        Assert.True(fixture.Controller.groundedWheels > 0 && fixture.Vehicle.up.Y > 0.8f,
            $"{name}: not on its wheels {Parted} m past the fork ({fixture.Controller.groundedWheels} down, up {fixture.Vehicle.up.Y:0.00}), at {fixture.Vehicle.position}");
        Assert.Contains(roads, road => On(road, (along - road.along) / road.design.length, fixture.Vehicle.position));
    }

    /// <summary>Whether <paramref name="position"/> (a vehicle's body) stands on the road at <paramref name="t"/>, kerbs included.</summary>
    static bool On(LaidPiece road, float t, Vector3 position)
    {
        var frame = road.FrameAt(t);
        var offset = position - frame.position;
        var up = Vector3.Dot(offset, frame.up);
        return MathF.Abs(Vector3.Dot(offset, frame.right)) <= road.width / 2f + TrackGeometry.KerbWidth + 0.05f && up is > 0f and < 2f;
    }
}
