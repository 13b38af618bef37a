namespace SkyRamp.Engine;

/// <summary>
/// Plays its own clip, and any number of overlapping one-shots, through the runtime's mixer.
/// A source plays only while its object is active and it is enabled; disabling it stops it.
/// Game-facing: camelCase names, as game code calls them.
/// </summary>
public sealed class AudioSource : Behaviour
{
    AudioVoice? own;

    /// <summary>Lowest and highest <see cref="pitch"/>.</summary>
    public const float MinPitch = 0.05f, MaxPitch = 8f;

    /// <summary>What the source is playing, its own clip and its one-shots; kept by the mixer.</summary>
    internal readonly List<AudioVoice> voices = new(4);

    /// <summary>The source's own clip, started by <see cref="Play"/> or by <see cref="playOnAwake"/>.</summary>
    public AudioClip? clip;

    /// <summary>Whether the own clip repeats; read when it starts.</summary>
    public bool loop;

    /// <summary>Starts the own clip whenever the source is enabled.</summary>
    public bool playOnAwake = true;

    static AudioMixer Mixer => Runtime.Current.Audio;

    /// <summary>The group whose volume scales everything the source plays; applied at once.</summary>
    public AudioGroup group
    {
        get;
        set
        {
            if (value == field) return;
            field = value;
            Mixer.VolumeChanged(this);
        }
    }

    /// <summary>0..1, applied at once to everything the source plays.</summary>
    public float volume
    {
        get;
        set
        {
            var clamped = MathEx.Clamp01(float.IsNaN(value) ? 0f : value);
            if (clamped == field) return;
            field = clamped;
            Mixer.VolumeChanged(this);
        }
    } = 1f;

    /// <summary>
    /// The playback speed of everything the source plays, applied at once: 2 plays an octave up in
    /// half the time. Kept within <see cref="MinPitch"/> and <see cref="MaxPitch"/>.
    /// </summary>
    public float pitch
    {
        get;
        set
        {
            var clamped = Math.Clamp(float.IsNaN(value) ? 1f : value, MinPitch, MaxPitch);
            if (clamped == field) return;
            field = clamped;
            Mixer.PitchChanged(this);
        }
    } = 1f;

    /// <summary>True while the own clip or a one-shot plays and the source is not paused.</summary>
    public bool isPlaying => voices.Exists(v => !v.paused);

    /// <summary>Seconds into the own clip; 0 when it is not playing.</summary>
    public float time => own?.time ?? 0f;

    /// <summary>The voice of the own clip, or null.</summary>
    public AudioVoice? voice => own;

    bool CanPlay => sceneObject.activeInHierarchy && enabled && !destroyed;

    /// <summary>Starts the own clip from its beginning, or resumes the source if it was paused.</summary>
    public void Play()
    {
        if (!CanPlay) return;
        if (voices.Exists(v => v.paused))
        {
            UnPause();
            return;
        }
        if (own is not null) Mixer.Stop(own);
        if (clip is null) return;
        own = Mixer.Start(this, clip, 1f, loop, oneShot: false);
    }

    /// <summary>Plays a clip once over whatever the source is playing; nothing happens without a clip.</summary>
    public void PlayOneShot(AudioClip? oneShotClip, float volumeScale = 1f)
    {
        if (oneShotClip is null || !CanPlay) return;
        Mixer.Start(this, oneShotClip, Math.Max(0f, volumeScale), loop: false, oneShot: true);
    }

    /// <summary>Stops the own clip and every one-shot.</summary>
    public void Stop() => Mixer.StopAll(this);

    public void Pause() => Mixer.SetPaused(this, true);

    public void UnPause() => Mixer.SetPaused(this, false);

    internal void VoiceEnded(AudioVoice ended)
    {
        if (own == ended) own = null;
    }

    protected internal override void OnEnable()
    {
        if (playOnAwake && own is null) Play();
    }

    protected internal override void OnDisable() => Stop();
}
