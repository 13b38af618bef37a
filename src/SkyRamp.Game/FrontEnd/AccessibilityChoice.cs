namespace SkyRamp.Game;

/// <summary>The settings of the accessibility page, in the order it shows them.</summary>
public enum AccessibilityChoice
{
    ColourVision,
    TextScale,
    ReduceMotion,
    AirAssist,
    ToggleThrottle,
    CameraDistance,
    CameraHeight,
    FieldOfView,
    ToggleNitro,
}
