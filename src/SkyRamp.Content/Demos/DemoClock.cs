namespace SkyRamp.Content;

/// <summary>
/// The prize lab's clock: the real time moved on by what the player asked for, or, automated,
/// a fixed afternoon in UTC, so screenshots show the same count-downs every run.
/// </summary>
sealed class DemoClock(bool automated) : TimeProvider
{
    static readonly DateTimeOffset FixedNow = new(2026, 6, 1, 15, 42, 10, TimeSpan.Zero);

    TimeSpan moved;

    public override DateTimeOffset GetUtcNow() => (automated ? FixedNow : TimeProvider.System.GetUtcNow()) + moved;

    public override TimeZoneInfo LocalTimeZone => automated ? TimeZoneInfo.Utc : TimeZoneInfo.Local;

    public void MoveOn(TimeSpan by) => moved += by;
}
