namespace SkyRamp.Engine;

/// <summary>An animation that poses its figure's bones for a moment in game time. Game-facing: names follow the design.</summary>
public interface IAnimationClip
{
    void Sample(float time);
}
