using SkyRamp.Engine;

namespace SkyRamp.Game;

/// <summary>On the root of every level: where the vehicle starts and what the level pays.</summary>
public sealed class LevelInfo : Behaviour
{
    public Transform? vehiclePos;
    public int reward;
}
