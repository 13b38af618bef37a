namespace SkyRamp.Engine;

/// <summary>
/// What one graphics quality level asks of the renderer (host side): the share of particles
/// drawn, how far the cameras draw as a share of their far plane, and whether water mirrors
/// the scene.
/// Host-facing: names follow .NET conventions.
/// </summary>
public readonly record struct QualityLevel(string Name, float ParticleShare, float DrawDistance, bool WaterReflection)
{
    /// <summary>The levels by index, lowest first.</summary>
    public static readonly IReadOnlyList<QualityLevel> All =
    [
        new("Low", ParticleShare: 0.34f, DrawDistance: 0.2f, WaterReflection: false),
        new("Medium", ParticleShare: 0.5f, DrawDistance: 0.4f, WaterReflection: false),
        new("High", ParticleShare: 1f, DrawDistance: 1f, WaterReflection: true),
    ];

    /// <summary>Draw every n-th particle: 1 draws them all.</summary>
    public int ParticleStride => Math.Max(1, (int)MathF.Round(1f / ParticleShare));
}
