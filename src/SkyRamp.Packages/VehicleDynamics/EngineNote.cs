using SkyRamp.Engine;

namespace SkyRamp.Packages.VehicleDynamics;

/// <summary>
/// How an engine's note follows the road speed: revs 0 (idle) .. 1 (the red line) that climb
/// through each of the gears and fall back by <see cref="ShiftDrop"/> at a change up, over a
/// rise that spans the whole speed range, so a faster vehicle always sounds higher. The note's
/// fundamental goes from <see cref="IdleHz"/> to <see cref="RedlineHz"/> with the revs.
/// </summary>
public sealed record EngineNote
{
    /// <summary>Fundamental at idle, Hz.</summary>
    public float IdleHz { get; init; } = 40f;

    /// <summary>Fundamental at the red line, Hz.</summary>
    public float RedlineHz { get; init; } = 200f;

    /// <summary>Gears across the speed range, each an equal share of it; 1 is a drive without a gearbox.</summary>
    public int Gears { get; init; } = 5;

    /// <summary>How far the revs fall at a change up, 0..1 of their range.</summary>
    public float ShiftDrop { get; init; } = 0.18f;

    /// <summary>The fundamental of the engine clip as recorded, Hz: the pitch that plays it as it is.</summary>
    public float ClipHz { get; init; } = 100f;

    /// <summary>Revs 0..1 while the wheels drive the engine at <paramref name="speed"/> of a vehicle whose top speed is <paramref name="topSpeed"/>, both m/s.</summary>
    public float Revs(float speed, float topSpeed)
    {
        var share = Math.Clamp(MathF.Abs(speed) / MathF.Max(topSpeed, 1f), 0f, 1f);
        var gear = MathF.Min(MathF.Floor(share * Gears), Gears - 1);
        var inGear = MathF.Min(share * Gears - gear, 1f);
        // The climb within a gear rides on a rise across them all; a gearless drive has only the rise.
        var drop = Gears > 1 ? ShiftDrop : 0f;
        return Math.Clamp(share * (1f - drop) + inGear * drop, 0f, 1f);
    }

    /// <summary>The note's fundamental at <paramref name="revs"/>, Hz.</summary>
    public float Hz(float revs) => MathEx.Lerp(IdleHz, RedlineHz, revs);

    /// <summary>The clip's pitch that sounds the note at <paramref name="revs"/>.</summary>
    public float Pitch(float revs) => Hz(revs) / ClipHz;
}
