namespace SkyRamp.Engine;

/// <summary>The particle effects that are enabled, for the renderer to draw.
/// Host-facing: names follow .NET conventions.</summary>
public sealed class EffectWorld
{
    readonly List<ParticleEffect> particleEffects = [];

    public IReadOnlyList<ParticleEffect> ParticleEffects => particleEffects;

    internal void Add(ParticleEffect effect)
    {
        if (!particleEffects.Contains(effect)) particleEffects.Add(effect);
    }

    internal void Remove(ParticleEffect effect) => particleEffects.Remove(effect);
}
