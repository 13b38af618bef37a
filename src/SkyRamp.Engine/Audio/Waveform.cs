namespace SkyRamp.Engine;

/// <summary>The basic oscillator shapes of <see cref="SoundSynth"/>. Game-facing: camelCase names, as game code calls them.</summary>
public enum Waveform
{
    /// <summary>Pure and soft: chimes, coins, pads.</summary>
    Sine,
    /// <summary>Mellow with a little edge: bass lines, soft beeps.</summary>
    Triangle,
    /// <summary>Hollow and bright: retro beeps and blips.</summary>
    Square,
    /// <summary>Buzzy and full: engines, brass-like stabs.</summary>
    Saw,
}
