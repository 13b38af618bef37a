using SkyRamp.Engine;

namespace SkyRamp.Sound.Tests;

static class TestTones
{
    /// <summary>A sine of whole periods and no fades, a second or so long, that loops without a seam.</summary>
    public static AudioClip Loop(int periodSamples, float amplitude)
    {
        var periods = SoundSynth.SampleRate / periodSamples;
        var samples = new float[periods * periodSamples];
        for (var i = 0; i < samples.Length; i++) samples[i] = amplitude * MathF.Sin(2f * MathF.PI * i / periodSamples);
        return SoundSynth.Clip($"tone of {periodSamples} samples", samples);
    }
}
