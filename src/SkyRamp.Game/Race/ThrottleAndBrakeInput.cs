namespace SkyRamp.Game;

/// <summary>How the named axes ask for forward and reverse: one signed axis, or one axis each.</summary>
public enum ThrottleAndBrakeInput
{
    SingleAxis = 0,
    SeparateAxes = 1,
}
