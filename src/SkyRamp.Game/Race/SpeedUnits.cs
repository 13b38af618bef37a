namespace SkyRamp.Game;

/// <summary>The speeds a player reads: the physics runs in metres per second, the HUD shows kilometres per hour.</summary>
public static class SpeedUnits
{
    public const float KilometresPerHourPerMetrePerSecond = 3.6f;

    /// <summary>The unit's symbol, the same in every language of the table.</summary>
    public const string Symbol = "km/h";

    public static float KilometresPerHour(float metresPerSecond) => metresPerSecond * KilometresPerHourPerMetrePerSecond;
}
