namespace SkyRamp.Engine;

/// <summary>An animation that poses its figure's bones for a moment in game time. Game-facing: camelCase names, as game code calls them.</summary>
public interface IAnimationClip
{
    void Sample(float time);
}
