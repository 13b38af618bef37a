using System.Numerics;
using SkyRamp.Content;
using SkyRamp.Engine;
using SkyRamp.Packages.VehicleDynamics;
using Xunit.Abstractions;

namespace SkyRamp.Content.Tests.Levels;

/// <summary>
/// A revive puts the vehicle at rest at the last checkpoint's gate. From there, cruising (the
/// driver bot on the throttle and the brake, the nitro key never pressed), it must leave the next
/// jump's lip at least as fast as the slowest lip speed the course rules sized the jump for, and so
/// clear the gap. Through the real game: the checkpoint's trigger keeps the
/// pose, a fall into the sea and a revive put the vehicle there. The lip speeds are printed
/// against the speed each jump was sized for.
/// </summary>
[Collection(RuntimeCollection.Name)]
public sealed class RevivedRunUpTests(ITestOutputHelper output)
{
    /// <summary>Seconds a run-up may take before the test gives up on it.</summary>
    const float RunUpLimit = 60f;

    public static TheoryData<int, string> LevelsAndVehicles()
    {
        var data = new TheoryData<int, string>();
        // The starter levels and a few later ones, counted from 0; a light car, a truck and a bike.
        foreach (var level in new[] { 0, 1, 2, 9, 19, 29 })
            foreach (var vehicle in new[] { "Comet", "Bulldozer", "Wasp" })
                data.Add(level, vehicle);
        return data;
    }

    [Theory]
    [MemberData(nameof(LevelsAndVehicles))]
    public void AStandingStartAtTheCheckpointBeforeAJump_ReachesItsSpeedAndClearsItsGap(int level, string vehicle)
    {
        var plan = LevelCatalogue.Plans[level];
        var fixture = new RaceFixture();
        fixture.StartRace(level, VehicleCatalogue.All.ToList().FindIndex(v => v.name == vehicle));
        var failures = new List<string>();
        foreach (var jump in plan.jumps)
        {
            var gate = LastCheckpoint(fixture.Layout, jump.kicker);
            var lip = float.NaN;
            var problem = Revive(fixture, gate) ?? RunUp(fixture, plan, jump, out lip);
            var from = gate < 0 ? "the start" : $"the checkpoint on piece {gate}";
            output.WriteLine($"{vehicle} on {plan.level.name}, jump off piece {jump.kicker} from {from}: lip {lip:0.0} m/s, sized for {jump.slowest:0.0}");
            if (problem is null && (lip < jump.slowest || !Clears(fixture, jump, lip)))
                problem = $"left the lip at {lip:0.0} m/s, where the jump is sized for {jump.slowest:0.0} m/s and a {jump.gap:0.0} m gap";
            if (problem is not null) failures.Add($"jump off piece {jump.kicker}, revived at {from}: {problem}");
        }
        Assert.True(failures.Count == 0, $"{vehicle} on {plan.level.name}:\n" + string.Join("\n", failures));
    }

    /// <summary>Whether a flight from the lip at <paramref name="speed"/> brings the whole vehicle down beyond the gap.</summary>
    static bool Clears(RaceFixture fixture, JumpPlan jump, float speed)
    {
        var flight = fixture.Layout.pieces[jump.kicker + 1].design.flight!.Value with { speed = speed };
        return flight.LandingDistance - fixture.Controller.tuning.BodySize.Z / 2f >= jump.gap;
    }

    /// <summary>The route piece of the last checkpoint before the kicker, or -1 for the start.</summary>
    static int LastCheckpoint(CourseLayout layout, int kicker)
    {
        for (var i = kicker; i >= 0; i--)
            if (layout.pieces[i].design.checkpoint) return i;
        return -1;
    }

    /// <summary>Rolls the vehicle through the checkpoint's gate (the start needs none), drops it into the sea and takes the revive.</summary>
    static string? Revive(RaceFixture fixture, int gate)
    {
        var race = fixture.Race;
        var car = race.carController!;
        fixture.input.ReleaseAll();
        if (gate >= 0)
        {
            var frame = fixture.Layout.pieces[gate].FrameAt(0.5f);
            var before = car.lastSavedPos;
            fixture.Controller.PlaceAtRest(frame.position - frame.forward * (fixture.Controller.tuning.BodySize.Z + 2f), frame.Rotation);
            fixture.input.Press(Key.W);
            for (var t = Time.time; car.lastSavedPos == before; fixture.Frames(1))
                if (Time.time - t > 5f) return "never rolled into the checkpoint's gate";
            fixture.input.ReleaseAll();
        }
        // A fall leaves every zone of the road, as a real one does, before the revive puts the vehicle back.
        fixture.Vehicle.position = fixture.Vehicle.position with { Y = 1f };
        for (var t = Time.time; !race.watchVideoPanel!.activeSelf; fixture.Frames(1))
            if (Time.time - t > 5f) return "never fell into the sea";
        race.RewardUser();
        return null;
    }

    /// <summary>Cruises from the revive to the kicker's lip and measures the speed there.</summary>
    static string? RunUp(RaceFixture fixture, CoursePlan plan, JumpPlan jump, out float lip)
    {
        lip = float.NaN;
        var lipFrame = fixture.Layout.pieces[jump.kicker].FrameAt(1f);
        var bot = new DriverBot(plan, fixture.input, fixture.Controller.tuning);
        for (var start = Time.time; Time.time - start < RunUpLimit; fixture.Frames(1))
        {
            if (fixture.Race.watchVideoPanel!.activeSelf) return $"fell on the way, at {fixture.Vehicle.position}";
            if (Vector3.Dot(fixture.Vehicle.position - lipFrame.position, lipFrame.forward) >= 0f)
            {
                lip = fixture.Body.velocity.Length();
                return null;
            }
            bot.Drive(fixture.Vehicle, fixture.Controller);
            // A cruising player eases off for bends, as the bot does, but leaves the nitro key up; the course's nitro zones still push.
            fixture.input.Release(Key.N);
        }
        return $"did not reach the lip within {RunUpLimit} s";
    }
}
