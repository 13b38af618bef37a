using SkyRamp.Engine;

namespace SkyRamp.Game;

/// <summary>On the root of every level: where the vehicle starts and what the level pays and its par time.</summary>
public sealed class LevelInfo : Behaviour
{
    public Transform? vehiclePos;
    public int reward;

    /// <summary>The level's name wherever it is kept, and the SHA-256 of its file in hex: what a replay of it is tied to.</summary>
    public string key = "";
    public string digest = "";

    /// <summary>What <see cref="par"/> is when the level file names none.</summary>
    public const float DefaultPar = 120f;

    /// <summary>Seconds a good run takes from the start to the finish gate; medals are measured against it.</summary>
    public float par = DefaultPar;

    /// <summary>What <see cref="failHeight"/> is when the level sets none: the top of a level's fail zone.</summary>
    public const float DefaultFailHeight = 4f;

    /// <summary>Height in metres below which the vehicle has fallen, wherever it is: the top of the fail zone over the sea.</summary>
    public float failHeight = DefaultFailHeight;
}
