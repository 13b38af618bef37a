namespace SkyRamp.Engine;

/// <summary>The listener of the current runtime: one global volume over every audio source.
/// Game-facing: names follow the design.</summary>
public static class AudioListener
{
    /// <summary>0 silences everything, 1 is full volume; sources keep playing either way.</summary>
    public static float volume
    {
        get => Runtime.Current.Audio.ListenerVolume;
        set => Runtime.Current.Audio.ListenerVolume = value;
    }
}
