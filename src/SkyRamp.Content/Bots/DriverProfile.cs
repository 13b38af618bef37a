/*
 * Holds the habit ranges of five kinds of player and turns one of them, with a seed, into the
 * fixed numbers a simulated driver runs on. A scenario or caller picks a profile through Named or
 * a static field, then calls Traits, which draws a value from each range and copies the
 * single-valued habits unchanged. Static members initialise in the order written, so All must stay
 * below the profiles it lists, or it would hold nulls.
 */
namespace SkyRamp.Content;

/// <summary>
/// A kind of player, as ranges of habits; a seed draws one driver of that kind
/// (<see cref="Traits"/>), and the same seed always draws the same one.
/// </summary>
public sealed record DriverProfile(
    string name,
    string description,
    (float least, float most) reactionSeconds,
    (float least, float most) lookAheadSeconds,
    (float least, float most) aimSeconds,
    (float least, float most) lineError,
    (float least, float most) bendShare,
    (float least, float most) brakeShare,
    float nitroGauge,
    float straightness,
    (float least, float most) tapSeconds,
    bool releaseInAir)
{
    /// <summary>How long a line takes to wander across and back, seconds, whoever drives.</summary>
    static readonly (float least, float most) WanderSeconds = (5f, 11f);

    /// <summary>
    /// Both ends of tapSeconds are 0, so the draw is 0 for any seed and the keys are held, not
    /// tapped.
    /// </summary>
    public static readonly DriverProfile Careful = new(
        "careful", "looks far ahead, brakes early, takes bends well inside the grip, nitro only on a full gauge, lets go in the air",
        reactionSeconds: (0.20f, 0.25f), lookAheadSeconds: (4.5f, 5.5f), aimSeconds: (0.8f, 1.0f), lineError: (0.3f, 0.5f),
        bendShare: (0.55f, 0.65f), brakeShare: (0.3f, 0.4f), nitroGauge: 0.99f, straightness: 0.002f, tapSeconds: (0f, 0f), releaseInAir: true);

    public static readonly DriverProfile Average = new(
        "average", "a usual player: bends at about three quarters of the grip, nitro once the gauge is half full, lets go in the air",
        reactionSeconds: (0.20f, 0.25f), lookAheadSeconds: (3.5f, 4.5f), aimSeconds: (0.7f, 0.9f), lineError: (0.5f, 0.8f),
        bendShare: (0.7f, 0.8f), brakeShare: (0.45f, 0.55f), nitroGauge: 0.5f, straightness: 0.003f, tapSeconds: (0f, 0f), releaseInAir: true);

    /// <summary>
    /// A straightness of 0.005 radians per metre counts bends wider than about 200 m in radius (1 /
    /// 0.005) as straight; Careful's 0.002 asks for 500 m.
    /// </summary>
    public static readonly DriverProfile NitroHappy = new(
        "nitro-happy", "quick hands, fires nitro whenever there is any on anything straight, keeps the throttle down in the air",
        reactionSeconds: (0.15f, 0.20f), lookAheadSeconds: (3f, 4f), aimSeconds: (0.7f, 0.9f), lineError: (0.6f, 0.9f),
        bendShare: (0.75f, 0.85f), brakeShare: (0.5f, 0.6f), nitroGauge: 0.02f, straightness: 0.005f, tapSeconds: (0f, 0f), releaseInAir: false);

    /// <summary>
    /// Apart from reaction and taps the ranges equal Average's, so one seed gives both the same
    /// line, bend and brake habits.
    /// </summary>
    public static readonly DriverProfile Tapper = new(
        "tapper", "an average player who steers in short taps of the keys instead of holding them",
        reactionSeconds: (0.22f, 0.28f), lookAheadSeconds: (3.5f, 4.5f), aimSeconds: (0.7f, 0.9f), lineError: (0.5f, 0.8f),
        bendShare: (0.7f, 0.8f), brakeShare: (0.45f, 0.55f), nitroGauge: 0.5f, straightness: 0.003f, tapSeconds: (0.06f, 0.1f), releaseInAir: true);

    /// <summary>
    /// bendShare tops out at 1, so even this driver does not plan to overdrive a bend.
    /// </summary>
    public static readonly DriverProfile Careless = new(
        "careless", "slow to react, looks only a little way ahead, wanders, takes bends at the grip's limit, brakes late, nitro whenever",
        reactionSeconds: (0.26f, 0.30f), lookAheadSeconds: (2f, 2.5f), aimSeconds: (0.6f, 0.8f), lineError: (1f, 1.5f),
        bendShare: (0.9f, 1f), brakeShare: (0.7f, 0.8f), nitroGauge: 0.02f, straightness: 0.006f, tapSeconds: (0f, 0f), releaseInAir: false);

    /// <summary>Every profile, from the most careful to the most careless.</summary>
    public static IReadOnlyList<DriverProfile> All { get; } = [Careful, Average, NitroHappy, Tapper, Careless];

    /// <summary>The profile of that name (any case), or null.</summary>
    public static DriverProfile? Named(string name) => All.FirstOrDefault(p => p.name.Equals(name, StringComparison.OrdinalIgnoreCase));

    /// <summary>One driver of this kind; the same seed gives the same driver.</summary>
    public DriverTraits Traits(int seed)
    {
        var random = new Random(seed);
        // Linear between the ends: a random 0.5 on (0.20, 0.25) gives 0.225. Equal ends return
        // that value but still use up one number.
        float Draw((float least, float most) range) => range.least + (float)random.NextDouble() * (range.most - range.least);
        // Arguments are evaluated as written, so the order of the draws is part of what a seed
        // means: adding or moving one changes the habits drawn after it.
        return new DriverTraits(
            reactionSeconds: Draw(reactionSeconds),
            lookAheadSeconds: Draw(lookAheadSeconds),
            aimSeconds: Draw(aimSeconds),
            lineError: Draw(lineError),
            wanderSeconds: Draw(WanderSeconds),
            wanderPhase: Draw((0f, 2f * MathF.PI)),
            bendShare: Draw(bendShare),
            brakeShare: Draw(brakeShare),
            nitroGauge: nitroGauge,
            straightness: straightness,
            tapSeconds: Draw(tapSeconds),
            releaseInAir: releaseInAir);
    }
}
