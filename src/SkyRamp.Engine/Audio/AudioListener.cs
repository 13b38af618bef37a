namespace SkyRamp.Engine;

/// <summary>The listener of the current runtime: the global and master volumes over every audio source, and the groups' volumes.
/// Game-facing: camelCase names, as game code calls them.</summary>
public static class AudioListener
{
    /// <summary>0 silences everything, 1 is full volume; sources keep playing either way.</summary>
    public static float volume
    {
        get => Runtime.Current.Audio.ListenerVolume;
        set => Runtime.Current.Audio.ListenerVolume = value;
    }

    /// <summary>The player's master volume 0..1; it multiplies with <see cref="volume"/>.</summary>
    public static float masterVolume
    {
        get => Runtime.Current.Audio.MasterVolume;
        set => Runtime.Current.Audio.MasterVolume = value;
    }

    public static float GetGroupVolume(AudioGroup group) => Runtime.Current.Audio.GetGroupVolume(group);

    /// <summary>Sets the volume 0..1 of every source in <paramref name="group"/>.</summary>
    public static void SetGroupVolume(AudioGroup group, float volume) => Runtime.Current.Audio.SetGroupVolume(group, volume);
}
