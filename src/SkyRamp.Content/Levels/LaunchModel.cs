using SkyRamp.Packages.VehicleDynamics;

namespace SkyRamp.Content;

/// <summary>
/// A point-mass model of one vehicle's speed along a course, from its tuning: how fast it can
/// possibly be (throttle, both nitros, bends taken at the limit of its tyres) and how slowly a
/// player cruising on the throttle alone, easing off for bends, arrives. The course rules size
/// jumps between the two.
/// </summary>
public sealed class LaunchModel(VehicleTuning tuning)
{
    public const float Gravity = 9.81f;
    /// <summary>The push of a nitro zone and the speed below which it acts (the race's zone nitro).</summary>
    public const float ZoneNitroPush = 30f;
    public const float ZoneNitroSpeed = 40f;
    /// <summary>The push of the nitro key.</summary>
    public const float KeyNitroPush = 10f;
    /// <summary>
    /// The nitro key pushes up to this share of the vehicle's top speed: enough to feel, and a
    /// speed the courses' bends and landing decks are sized for (without a limit a held key went on
    /// past 90 m/s, faster than anyone reacts to a bend).
    /// </summary>
    public const float KeyNitroTopSpeedShare = 1.15f;
    /// <summary>Share of a bend's limit speed a cruising player takes it at.</summary>
    public const float CruiseBendShare = 0.7f;
    /// <summary>
    /// Share of the top speed a cruising player holds: steering on keys, a little late and a little
    /// too long, weaves, and the weave costs the last of the engine's speed (the heavy vehicles most;
    /// measured with a reaction of 150–220 ms on the first level's long bend and the straight after it).
    /// </summary>
    public const float CruiseTopShare = 0.85f;
    /// <summary>A player braking for a bend: the moment they take to see it and press, and how hard, as a share of the tyres' grip.</summary>
    public const float BrakeReactionSeconds = 0.3f;
    public const float PlayerBrakeShare = 0.5f;
    const float Step = 0.5f;

    public VehicleTuning tuning { get; } = tuning;

    /// <summary>The speed up to which the nitro key pushes a vehicle.</summary>
    public static float KeyNitroTopSpeed(VehicleTuning tuning) => tuning.TopSpeed * KeyNitroTopSpeedShare;

    /// <summary>Speed after driving <paramref name="piece"/> from <paramref name="speed"/>, flat out or cruising.</summary>
    public float Through(PieceDesign piece, float width, float speed, bool flatOut)
    {
        if (piece.kind == PieceKind.Gap) return speed;
        var v = speed;
        if (piece.kind == PieceKind.Turn) v = MathF.Min(v, BendSpeed(piece, width, flatOut));
        var steps = Math.Max(1, (int)MathF.Ceiling(piece.length / Step));
        var ds = piece.length / steps;
        var climb = Gravity * piece.rise / piece.length;
        for (var i = 0; i < steps; i++)
        {
            var a = Acceleration(v, piece.nitro, flatOut) - climb;
            // v dv = a ds, kept from running below a crawl.
            v = MathF.Sqrt(MathF.Max(1f, v * v + 2f * a * ds));
            if (piece.kind == PieceKind.Turn) v = MathF.Min(v, BendSpeed(piece, width, flatOut));
        }
        return v;
    }

    /// <summary>Forward acceleration at speed <paramref name="v"/> on the level, less the air's drag.</summary>
    public float Acceleration(float v, bool nitroZone, bool flatOut)
    {
        var t = tuning;
        var top = flatOut ? t.TopSpeed : CruiseTopShare * t.TopSpeed;
        var fade = Math.Clamp((top - v) / (0.04f * t.TopSpeed), 0f, 1f);
        var engine = t.EngineForce * fade;
        var a = 0f;
        if (flatOut)
        {
            if (v < KeyNitroTopSpeed(t)) a += KeyNitroPush;
        }
        else
        {
            // Cruising, the driven wheels can pass on no more than their static share of the grip.
            var drivenLoad = tuning.WheelCount == 2 ? 0.5f : tuning.FrontDrive is > 0f and < 1f ? 1f : 0.5f;
            engine = MathF.Min(engine, t.Grip * t.LongitudinalGrip * drivenLoad * t.Mass * Gravity);
            a -= t.RollingResistance * Gravity;
        }
        if (nitroZone && v < ZoneNitroSpeed) a += ZoneNitroPush;
        return a + (engine - t.DragCoefficient * v * v) / t.Mass;
    }

    /// <summary>
    /// Flat out: the fastest a bend can possibly be held, tyres at their grip (bike: at its
    /// steering's limit) on the widest line the road allows, helped by bank and downforce.
    /// Cruising: a share of what the grip alone holds on the centre line, so a careful player
    /// (or the bot) keeps a margin whatever the bank and the body make of it.
    /// </summary>
    public float BendSpeed(PieceDesign turn, float width, bool flatOut)
    {
        var t = tuning;
        var radius = turn.length / MathF.Abs(turn.angle * MathF.PI / 180f);
        var mu = t.Grip * MathF.Min(1f, t.SteerGripLimit);
        if (!flatOut) return CruiseBendShare * MathF.Sqrt(mu * Gravity * radius);
        var line = radius + width;
        var bank = MathF.Abs(turn.bank) * MathF.PI / 180f;
        var (sin, cos) = MathF.SinCos(bank);
        var room = t.Mass / line * (cos - mu * sin) - mu * t.DownforceCoefficient;
        return room <= 0f ? float.MaxValue : MathF.Sqrt(t.Mass * Gravity * (sin + mu * cos) / room);
    }

    /// <summary>Road a player needs to slow from <paramref name="speed"/> to <paramref name="to"/>: a reaction, then braking.</summary>
    public float BrakingDistance(float speed, float to)
    {
        if (speed <= to) return 0f;
        return speed * BrakeReactionSeconds + (speed * speed - to * to) / (2f * PlayerBrakeShare * tuning.Grip * Gravity);
    }

    /// <summary>
    /// Distance covered from <paramref name="speed"/> in <paramref name="seconds"/> with the
    /// finish's drag on the body (velocity loses <paramref name="drag"/> of itself per second)
    /// while the player still holds the throttle and the nitro.
    /// </summary>
    public float RunOut(float speed, float drag, float seconds)
    {
        const float dt = 0.02f;
        var v = speed;
        var distance = 0f;
        for (var time = 0f; time < seconds; time += dt)
        {
            v += (Acceleration(v, nitroZone: false, flatOut: true) - drag * v) * dt;
            v = MathF.Max(0f, v);
            distance += v * dt;
        }
        return distance;
    }
}
