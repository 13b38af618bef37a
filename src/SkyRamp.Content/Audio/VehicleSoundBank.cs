using SkyRamp.Engine;
using SkyRamp.Packages.VehicleDynamics;
using static SkyRamp.Engine.SoundSynth;

namespace SkyRamp.Content;

/// <summary>
/// The vehicles' own sounds: an engine note for each kind of drive (a light car, a heavy truck,
/// a motorbike), and the tyres, wind, boost and landing they share; and the voice that plays them
/// on a vehicle. <see cref="SoundBank"/> synthesises them with the game's other sounds.
/// </summary>
public static class VehicleSoundBank
{
    /// <summary>A four-cylinder petrol note: strong second harmonic, smooth.</summary>
    static readonly EngineNote LightCar = new() { IdleHz = 42f, RedlineHz = 210f, Gears = 5, ShiftDrop = 0.18f, ClipHz = 100f };

    /// <summary>A big diesel: low, hollow (odd harmonics), knocking, with many close gears.</summary>
    static readonly EngineNote HeavyTruck = new() { IdleHz = 26f, RedlineHz = 105f, Gears = 6, ShiftDrop = 0.16f, ClipHz = 50f };

    /// <summary>A high-revving four: a buzz of many harmonics.</summary>
    static readonly EngineNote Motorbike = new() { IdleHz = 55f, RedlineHz = 330f, Gears = 6, ShiftDrop = 0.14f, ClipHz = 100f };

    public sealed record Clips(AudioClip car, AudioClip truck, AudioClip bike, AudioClip tyres, AudioClip wind, AudioClip boost, AudioClip landing);

    /// <summary>The engine note of a body kind.</summary>
    public static EngineNote NoteOf(VehicleKind kind) => kind switch
    {
        VehicleKind.Truck => HeavyTruck,
        VehicleKind.Motorbike => Motorbike,
        _ => LightCar,
    };

    /// <summary>Adds the vehicle's sources and its voice to <paramref name="root"/>, the object of its controller.</summary>
    public static VehicleVoice AddVoice(SceneObject root, VehicleKind kind, VehicleController controller, Clips c)
    {
        var engineClip = kind switch
        {
            VehicleKind.Truck => c.truck,
            VehicleKind.Motorbike => c.bike,
            _ => c.car,
        };
        return root.AddComponent(new VehicleVoice
        {
            controller = controller,
            engine = NoteOf(kind),
            engineSource = Loop(root, engineClip),
            tyreSource = Loop(root, c.tyres),
            windSource = Loop(root, c.wind),
            boostSource = Loop(root, c.boost),
            landingSource = root.AddComponent(new AudioSource { playOnAwake = false, group = AudioGroup.Effects, pitch = kind == VehicleKind.Truck ? 0.8f : 1f }),
            landingClip = c.landing,
        });
    }

    static AudioSource Loop(SceneObject root, AudioClip clip) =>
        root.AddComponent(new AudioSource { clip = clip, loop = true, playOnAwake = true, volume = 0f, group = AudioGroup.Effects });

    /// <summary>Synthesises the sounds; slow, so done once, on any thread.</summary>
    public static Clips Make()
    {
        var car = EngineLoop(LightCar.ClipHz, 50, k => (k == 2 ? 1.4f : 1f) / MathF.Pow(k, 1.1f), 16, knock: 0.12f, seed: 11);
        var truck = EngineLoop(HeavyTruck.ClipHz, 25, k => (k % 2 == 1 ? 1f : 0.35f) / k, 20, knock: 0.35f, seed: 12);
        var bike = EngineLoop(Motorbike.ClipHz, 50, k => 1f / MathF.Pow(k, 0.7f), 24, knock: 0.1f, seed: 13);
        return new Clips(
            Clip("engine: light car", car), Clip("engine: heavy truck", truck), Clip("engine: motorbike", bike),
            Clip("tyres", Tyres()), Clip("wind", Wind()), Clip("boost", Boost()), Clip("landing", Landing()));
    }

    /// <summary>
    /// <paramref name="cycles"/> firing cycles of a note at <paramref name="hz"/>: the harmonics
    /// given, each cycle a little louder or softer than the last, with a burst of combustion noise.
    /// A whole number of cycles of a whole number of samples, so it loops without a seam.
    /// </summary>
    static float[] EngineLoop(float hz, int cycles, Func<int, float> harmonic, int harmonics, float knock, int seed)
    {
        var period = (int)MathF.Round(SampleRate / hz);
        var result = new float[period * cycles];
        var noise = Noise(result.Length / (float)SampleRate + 0.01f, Envelope.Swell(0.001f, 0.001f), 1f, 0.7f, 0.7f, seed);
        var sway = Noise(cycles / (float)SampleRate * 64f, Envelope.Swell(0.001f, 0.001f), 1f, 1f, 1f, seed + 1);
        for (var cycle = 0; cycle < cycles; cycle++)
        {
            var loudness = 1f + 0.12f * sway[cycle * 64 + 32];
            for (var i = 0; i < period; i++)
            {
                var phase = i / (float)period;
                var tone = 0f;
                for (var k = 1; k <= harmonics; k++) tone += harmonic(k) * MathF.Sin(2f * MathF.PI * k * phase);
                // The burst rises and dies within the cycle, so a cycle ends where the next begins.
                var burst = phase * MathF.Exp(-phase * 8f) * 8f / MathF.E;
                var at = cycle * period + i;
                result[at] = loudness * tone + knock * 4f * burst * noise[at];
            }
        }
        return Normalize(result, 0.8f);
    }

    /// <summary>A rubber screech: a wavering tone near 900 Hz over a hiss, one second, looping.</summary>
    static float[] Tyres()
    {
        const float seconds = 1f, carrier = 900f, vibratoHz = 7f, vibratoDepth = 25f;
        var length = (int)(seconds * SampleRate);
        var hiss = Seamless(Noise(seconds + 0.05f, Envelope.Swell(0.001f, 0.001f), 0.25f, 0.85f, 0.85f, seed: 21), 0.05f);
        var result = new float[length];
        for (var i = 0; i < length; i++)
        {
            var t = i / (float)SampleRate;
            // Whole cycles of the carrier and of the waver in a second: the phase meets itself at the seam.
            var phase = 2f * MathF.PI * carrier * t - vibratoDepth / vibratoHz * MathF.Cos(2f * MathF.PI * vibratoHz * t);
            result[i] = 0.5f * MathF.Sin(phase) + 0.15f * MathF.Sin(2f * phase) + hiss[i];
        }
        return Normalize(result, 0.7f);
    }

    /// <summary>Rushing air in slow gusts, two seconds, looping.</summary>
    static float[] Wind()
    {
        const float seconds = 2f;
        var air = Seamless(Noise(seconds + 0.2f, Envelope.Swell(0.001f, 0.001f), 0.8f, 0.3f, 0.3f, seed: 31), 0.2f);
        for (var i = 0; i < air.Length; i++) air[i] *= 0.8f + 0.2f * MathF.Sin(2f * MathF.PI * i / air.Length);
        return Normalize(air, 0.7f);
    }

    /// <summary>A boost's roar: a bright rush over a low growl, one second, looping.</summary>
    static float[] Boost()
    {
        const float seconds = 1f, growlHz = 70f;
        var rush = Seamless(Noise(seconds + 0.1f, Envelope.Swell(0.001f, 0.001f), 0.6f, 0.65f, 0.65f, seed: 41), 0.1f);
        for (var i = 0; i < rush.Length; i++)
        {
            var phase = growlHz * i / (float)SampleRate % 1f;
            rush[i] += 0.3f * (2f * phase - 1f) * (0.5f + 0.5f * MathF.Sin(2f * MathF.PI * phase));
        }
        return Normalize(rush, 0.7f);
    }

    /// <summary>The thump of springs bottoming out: a falling low note and a dull knock.</summary>
    static float[] Landing() =>
        Normalize(Mix(Sweep(95f, 38f, 0.4f, Waveform.Sine, Envelope.Pluck(0.35f), 0.7f),
                      Noise(0.25f, Envelope.Pluck(0.2f), 0.5f, 0.35f, 0.05f, seed: 51)), 0.65f);
}
