namespace SkyRamp.Game;

/// <summary>What a level's best time earns against its par; <see cref="None"/> until it is finished.</summary>
public enum Medal
{
    None,
    Bronze,
    Silver,
    Gold,
}
