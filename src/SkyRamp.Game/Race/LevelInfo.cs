using SkyRamp.Engine;

namespace SkyRamp.Game;

/// <summary>On the root of every level: where the vehicle starts and what the level pays and its par time.</summary>
public sealed class LevelInfo : Behaviour
{
    public Transform? vehiclePos;
    public int reward;

    /// <summary>What <see cref="par"/> is when the level file names none.</summary>
    public const float DefaultPar = 120f;

    /// <summary>Seconds a good run takes from the start to the finish gate; medals are measured against it.</summary>
    public float par = DefaultPar;
}
