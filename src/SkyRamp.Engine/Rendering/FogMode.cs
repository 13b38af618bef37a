namespace SkyRamp.Engine;

/// <summary>How a camera fades distant geometry into its fog colour. Game-facing: camelCase names, as game code calls them.</summary>
public enum FogMode
{
    None,
    /// <summary>From no fog at the start distance to full fog at the end distance.</summary>
    Linear,
    /// <summary>Fog amount 1 − e^(−density · distance).</summary>
    Exponential,
    /// <summary>Fog amount 1 − e^(−(density · distance)²).</summary>
    ExponentialSquared,
}
