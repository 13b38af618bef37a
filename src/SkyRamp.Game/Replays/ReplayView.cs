namespace SkyRamp.Game;

/// <summary>The cameras a replay is watched from: the race's own views (changed with C as in a race), the orbit and jump shots, and a free camera.</summary>
public enum ReplayView
{
    Race,
    Orbit,
    Jump,
    Free,
}
