using System.Numerics;

namespace SkyRamp.Content;

/// <summary>
/// What a driver took in at one moment: where the vehicle was on the road and which way it
/// pointed, the speed and the nitro gauge as the screen showed them, whether it flew, where the
/// driver meant to steer for and what the road ahead asked of the speed.
/// </summary>
/// <param name="time">When it was seen: real seconds on the driver's own clock.</param>
/// <param name="forward">Where the vehicle pointed.</param>
/// <param name="motion">Where it went: its velocity (a slide shows as the two apart).</param>
/// <param name="turning">How fast it turned, radians per second, positive to the right.</param>
/// <param name="aim">The point the driver steered for, their own line's wander included.</param>
/// <param name="safeSpeed">The fastest the driver judged safe from here, for the bends in sight.</param>
/// <param name="straightAhead">The road ahead looked straight (a gap included: open air looks straight).</param>
public readonly record struct Perception(
    float time,
    Vector3 position,
    Vector3 forward,
    Vector3 motion,
    float turning,
    float speed,
    float gauge,
    bool flying,
    Vector3 aim,
    float safeSpeed,
    bool straightAhead)
{
    /// <summary>Speed band, m/s, over the safe speed within which a driver does not yet brake.</summary>
    const float BrakeSlack = 1.5f;

    /// <summary>Faster than the bends in sight allow: the driver brakes.</summary>
    public bool tooFast => speed > safeSpeed + BrakeSlack;
}
