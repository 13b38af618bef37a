namespace SkyRamp.Engine;

/// <summary>The way a slider's value grows. Game-facing: camelCase names, as game code calls them.</summary>
public enum SliderDirection
{
    LeftToRight,
    RightToLeft,
    BottomToTop,
    TopToBottom,
}
