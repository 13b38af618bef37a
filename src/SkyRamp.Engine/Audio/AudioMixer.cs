namespace SkyRamp.Engine;

/// <summary>Plays audio sources' voices through the device.</summary>
public sealed class AudioMixer
{
    internal void Advance(double realSeconds) { }
}
