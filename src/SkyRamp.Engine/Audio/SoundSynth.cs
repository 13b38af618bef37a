using System.Globalization;

namespace SkyRamp.Engine;

/// <summary>
/// Small building blocks for sound effects made at load time: tones, pitch sweeps, noise,
/// chords and arpeggios, and ways to combine them. Every block returns mono samples at
/// <see cref="SampleRate"/>; <see cref="Clip"/> turns the result into an <see cref="AudioClip"/>.
/// Gains are linear amplitudes; keep a mix's peak under 1 (see <see cref="Normalize"/>).
/// Game-facing: camelCase names, as game code calls them.
/// </summary>
/// <example>
/// A coin (two quick square notes) and a checkpoint chime (two bells with an echo):
/// <code>
/// var coin = Sequence(Tone(Note("B5"), 0.07f, Waveform.Square, new Envelope(0.002f, 0.07f, 0.6f, 0.01f), 0.3f),
///                     Tone(Note("E6"), 0.3f, Waveform.Square, Envelope.Pluck(0.3f), 0.3f));
/// var chime = Echo(Mix(Tone(Note("E6"), 0.5f, Waveform.Sine, Envelope.Pluck(0.5f), 0.4f),
///                      Tone(Note("B6"), 0.4f, Waveform.Sine, Envelope.Pluck(0.4f), 0.15f)), 0.12f, 0.35f, 2);
/// </code>
/// </example>
public static class SoundSynth
{
    public const int SampleRate = 44100;

    /// <summary>A note of one pitch.</summary>
    public static float[] Tone(float hz, float seconds, Waveform wave, Envelope envelope, float gain = 0.5f) =>
        Sweep(hz, hz, seconds, wave, envelope, gain);

    /// <summary>A note that glides from one pitch to another, evenly in musical steps.</summary>
    public static float[] Sweep(float fromHz, float toHz, float seconds, Waveform wave, Envelope envelope, float gain = 0.5f)
    {
        if (fromHz <= 0f || toHz <= 0f) throw new ArgumentOutOfRangeException(nameof(fromHz), "Pitches must be above 0 Hz.");
        var result = new float[Samples(seconds)];
        var ratio = Math.Log(toHz / (double)fromHz);
        double phase = 0;
        for (var i = 0; i < result.Length; i++)
        {
            var t = i / (double)SampleRate;
            result[i] = gain * envelope.At((float)t, seconds) * Oscillator(wave, (float)phase);
            var hz = fromHz * Math.Exp(ratio * t / seconds);
            phase = (phase + hz / SampleRate) % 1.0;
        }
        return result;
    }

    /// <summary>
    /// Noise whose brightness (0 dull rumble .. 1 bright hiss) moves from one value to another:
    /// explosions, whooshes, the scrape of a click. The same seed gives the same noise.
    /// </summary>
    public static float[] Noise(float seconds, Envelope envelope, float gain = 0.5f, float fromBrightness = 0.5f, float toBrightness = 0.5f, int seed = 1)
    {
        var result = new float[Samples(seconds)];
        var state = (uint)seed | 1u;
        var low = 0f;
        for (var i = 0; i < result.Length; i++)
        {
            state ^= state << 13;
            state ^= state >> 17;
            state ^= state << 5;
            var white = state / (float)uint.MaxValue * 2f - 1f;
            var t = i / (float)SampleRate;
            var brightness = MathEx.Clamp01(fromBrightness + (toBrightness - fromBrightness) * t / seconds);
            // One-pole low-pass; squaring the brightness makes the dull end usable. Dividing by
            // the root of the coefficient keeps the loudness level as the brightness changes.
            var k = 0.01f + 0.99f * brightness * brightness;
            low += k * (white - low);
            result[i] = gain * envelope.At(t, seconds) * 0.6f * low / MathF.Sqrt(k);
        }
        return result;
    }

    /// <summary>Several pitches sounding together; the gain is shared between them.</summary>
    public static float[] Chord(ReadOnlySpan<float> hz, float seconds, Waveform wave, Envelope envelope, float gain = 0.5f)
    {
        var result = new float[Samples(seconds)];
        foreach (var pitch in hz) AddInto(result, Tone(pitch, seconds, wave, envelope, gain / hz.Length), 0);
        return result;
    }

    /// <summary>Pitches one after another, a new one every <paramref name="step"/> seconds, each ringing for <paramref name="noteSeconds"/>.</summary>
    public static float[] Arpeggio(ReadOnlySpan<float> hz, float step, float noteSeconds, Waveform wave, Envelope envelope, float gain = 0.5f)
    {
        if (hz.IsEmpty) return [];
        var result = new float[Samples(step * (hz.Length - 1) + noteSeconds)];
        for (var i = 0; i < hz.Length; i++) AddInto(result, Tone(hz[i], noteSeconds, wave, envelope, gain), Samples(step * i));
        return result;
    }

    /// <summary>Plays the parts together; the result is as long as the longest.</summary>
    public static float[] Mix(params float[][] parts)
    {
        var result = new float[parts.Length == 0 ? 0 : parts.Max(p => p.Length)];
        foreach (var part in parts) AddInto(result, part, 0);
        return result;
    }

    /// <summary>Plays the parts one after another.</summary>
    public static float[] Sequence(params float[][] parts)
    {
        var result = new float[parts.Sum(p => p.Length)];
        var at = 0;
        foreach (var part in parts)
        {
            part.CopyTo(result, at);
            at += part.Length;
        }
        return result;
    }

    public static float[] Silence(float seconds) => new float[Samples(seconds)];

    /// <summary>The part, starting <paramref name="seconds"/> later; for placing parts in a <see cref="Mix"/>.</summary>
    public static float[] Delay(float[] part, float seconds) => Sequence(Silence(seconds), part);

    /// <summary>Adds <paramref name="repeats"/> fading copies, each <paramref name="delay"/> seconds after the last.</summary>
    public static float[] Echo(float[] part, float delay, float feedback, int repeats)
    {
        var offset = Samples(delay);
        var result = new float[part.Length + offset * repeats];
        var level = 1f;
        for (var i = 0; i <= repeats; i++, level *= feedback)
            for (var s = 0; s < part.Length; s++) result[s + offset * i] += part[s] * level;
        return result;
    }

    public static float[] Gain(float[] part, float gain)
    {
        var result = new float[part.Length];
        for (var i = 0; i < part.Length; i++) result[i] = part[i] * gain;
        return result;
    }

    /// <summary>Scales the part so its loudest sample reaches <paramref name="peak"/>.</summary>
    public static float[] Normalize(float[] part, float peak = 0.8f)
    {
        var max = 0f;
        foreach (var s in part) max = MathF.Max(max, MathF.Abs(s));
        return max == 0f ? (float[])part.Clone() : Gain(part, peak / max);
    }

    /// <summary>
    /// Folds the last <paramref name="crossfadeSeconds"/> over the start, so the part loops
    /// without a seam; the result is shorter by that much.
    /// </summary>
    public static float[] Seamless(float[] part, float crossfadeSeconds)
    {
        var fade = Math.Min(Samples(crossfadeSeconds), part.Length / 2);
        var result = part[..(part.Length - fade)];
        for (var i = 0; i < fade; i++)
        {
            var w = i / (float)fade;
            result[i] = part[i] * w + part[part.Length - fade + i] * (1f - w);
        }
        return result;
    }

    /// <summary>The frequency of a piano key number (69 is A4 at 440 Hz, 60 middle C).</summary>
    public static float Note(int key) => 440f * MathF.Pow(2f, (key - 69) / 12f);

    /// <summary>The frequency of a note name such as "A4", "C#5" or "Bb3".</summary>
    /// <exception cref="FormatException">The name is not a note.</exception>
    public static float Note(string name)
    {
        ArgumentNullException.ThrowIfNull(name);
        var letter = name.Length > 0 ? "C D EF G A B".IndexOf(char.ToUpperInvariant(name[0])) : -1;
        var at = 1;
        var shift = 0;
        if (at < name.Length && name[at] is '#' or 'b') shift = name[at++] == '#' ? 1 : -1;
        if (letter < 0 || name[0] == ' ' || !int.TryParse(name.AsSpan(at), NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var octave))
            throw new FormatException($"'{name}' is not a note name like A4, C#5 or Bb3.");
        return Note(12 * (octave + 1) + letter + shift);
    }

    /// <summary>A clip of the samples at <see cref="SampleRate"/>.</summary>
    public static AudioClip Clip(string name, float[] samples) => AudioClip.Create(name, samples, SampleRate);

    static int Samples(float seconds) => Math.Max(0, (int)MathF.Round(seconds * SampleRate));

    static float Oscillator(Waveform wave, float phase) => wave switch
    {
        Waveform.Sine => MathF.Sin(2f * MathF.PI * phase),
        Waveform.Triangle => 4f * MathF.Abs(phase - 0.5f) - 1f,
        // Square and saw are louder than a sine at the same peak; tame them.
        Waveform.Square => phase < 0.5f ? 0.6f : -0.6f,
        _ => 0.7f * (2f * phase - 1f),
    };

    static void AddInto(float[] target, float[] part, int at)
    {
        var count = Math.Min(part.Length, target.Length - at);
        for (var i = 0; i < count; i++) target[at + i] += part[i];
    }
}
