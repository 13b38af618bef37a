namespace SkyRamp.Game;

/// <summary>The object tags the course's trigger volumes carry, as the race code compares them.</summary>
public static class Tags
{
    public const string Coin = "Coin";
    public const string Checkpoint = "Checkpoint";
    public const string Fail = "Fail";
    public const string EndPoint = "EndPoint";
    public const string EndAnim = "EndAnim";
    public const string AutoNitro = "AutoNitro";
    public const string Player = "Player";
}
