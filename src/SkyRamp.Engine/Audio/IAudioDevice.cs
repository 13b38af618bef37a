namespace SkyRamp.Engine;

/// <summary>
/// The sound output a backend supplies. The mixer decides what plays and when it ends; the
/// device only makes it heard. Voices are numbered by the mixer and never reused.
/// Everything is called on the main thread.
/// Host-facing: names follow .NET conventions.
/// </summary>
public interface IAudioDevice
{
    /// <summary>Called when a runtime starts with this device, before anything plays. A device that cannot open says so once in the log and stays silent.</summary>
    void Attach(Logger log);

    /// <summary>
    /// Starts a clip from its beginning at a volume of 0..1 and a pitch (a playback speed, 1 as
    /// recorded); a looping voice repeats until stopped.
    /// </summary>
    void Play(int voice, AudioClip clip, float volume, float pitch, bool loop);

    /// <summary>Ends a voice, whether cut short or played to its end. Unknown voices are ignored.</summary>
    void Stop(int voice);

    void SetPaused(int voice, bool paused);

    void SetVolume(int voice, float volume);

    void SetPitch(int voice, float pitch);

    /// <summary>The global volume 0..1 over every voice.</summary>
    void SetListenerVolume(float volume);

    /// <summary>Called once per frame after the mixer's changes of that frame.</summary>
    void Update();
}
