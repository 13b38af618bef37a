using System.Numerics;
using SkyRamp.Content;
using SkyRamp.Engine;
using SkyRamp.Packages.VehicleDynamics;

namespace SkyRamp.Sweeps.Tests.Levels;

/// <summary>
/// Every jump of the starter levels, taken by every vehicle at lip speeds from the slowest the
/// course rules allow for to the fastest: the vehicle comes down on the landing deck on its
/// wheels, and after the finish gate it stays on the deck until the result page takes it off.
/// </summary>
[Collection(RuntimeCollection.Name)]
public sealed class JumpSweepTests
{
    static RaceFixture? game;

    /// <summary>The game the sweep races in, started once: every race of it is a new race from the same menu.</summary>
    static RaceFixture Game()
    {
        if (game is null || !Runtime.IsRunning || game.runtime != Runtime.Current) game = new RaceFixture();
        return game;
    }

    [Theory]
    [MemberData(nameof(StarterRaces.LevelsAndVehicles), MemberType = typeof(StarterRaces))]
    public void EveryJump_LandsOnItsDeck_AtEverySpeedTheCourseAllows(int level, int vehicle)
    {
        var plan = CourseRules.Fit(LevelCatalogue.All[level], "sweep");
        var failures = new List<string>();
        var fixture = Game();
        fixture.StartRace(level, vehicle);
        foreach (var jump in plan.jumps)
        {
            var final = jump.deck == plan.level.pieces.Count - 1;
            foreach (var speed in CourseRules.Speeds(jump))
            {
                // The finish ends a race, so each run over the last jump has a race of its own.
                if (final || fixture.Race.isGameOver || fixture.Race.watchVideoPanel!.activeSelf) fixture.StartRace(level, vehicle);
                var problem = Jump(fixture, jump, speed, final);
                if (problem is not null) failures.Add($"jump off piece {jump.kicker} at {speed:0.0} m/s: {problem}");
            }
        }
        Assert.True(failures.Count == 0, $"{VehicleCatalogue.All[vehicle].name} on {plan.level.name}:\n" + string.Join("\n", failures));
    }

    /// <summary>Puts the vehicle at the kicker's foot at the speed that reaches the lip at <paramref name="speed"/>, and watches.</summary>
    static string? Jump(RaceFixture fixture, JumpPlan jump, float speed, bool final)
    {
        var race = fixture.Race;
        var controller = race.vehicleObj!.GetComponent<VehicleController>()!;
        var tuning = controller.tuning;
        var kicker = fixture.Layout.pieces[jump.kicker];
        var deck = fixture.Layout.pieces[jump.deck];
        var foot = kicker.FrameAt(0f);
        fixture.input.ReleaseAll();
        fixture.Vehicle.SetPositionAndRotation(foot.position + foot.up * (tuning.WheelRadius + tuning.SuspensionTravel * 0.5f), foot.Rotation);
        fixture.Body.velocity = foot.forward * MathF.Sqrt(speed * speed + 2f * LaunchModel.Gravity * kicker.design.rise);
        fixture.Body.angularVelocity = Vector3.Zero;
        fixture.input.Press(Key.W);

        var lip = float.NaN;
        var tookOff = float.NaN;
        var touchdown = Vector3.Zero;
        for (var frame = 0; frame < 1000; frame++)
        {
            fixture.Frames(1);
            if (race.watchVideoPanel!.activeSelf) return $"fell into the sea (left the lip at {lip:0.0} m/s, at {fixture.Vehicle.position})";
            if (controller.groundedWheels == 0)
            {
                if (float.IsNaN(tookOff)) (tookOff, lip) = (Time.time, fixture.Body.velocity.Length());
            }
            else if (!float.IsNaN(tookOff))
            {
                // Settling from the placement is not a flight.
                if (Time.time - tookOff > 0.3f)
                {
                    touchdown = fixture.Vehicle.position;
                    break;
                }
                tookOff = float.NaN;
            }
        }
        if (touchdown == Vector3.Zero) return "never came down from a flight";
        var problem = Along(fixture, deck, touchdown);
        // Within a second of game time (the final jump runs in slow motion) it stands on all its wheels.
        var settled = false;
        for (var landed = Time.time; Time.time - landed < 1f && !settled;)
        {
            fixture.Frames(1);
            settled = controller.groundedWheels == controller.wheelCount && fixture.Vehicle.up.Y > 0.8f;
        }
        for (var landed = Time.time; Time.time - landed < 1f;) fixture.Frames(1);
        if (race.watchVideoPanel!.activeSelf) return $"fell into the sea after landing (left the lip at {lip:0.0} m/s)";
        if (!settled) problem ??= $"did not come to rest on its wheels: {controller.groundedWheels} of {controller.wheelCount} down, up {fixture.Vehicle.up.Y:0.00}";
        if (problem is not null) return $"{problem} (left the lip at {lip:0.0} m/s)";
        if (!final) return null;

        // Past the finish, throttle and nitro still held: the vehicle rolls to a stop on the deck.
        fixture.input.Press(Key.N);
        for (var frame = 0; frame < 600 && !race.missionCompletePanel!.activeSelf; frame++)
        {
            fixture.Frames(1);
            if (race.watchVideoPanel!.activeSelf) return $"left the last deck after the finish, at {fixture.Vehicle.position}";
        }
        return race.isGameOver ? null : "never reached the finish";
    }

    /// <summary>Where the flight came down: on the deck, clear of its front edge.</summary>
    static string? Along(RaceFixture fixture, LaidPiece deck, Vector3 touchdown)
    {
        var start = deck.FrameAt(0f);
        var offset = touchdown - start.position;
        var along = Vector3.Dot(offset, start.forward);
        var across = Vector3.Dot(offset, start.right);
        if (along < 0f || along > deck.design.length) return $"came down {along:0.0} m along a {deck.design.length} m deck";
        if (MathF.Abs(across) > fixture.Layout.level.width / 2f) return $"came down {across:0.0} m off the centre line";
        return null;
    }
}
