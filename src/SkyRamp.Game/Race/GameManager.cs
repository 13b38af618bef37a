using SkyRamp.Engine;

namespace SkyRamp.Game;

/// <summary>The controller of the gameplay scene: one race from spawn to result.</summary>
public sealed class GameManager : Behaviour
{
    public static GameManager? instance;

    protected override void Awake() => instance = this;

    /// <summary>Revives a fallen vehicle at its last checkpoint after a rewarded video was watched.</summary>
    public void RewardUser()
    {
    }
}
