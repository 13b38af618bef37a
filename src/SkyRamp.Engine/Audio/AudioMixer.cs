namespace SkyRamp.Engine;

/// <summary>
/// Tracks every voice the audio sources play, advances them by real time (sounds carry on
/// while the game is paused), ends them at the end of their clip or loops them, and drives
/// the device. Without a device the voices are still tracked, so headless runs can tell what plays.
/// Host-facing: names follow .NET conventions.
/// </summary>
public sealed class AudioMixer
{
    readonly IAudioDevice? device;
    readonly List<AudioVoice> voices = [];
    readonly Stack<AudioVoice> spare = new();
    // Shared by every runtime so a device that outlives one never sees a number twice.
    static int lastId;
    readonly float[] groups = [1f, 1f];
    float listener = 1f;
    float master = 1f;
    bool held;

    /// <summary>Creates a mixer over <paramref name="device"/>, or a silent one when it is null.</summary>
    public AudioMixer(IAudioDevice? device = null, Logger? log = null)
    {
        this.device = device;
        if (device is null) return;
        device.Attach(log ?? new Logger([]));
        device.SetListenerVolume(listener * master);
    }

    public IAudioDevice? Device => device;

    /// <summary>The voices playing or paused, oldest first.</summary>
    public IReadOnlyList<AudioVoice> Voices => voices;

    /// <summary>The global volume 0..1 over every source: the game's sound switch.</summary>
    public float ListenerVolume
    {
        get => listener;
        set
        {
            listener = Volume(value);
            device?.SetListenerVolume(listener * master);
        }
    }

    /// <summary>The player's master volume 0..1, multiplied with <see cref="ListenerVolume"/>.</summary>
    public float MasterVolume
    {
        get => master;
        set
        {
            master = Volume(value);
            device?.SetListenerVolume(listener * master);
        }
    }

    public float GetGroupVolume(AudioGroup group) => groups[(int)group];

    /// <summary>Sets the volume 0..1 of every source of <paramref name="group"/>; voices playing follow at once.</summary>
    public void SetGroupVolume(AudioGroup group, float volume)
    {
        groups[(int)group] = Volume(volume);
        if (device is null) return;
        foreach (var voice in voices)
            if (voice.source.group == group) device.SetVolume(voice.id, DeviceVolume(voice));
    }

    static float Volume(float value) => MathEx.Clamp01(float.IsNaN(value) ? 0f : value);

    float DeviceVolume(AudioVoice voice) => voice.volume * groups[(int)voice.source.group];

    internal AudioVoice Start(AudioSource source, AudioClip clip, float volumeScale, bool loop, bool oneShot)
    {
        var voice = spare.Count > 0 ? spare.Pop() : new AudioVoice();
        voice.id = ++lastId;
        voice.clip = clip;
        voice.source = source;
        voice.volumeScale = volumeScale;
        voice.loop = loop;
        voice.oneShot = oneShot;
        voice.paused = false;
        voice.seconds = 0;
        voice.fresh = true;
        voices.Add(voice);
        source.voices.Add(voice);
        device?.Play(voice.id, clip, DeviceVolume(voice), source.pitch, loop);
        if (held) device?.SetPaused(voice.id, true);
        return voice;
    }

    internal void Stop(AudioVoice voice)
    {
        var i = voices.IndexOf(voice);
        if (i >= 0) End(i);
    }

    /// <summary>The id the next voice started will outdo: what <see cref="StopSince"/> is given.</summary>
    internal int LastVoiceId => lastId;

    /// <summary>Stops every voice started after the one numbered <paramref name="id"/>.</summary>
    internal void StopSince(int id)
    {
        for (var i = voices.Count - 1; i >= 0; i--)
            if (voices[i].id > id) End(i);
    }

    /// <summary>Stops every voice of the source: its own clip and its one-shots.</summary>
    internal void StopAll(AudioSource source)
    {
        var own = source.voices;
        while (own.Count > 0) Stop(own[^1]);
    }

    internal void SetPaused(AudioSource source, bool paused)
    {
        foreach (var voice in source.voices)
        {
            if (voice.paused == paused) continue;
            voice.paused = paused;
            if (!held) device?.SetPaused(voice.id, paused);
        }
    }

    /// <summary>
    /// Holds every voice where it is while the game is suspended (a full-screen advertisement
    /// has the screen, as on a phone) and lets them go on afterwards; a source's own pause stays.
    /// </summary>
    internal void Hold(bool hold)
    {
        if (held == hold) return;
        held = hold;
        foreach (var voice in voices)
            if (!voice.paused) device?.SetPaused(voice.id, hold);
    }

    // A source touches only its own voices, so a vehicle that sets its volumes and pitches every
    // frame costs the same however many other sounds play.
    internal void VolumeChanged(AudioSource source)
    {
        if (device is null) return;
        foreach (var voice in source.voices) device.SetVolume(voice.id, DeviceVolume(voice));
    }

    internal void PitchChanged(AudioSource source)
    {
        if (device is null) return;
        foreach (var voice in source.voices) device.SetPitch(voice.id, source.pitch);
    }

    internal void Advance(double realSeconds)
    {
        realSeconds = held ? 0.0 : Math.Max(0.0, realSeconds);
        for (var i = 0; i < voices.Count;)
        {
            var voice = voices[i];
            if (voice.fresh || voice.paused)
            {
                voice.fresh = false;
                i++;
                continue;
            }
            voice.seconds += realSeconds * voice.source.pitch;
            var length = (double)voice.clip.samples / voice.clip.frequency;
            // A small tolerance so a clip of whole frames ends on its last frame despite rounding.
            if (voice.seconds + 1e-9 < length)
            {
                i++;
            }
            else if (voice.loop)
            {
                voice.seconds = Math.Max(0.0, voice.seconds - length) % length;
                i++;
            }
            else
            {
                End(i);
            }
        }
        device?.Update();
    }

    void End(int index)
    {
        var voice = voices[index];
        voices.RemoveAt(index);
        voice.source.voices.Remove(voice);
        device?.Stop(voice.id);
        voice.source.VoiceEnded(voice);
        voice.source = null!;
        voice.clip = null!;
        spare.Push(voice);
    }
}
