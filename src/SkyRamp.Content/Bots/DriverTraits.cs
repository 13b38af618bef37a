namespace SkyRamp.Content;

/// <summary>One driver's habits, drawn from a <see cref="DriverProfile"/> and a seed.</summary>
/// <param name="reactionSeconds">From seeing something to the hands acting on it.</param>
/// <param name="lookAheadSeconds">How far ahead, in seconds of travel, bends are judged (never beyond the camera's reach).</param>
/// <param name="aimSeconds">How far ahead, in seconds of travel, the driver steers for.</param>
/// <param name="lineError">Metres the line the driver holds wanders off the centre, at most.</param>
/// <param name="wanderSeconds">How long the line takes to wander from one side to the other and back.</param>
/// <param name="wanderPhase">Where in its wander the line starts, radians.</param>
/// <param name="bendShare">Share of the tyres' grip a bend is taken at; above 1 overdrives it.</param>
/// <param name="brakeShare">Share of the tyres' grip the driver expects to brake with: low brakes early, high late.</param>
/// <param name="nitroGauge">The least the gauge must show for the driver to fire nitro on a straight.</param>
/// <param name="straightness">Radians per metre under which the road ahead looks straight.</param>
/// <param name="tapSeconds">The shortest tap of a steering key; 0 holds the keys instead.</param>
/// <param name="releaseInAir">Lets go of every key while the vehicle flies.</param>
public readonly record struct DriverTraits(
    float reactionSeconds,
    float lookAheadSeconds,
    float aimSeconds,
    float lineError,
    float wanderSeconds,
    float wanderPhase,
    float bendShare,
    float brakeShare,
    float nitroGauge,
    float straightness,
    float tapSeconds,
    bool releaseInAir);
