using SkyRamp.Engine;

namespace SkyRamp.Game;

/// <summary>One row of the achievements page: its claim button, its claimed marks and its coin reward.</summary>
public sealed class Achievements
{
    public SceneObject claimButton = null!;
    public SceneObject claimedImage = null!;
    public SceneObject tick = null!;

    /// <summary>Coins paid on claim.</summary>
    public int reward;
}
