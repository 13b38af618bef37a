using SkyRamp.Engine;

namespace SkyRamp.Packages.RewardCalendar;

/// <summary>One day's cell on the daily page: the marks the page switches as the cycle goes on.</summary>
public sealed class PrizeCell
{
    /// <summary>Shown once the day's prize of this cycle is taken.</summary>
    public SceneObject claimedMark = null!;

    /// <summary>Shown on the day a claim pays now, or the next one to come.</summary>
    public SceneObject nextMark = null!;
}
