using System.Globalization;
using System.Numerics;
using SkyRamp.Engine;
using SkyRamp.Packages.VehicleDynamics;

namespace SkyRamp.Content;

/// <summary>How a driver thrown straight at a fork steers until the roads join again.</summary>
public enum ForkSteering
{
    /// <summary>Throttle only.</summary>
    HandsOff,
    /// <summary>Small corrections that keep the vehicle pointing straight down the road.</summary>
    Straight,
    /// <summary>Small corrections that hold the vehicle on the line it came in on, seam or not.</summary>
    Line,
}

/// <summary>
/// A player who does not pick a road at a split: the vehicle is put half way along the deck
/// before the fork, some way off the seam between the two roads, at an entry speed, and steered at
/// most a little until the roads join; the driver bot holds the speed all along (so the vehicle comes
/// to the bends after the join no faster than a player would) and takes the wheel after the join. The run passes when the vehicle is upright over the course
/// <see cref="PastJoin"/> metres past the join. Call <see cref="Drive"/> before every frame.
/// </summary>
public sealed class ForkRun
{
    public const float PastJoin = 100f;
    /// <summary>The most the stick is pushed for a correction, a share of full lock.</summary>
    const float SmallSteering = 0.1f;
    /// <summary>The stick's dead zone (the engine's input axes): a reading just past it steers a little.</summary>
    const float StickDeadZone = 0.19f;
    const float RollWarning = 20f;
    const float TimeLimit = 60f;

    readonly ScriptedInput input;
    readonly VehicleController controller;
    readonly ForkSteering steering;
    readonly float offset;
    readonly Vector3 seam;
    readonly Vector3 forward;
    readonly Vector3 right;
    readonly float length;
    readonly List<LaidPiece> roads;
    readonly float start = Time.time;
    readonly DriverBot bot;
    float pastJoin;
    string? firstRoll;

    /// <param name="split">The split's index in the level file's pieces.</param>
    public ForkRun(CoursePlan plan, int split, ScriptedInput input, VehicleController controller, float speed, float offset, ForkSteering steering)
    {
        this.input = input;
        this.controller = controller;
        this.steering = steering;
        this.offset = offset;
        var layout = new CourseLayout(plan.level);
        var before = layout.pieces[layout.pieces.First(p => p.split == split).index - 1];
        var from = before.FrameAt(0.5f);
        seam = before.end;
        forward = Vector3.Normalize(from.forward with { Y = 0f });
        right = Vector3.Cross(Vector3.UnitY, forward);
        length = plan.level.pieces[split].length;
        roads = [.. layout.roads.Where(p => p.split == split)];

        input.ReleaseAll();
        controller.PlaceAtRest(from.position + from.right * offset, from.Rotation);
        controller.rigidbody!.velocity = from.forward * speed;
        bot = new DriverBot(plan, input, controller.tuning);
    }

    /// <summary>Sets the keys for the next frame; null while the run goes on, then how it ended: "ok", or what went wrong and where.</summary>
    public string? Drive(bool fell)
    {
        var vehicle = controller.transform;
        var p = vehicle.position;
        var along = Vector3.Dot(p - seam, forward);
        var across = Vector3.Dot(p - seam, right);
        var roll = MathF.Acos(Math.Clamp(vehicle.up.Y, -1f, 1f)) * MathEx.Rad2Deg;
        string Where() => string.Create(CultureInfo.InvariantCulture, $"at {along:0} m past the fork, {across:+0.0;-0.0;0.0} m off the seam, step {Step(along):0.00} m");
        string Failed(string what) => $"{what} {Where()}; first rolled past {RollWarning}° {firstRoll ?? "never"}";
        if (firstRoll is null && roll > RollWarning) firstRoll = Where();
        if (fell || p.Y < seam.Y - 15f) return Failed("fell");
        if (roll > 90f) return Failed("tipped");
        if (Time.time - start > TimeLimit) return Failed("stuck");
        bot.Drive(vehicle, controller);
        if (along <= length)
        {
            // Until the join the steering is the driver's own: the bot's keys let go.
            input.Release(Key.A);
            input.Release(Key.D);
            var yaw = MathF.Atan2(Vector3.Dot(vehicle.forward, right), Vector3.Dot(vehicle.forward, forward)) * MathEx.Rad2Deg;
            // Degrees of heading towards the line the vehicle came in on, a few at most.
            var wanted = steering == ForkSteering.Line ? Math.Clamp(-4f * (across - offset), -3f, 3f) : 0f;
            input.SetStick(steering == ForkSteering.HandsOff ? 0f : Stick(Math.Clamp(0.05f * (wanted - yaw), -SmallSteering, SmallSteering)), 0f);
            return null;
        }
        if (pastJoin > PastJoin)
        {
            // The course may jump again soon after the join: a vehicle in the air passes over road.
            var overRoad = controller.groundedWheels > 0 || Physics.Raycast(p, -Vector3.UnitY, out _, 30f, Physics.AllLayers, controller.rigidbody);
            return vehicle.up.Y > 0.8f && overRoad ? "ok" : Failed("not upright on the course");
        }
        input.SetStick(0f, 0f);
        pastJoin += controller.rigidbody!.velocity.Length() * (float)Clock.FixedStep;
        return null;
    }

    /// <summary>The stick's reading that steers <paramref name="share"/> of full lock, past the dead zone.</summary>
    static float Stick(float share) => share == 0f ? 0f : MathF.Sign(share) * (StickDeadZone + (1f - StickDeadZone) * MathF.Abs(share));

    /// <summary>Height of the right road's centre line over the left one's, <paramref name="along"/> metres past the fork (0 past the join or beside a gap).</summary>
    float Step(float along)
    {
        float? left = null, right = null;
        var first = roads.Min(r => r.along);
        foreach (var road in roads)
        {
            var from = road.along - first;
            if (!road.hasRoad || along < from || along >= from + road.design.length) continue;
            var y = road.CentreAt((along - from) / road.design.length).Y;
            if (road.side < 0) left = y;
            else right = y;
        }
        return left is { } l && right is { } r ? r - l : 0f;
    }
}
