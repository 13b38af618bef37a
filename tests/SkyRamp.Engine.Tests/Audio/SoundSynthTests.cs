/*
 * Checks generated sounds by measuring their samples, with no device or runtime needed. Pitch is
 * judged by counting sign changes with Crossings, two for each cycle of a wave; the other tests
 * compare lengths, peaks and end points, or the frequencies read from note names.
 */
using SkyRamp.Engine;

namespace SkyRamp.Engine.Tests.Audio;

public sealed class SoundSynthTests
{
    static int Crossings(ReadOnlySpan<float> s)
    {
        var count = 0;
        // Zero counts as positive, so a run such as 0.2, 0, -0.1 is one crossing and not two.
        for (var i = 1; i < s.Length; i++)
            if (s[i - 1] < 0f != s[i] < 0f) count++;
        return count;
    }

    [Theory]
    [InlineData(Waveform.Sine)]
    [InlineData(Waveform.Triangle)]
    [InlineData(Waveform.Square)]
    [InlineData(Waveform.Saw)]
    public void Tone_HasItsPitch_AndStartsAndEndsSilent(Waveform wave)
    {
        var s = SoundSynth.Tone(441f, 1f, wave, Envelope.Swell(0.01f, 0.01f));
        Assert.Equal(SoundSynth.SampleRate, s.Length);
        // 441 cycles of two crossings give 882, with a little room for the ends.
        Assert.InRange(Crossings(s), 878, 884);
        Assert.Equal(0f, s[0]);
        Assert.InRange(MathF.Abs(s[^1]), 0f, 0.002f);
        Assert.InRange(s.Max(MathF.Abs), 0.2f, 0.5f);
    }

    [Fact]
    public void Sweep_RisesInPitch()
    {
        var s = SoundSynth.Sweep(200f, 800f, 1f, Waveform.Sine, Envelope.Swell(0.01f, 0.01f));
        var tenth = SoundSynth.SampleRate / 10;
        // A tenth of a second at a steady 200 Hz would give 40 crossings and at 800 Hz 160; the
        // sweep lies just inside both ends.
        Assert.InRange(Crossings(s.AsSpan(0, tenth)), 40, 50);
        Assert.InRange(Crossings(s.AsSpan(s.Length - tenth)), 140, 155);
    }

    [Fact]
    public void Combinators_PlaceAndSizeTheirParts()
    {
        var a = SoundSynth.Tone(440f, 0.5f, Waveform.Sine, Envelope.Pluck(0.5f));
        var b = SoundSynth.Silence(0.25f);
        Assert.Equal(a.Length, SoundSynth.Mix(a, b).Length);
        Assert.Equal(a.Length + b.Length, SoundSynth.Sequence(a, b).Length);
        // 0.25 s of delay before 0.25 s of silence is as long as the 0.5 s tone.
        Assert.Equal(a.Length, SoundSynth.Mix(SoundSynth.Delay(b, 0.25f)).Length);
        // Notes start 0.1 s apart and the third lasts its full 0.5 s: 0.2 + 0.5 = 0.7 s.
        Assert.Equal((int)(SoundSynth.SampleRate * 0.7f), SoundSynth.Arpeggio([440f, 550f, 660f], 0.1f, 0.5f, Waveform.Sine, Envelope.Pluck(0.5f)).Length);
        Assert.Equal(0.8f, SoundSynth.Normalize(SoundSynth.Mix(a, a, a)).Max(MathF.Abs), 4);
        Assert.Equal(SoundSynth.Noise(0.2f, Envelope.Pluck(0.2f), seed: 4), SoundSynth.Noise(0.2f, Envelope.Pluck(0.2f), seed: 4));
    }

    [Fact]
    public void Seamless_JoinsTheEndToTheStart()
    {
        // 2.1 cycles: looped as is, the seam would jump.
        var raw = SoundSynth.Tone(2.1f, 1f, Waveform.Sine, new Envelope(0f, 0f, 1f, 0f));
        var loop = SoundSynth.Seamless(raw, 0.2f);
        // The 0.2 s overlap is used up in the join, so the loop is shorter by a fifth of the
        // sample rate.
        Assert.Equal(raw.Length - SoundSynth.SampleRate / 5, loop.Length);
        Assert.InRange(MathF.Abs(loop[0] - loop[^1]), 0f, 0.01f);
    }

    [Theory]
    [InlineData("A4", 440f)]
    [InlineData("C4", 261.63f)]
    [InlineData("C#5", 554.37f)]
    [InlineData("Bb3", 233.08f)]
    [InlineData("e6", 1318.51f)]
    public void Note_ReadsNoteNames(string name, float hz) => Assert.Equal(hz, SoundSynth.Note(name), 1);

    [Theory]
    [InlineData("H2")]
    [InlineData("A")]
    [InlineData("")]
    [InlineData(" 4")]
    public void Note_RefusesOtherText(string name) => Assert.Throws<FormatException>(() => SoundSynth.Note(name));
}
