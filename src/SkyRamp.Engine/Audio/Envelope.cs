namespace SkyRamp.Engine;

/// <summary>
/// The loudness of a note over its life, in seconds: a linear rise over <paramref name="attack"/>,
/// a curved fall to <paramref name="sustain"/> (0..1) over <paramref name="decay"/>, a hold, and a
/// linear fade to silence over the last <paramref name="release"/> seconds of the note.
/// Every note starts and ends at zero, so clips never click.
/// Game-facing: camelCase names, as game code calls them.
/// </summary>
public readonly record struct Envelope(float attack, float decay, float sustain, float release)
{
    /// <summary>A struck sound that dies away over <paramref name="decay"/> seconds: clicks, plucks, bells.</summary>
    public static Envelope Pluck(float decay) => new(0.002f, decay, 0f, 0.005f);

    /// <summary>A held sound that swells in and fades out: pads and whooshes.</summary>
    public static Envelope Swell(float attack, float release) => new(attack, 0f, 1f, release);

    /// <summary>Amplitude 0..1 at <paramref name="t"/> seconds into a note of <paramref name="duration"/> seconds.</summary>
    public float At(float t, float duration)
    {
        if (t < 0f || t >= duration) return 0f;
        float level;
        if (t < attack) level = t / attack;
        else if (t < attack + decay)
        {
            var fall = 1f - (t - attack) / decay;
            level = sustain + (1f - sustain) * fall * fall;
        }
        else level = sustain;
        var left = duration - t;
        // Always fade the very end a little, so a note cut off mid-swing does not click.
        var fade = MathF.Max(release, 0.002f);
        if (left < fade) level *= left / fade;
        return level;
    }
}
