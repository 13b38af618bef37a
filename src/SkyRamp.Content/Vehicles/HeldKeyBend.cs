using System.Numerics;
using SkyRamp.Engine;
using SkyRamp.Game;
using SkyRamp.Packages.VehicleDynamics;

namespace SkyRamp.Content;

/// <summary>
/// A player on the keyboard through the first level's long bend: the throttle held, a steering
/// key pressed fully whenever the road ahead looked, a reaction ago, more than a couple of degrees
/// off to one side, both keys up otherwise. It measures what the steering costs such a player:
/// the speed into and out of the bend, and at the lip of the jump after it. It only presses keys,
/// through the scripted input the engine polls.
/// </summary>
public static class HeldKeyBend
{
    /// <summary>The bend: the first level's second piece.</summary>
    public const int Bend = 1;
    /// <summary>Heading error, degrees, that a player lets stand before pressing a key.</summary>
    const float DeadBand = 2f;
    /// <summary>A player's reaction: the keys follow what the road looked like this many frames ago.</summary>
    const int ReactionFrames = 9;
    /// <summary>Where the player looks: this far ahead, and this many seconds of travel more.</summary>
    const float LookAhead = 10f;
    const float LookAheadSeconds = 0.6f;

    /// <summary>Speeds of one run, m/s.</summary>
    public readonly record struct Speeds(float intoBend, float outOfBend, float lip);

    /// <summary>
    /// Drives the race from its start until the vehicle passes the lip of the kicker on route piece
    /// <paramref name="kicker"/>, calling <paramref name="nextFrame"/> (at 60 frames a second) between looks.
    /// </summary>
    /// <exception cref="InvalidOperationException">The vehicle fell into the sea or never reached the lip.</exception>
    public static Speeds Drive(GameManager race, ScriptedInput input, int kicker, Action nextFrame)
    {
        var road = new RoadView(new CourseLayout(LevelCatalogue.All[race.currentLevel]));
        var vehicle = race.vehicleTransform!;
        var controller = race.vehicleObj!.GetComponent<VehicleController>()!;
        var (intoBend, outOfBend) = (float.NaN, float.NaN);
        var (at, piece) = (0, 0);
        var seen = new Queue<float>();
        input.Press(Key.W);
        for (var frame = 0; frame < 60 * 120; frame++)
        {
            var position = vehicle.position;
            if (race.watchVideoPanel!.activeSelf) throw new InvalidOperationException($"fell into the sea at {position}, on piece {piece}");
            at = road.Locate(position, at);
            for (; piece < road.PieceAt(at); piece++)
            {
                if (piece + 1 == Bend) intoBend = controller.speed;
                if (piece + 1 == Bend + 1) outOfBend = controller.speed;
                if (piece + 1 == kicker + 1)
                {
                    input.ReleaseAll();
                    return new Speeds(intoBend, outOfBend, controller.speed);
                }
            }
            var aim = road.Point(at + (int)((LookAhead + LookAheadSeconds * controller.speed) / RoadView.Spacing));
            seen.Enqueue(AngleTo(vehicle, aim - position));
            if (seen.Count > ReactionFrames)
            {
                var angle = seen.Dequeue();
                Set(input, Key.D, angle > DeadBand);
                Set(input, Key.A, angle < -DeadBand);
            }
            nextFrame();
        }
        throw new InvalidOperationException($"never reached the lip; at {vehicle.position}");
    }

    /// <summary>Degrees from the vehicle's heading to a direction; positive to the right.</summary>
    static float AngleTo(Transform vehicle, Vector3 to)
    {
        var forward = vehicle.forward;
        return MathF.Atan2(forward.Z * to.X - forward.X * to.Z, forward.X * to.X + forward.Z * to.Z) * MathEx.Rad2Deg;
    }

    static void Set(ScriptedInput input, Key key, bool down)
    {
        if (down) input.Press(key);
        else input.Release(key);
    }
}
