namespace SkyRamp.Packages.CarKit;

/// <summary>The car kit's global handling presets.</summary>
public enum BehaviorType
{
    /// <summary>The vehicle drives exactly as its own tuning says: no aids.</summary>
    Custom,

    /// <summary>Forgiving handling: steering help against slides, yaw and roll stability, extra grip.</summary>
    SemiArcade,
}
