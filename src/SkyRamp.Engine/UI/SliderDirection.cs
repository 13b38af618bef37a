namespace SkyRamp.Engine;

/// <summary>The way a slider's value grows. Game-facing: names follow the design.</summary>
public enum SliderDirection
{
    LeftToRight,
    RightToLeft,
    BottomToTop,
    TopToBottom,
}
