namespace SkyRamp.Game;

/// <summary>One jump as it landed: seconds in the air and whole turns end over end (flips) and side over side (rolls).</summary>
public readonly record struct Stunt(float airSeconds, int flips, int rolls)
{
    /// <summary>Air time worth a pop-up on its own; shorter hops only show when they turned over.</summary>
    public const float BigAirSeconds = 0.75f;

    public bool IsBigAir => airSeconds >= BigAirSeconds;

    public bool IsWorthShowing => IsBigAir || flips > 0 || rolls > 0;
}
