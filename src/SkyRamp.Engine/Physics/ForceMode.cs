namespace SkyRamp.Engine;

/// <summary>How a force passed to a <see cref="Rigidbody"/> changes its velocity. Game-facing: camelCase names, as game code calls them.</summary>
public enum ForceMode
{
    /// <summary>A force in newtons, applied over the physics step; heavier bodies change less.</summary>
    Force,

    /// <summary>An acceleration in units per second squared, applied over the step; mass is ignored.</summary>
    Acceleration,

    /// <summary>An impulse in newton seconds, applied at once; heavier bodies change less.</summary>
    Impulse,

    /// <summary>A change of velocity in units per second, applied at once; mass is ignored.</summary>
    VelocityChange,
}
