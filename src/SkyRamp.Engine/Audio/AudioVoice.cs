namespace SkyRamp.Engine;

/// <summary>
/// One clip playing on one source. The mixer recycles these records once a voice ends, so
/// hold on to <see cref="id"/> rather than the record to recognise a voice later.
/// Game-facing: camelCase names, as game code calls them.
/// </summary>
public sealed class AudioVoice
{
    internal double seconds;
    /// <summary>Started during the current frame; it starts counting time with the next frame.</summary>
    internal bool fresh;

    /// <summary>The mixer's number for this voice, unique for the runtime.</summary>
    public int id { get; internal set; }

    public AudioClip clip { get; internal set; } = null!;

    public AudioSource source { get; internal set; } = null!;

    /// <summary>True for a <see cref="AudioSource.PlayOneShot"/> voice, false for the source's own clip.</summary>
    public bool oneShot { get; internal set; }

    public bool loop { get; internal set; }

    public bool paused { get; internal set; }

    /// <summary>The one-shot's scale of the source volume; 1 for the source's own clip.</summary>
    public float volumeScale { get; internal set; } = 1f;

    /// <summary>Source volume times the scale, 0..1; the device is given this times the group's volume (the listener's applies on top).</summary>
    public float volume => MathEx.Clamp01(source.volume * volumeScale);

    /// <summary>Seconds into the clip (within the current repetition for a looping voice).</summary>
    public float time => (float)seconds;

    /// <summary>Samples into the clip.</summary>
    public long position => (long)(seconds * clip.frequency);

    public override string ToString() => $"voice {id}: {clip.name} on {source.name}{(oneShot ? " (one-shot)" : "")}";
}
