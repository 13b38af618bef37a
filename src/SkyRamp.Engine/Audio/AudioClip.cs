namespace SkyRamp.Engine;

/// <summary>A sound held in memory: mono PCM samples in −1..1 at a sample rate. Game-facing: camelCase names, as game code calls them.</summary>
public sealed class AudioClip
{
    readonly float[] sampleData;

    AudioClip(string name, float[] data, int frequency)
    {
        this.name = name;
        sampleData = data;
        this.frequency = frequency;
    }

    /// <summary>Makes a clip from a copy of <paramref name="samples"/>.</summary>
    /// <exception cref="ArgumentException">The clip has no samples or no sensible rate.</exception>
    public static AudioClip Create(string name, ReadOnlySpan<float> samples, int frequency)
    {
        ArgumentNullException.ThrowIfNull(name);
        if (samples.IsEmpty) throw new ArgumentException($"Audio clip '{name}' has no samples.", nameof(samples));
        if (frequency is < 1000 or > 192000) throw new ArgumentOutOfRangeException(nameof(frequency), frequency, $"Audio clip '{name}' needs a sample rate of 1000 to 192000 Hz.");
        return new AudioClip(name, samples.ToArray(), frequency);
    }

    public string name { get; }

    /// <summary>Samples per second.</summary>
    public int frequency { get; }

    /// <summary>Number of samples.</summary>
    public int samples => sampleData.Length;

    public int channels => 1;

    /// <summary>Length in seconds.</summary>
    public float length => sampleData.Length / (float)frequency;

    /// <summary>The samples, for a device that reads them while it plays, on a thread of its own.</summary>
    public ReadOnlyMemory<float> data => sampleData;

    public override string ToString() => name;
}
