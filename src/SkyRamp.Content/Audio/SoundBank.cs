/*
 * Holds the game's non-vehicle sounds as clips computed in code, next to the vehicle set from
 * VehicleSoundBank. A single lazy value feeds Prepare, Vehicles and AddPlayer, so whichever is
 * reached first triggers Make and later calls reuse its result. Make starts the vehicle sounds and
 * the music as tasks, builds the short effects on the calling thread, then waits for both tasks.
 * AddPlayer hands the finished clips to a SoundManager on the given object, along with one source
 * for music and one for effects.
 */
using SkyRamp.Engine;
using SkyRamp.Game;
using static SkyRamp.Engine.SoundSynth;

namespace SkyRamp.Content;

/// <summary>
/// The game's sounds, synthesised once per process at load time, and the sound-effect
/// player that carries them.
/// </summary>
public static class SoundBank
{
    /// <summary>
    /// The default Lazy mode runs Make once even when threads race: a caller arriving during
    /// synthesis blocks until it ends. An exception from Make is cached too, and is thrown again at
    /// each later access.
    /// </summary>
    static readonly Lazy<Clips> clips = new(Make);

    /// <summary>
    /// Make fills this record by position and nearly all the members share one type, so swapping
    /// two still compiles and plays the wrong sound. Keep this order and the constructor call in
    /// Make in step.
    /// </summary>
    sealed record Clips(
        AudioClip click, AudioClip coinPop, AudioClip coinPick, AudioClip nitroPick, AudioClip explosion, AudioClip purchase,
        AudioClip levelComplete, AudioClip coinsCounting, AudioClip bip, AudioClip beep, AudioClip nitro, AudioClip checkpoint, AudioClip music,
        AudioClip hover, AudioClip splash, AudioClip revive, AudioClip bronze, AudioClip silver, AudioClip gold, VehicleSoundBank.Clips vehicles);

    /// <summary>Synthesises the sounds now, on any thread, so the first scene need not wait for them.</summary>
    public static void Prepare() => _ = clips.Value;

    /// <summary>The vehicles' engines, tyres, wind, boost and landing.</summary>
    public static VehicleSoundBank.Clips Vehicles => clips.Value.vehicles;

    /// <summary>Adds the sound-effect player, with its two sources and every clip, to <paramref name="holder"/>.</summary>
    public static SoundManager AddPlayer(SceneObject holder)
    {
        // Blocks here for the rest of the synthesis if Prepare has not finished, or for all of it
        // if nothing has asked for the clips yet.
        var c = clips.Value;
        // The switch holds from the first sample: the menu applies it only once it starts, after the music has.
        AudioListener.volume = SoundSetting.Read();
        var music = holder.AddComponent(new AudioSource { clip = c.music, loop = true, playOnAwake = true, volume = 0.35f });
        var effects = holder.AddComponent(new AudioSource { playOnAwake = false });
        holder.AddComponent<HoverSound>();
        // The medal clips are indexed from 1: bronze is 1, silver 2 and gold 3, with null at 0 to
        // keep that numbering.
        return holder.AddComponent(new SoundManager
        {
            bgAudioSource = music,
            soundsAudioSource = effects,
            buttonClickClip = c.click,
            coinPopClip = c.coinPop,
            coinPickClip = c.coinPick,
            nitroPickClip = c.nitroPick,
            explosionClip = c.explosion,
            purchaseClip = c.purchase,
            levelCompleteClip = c.levelComplete,
            coinsCounting = c.coinsCounting,
            bipClip = c.bip,
            beepClip = c.beep,
            nitroClip = c.nitro,
            checkpointClip = c.checkpoint,
            hoverClip = c.hover,
            splashClip = c.splash,
            reviveClip = c.revive,
            medalClips = [null, c.bronze, c.silver, c.gold],
        });
    }

    static Clips Make()
    {
        // The vehicles' loops and the music take as long as all the effects: each is made on a thread of its own.
        var vehicles = Task.Run(VehicleSoundBank.Make);
        var music = Task.Run(Music);
        var click = Mix(Noise(0.03f, Envelope.Pluck(0.03f), 0.35f, 0.9f, 0.6f), Tone(Note("A5"), 0.05f, Waveform.Triangle, Envelope.Pluck(0.05f), 0.3f));
        var coin = Sequence(Tone(Note("B5"), 0.07f, Waveform.Square, new Envelope(0.002f, 0.07f, 0.6f, 0.01f), 0.25f),
                            Tone(Note("E6"), 0.3f, Waveform.Square, Envelope.Pluck(0.3f), 0.25f));
        var pop = Sweep(Note("C5"), Note("C6"), 0.12f, Waveform.Sine, Envelope.Pluck(0.12f), 0.4f);
        // Used for two clips, the nitro pick-up at level 0.5 and the nitro itself at 0.6, so a
        // change here alters both.
        var whoosh = Mix(Noise(0.9f, new Envelope(0.05f, 0.3f, 0.5f, 0.4f), 0.5f, 0.2f, 0.9f, seed: 7),
                         Sweep(90f, 360f, 0.9f, Waveform.Saw, new Envelope(0.05f, 0.3f, 0.4f, 0.4f), 0.15f));
        var boom = Mix(Noise(1.2f, Envelope.Pluck(1.1f), 0.7f, 0.6f, 0.05f, seed: 3), Sweep(120f, 40f, 0.8f, Waveform.Sine, Envelope.Pluck(0.8f), 0.5f));
        var purchase = Arpeggio([Note("C5"), Note("E5"), Note("G5"), Note("C6")], 0.07f, 0.25f, Waveform.Triangle, Envelope.Pluck(0.25f), 0.35f);
        var fanfare = Sequence(
            Arpeggio([Note("G4"), Note("C5"), Note("E5")], 0.1f, 0.2f, Waveform.Square, Envelope.Pluck(0.2f), 0.2f),
            Chord([Note("C5"), Note("E5"), Note("G5"), Note("C6")], 0.9f, Waveform.Triangle, new Envelope(0.01f, 0.3f, 0.6f, 0.4f), 0.18f));
        var counting = Tone(Note("E6"), 0.04f, Waveform.Square, Envelope.Pluck(0.04f), 0.2f);
        // The countdown's ticks, then the start an octave above them.
        var bip = Tone(Note("A4"), 0.14f, Waveform.Square, new Envelope(0.003f, 0.05f, 0.7f, 0.04f), 0.18f);
        var beep = Mix(Tone(Note("A5"), 0.5f, Waveform.Square, new Envelope(0.003f, 0.1f, 0.7f, 0.15f), 0.18f),
                       Tone(Note("A6"), 0.5f, Waveform.Sine, Envelope.Pluck(0.4f), 0.15f));
        var hover = Tone(Note("E7"), 0.03f, Waveform.Sine, Envelope.Pluck(0.03f), 0.12f);
        var splash = Mix(Noise(1.1f, new Envelope(0.005f, 0.9f, 0f, 0.1f), 0.7f, 0.9f, 0.15f, seed: 5),
                         Sweep(220f, 55f, 0.5f, Waveform.Sine, Envelope.Pluck(0.5f), 0.45f));
        var revive = Mix(Arpeggio([Note("C5"), Note("G5"), Note("C6"), Note("E6")], 0.08f, 0.5f, Waveform.Sine, Envelope.Pluck(0.5f), 0.3f),
                         Noise(0.6f, Envelope.Swell(0.2f, 0.35f), 0.12f, 0.6f, 1f, seed: 9));
        // The medals climb in pitch and in number of notes: two for bronze, three for silver, four
        // for gold.
        var bronze = Arpeggio([Note("E5"), Note("G5")], 0.12f, 0.4f, Waveform.Triangle, Envelope.Pluck(0.4f), 0.35f);
        var silver = Arpeggio([Note("G5"), Note("B5"), Note("D6")], 0.1f, 0.5f, Waveform.Triangle, Envelope.Pluck(0.5f), 0.35f);
        // The chord's delay of 0.32 s is four arpeggio steps of 0.08 s, so it lands where a fifth
        // note would. Change the two together.
        var gold = Echo(Mix(Arpeggio([Note("C6"), Note("E6"), Note("G6"), Note("C7")], 0.08f, 0.6f, Waveform.Triangle, Envelope.Pluck(0.6f), 0.3f),
                            Delay(Chord([Note("C6"), Note("E6"), Note("G6")], 0.7f, Waveform.Sine, Envelope.Pluck(0.7f), 0.3f), 0.32f)), 0.15f, 0.3f, 2);
        var chime = Echo(Mix(Tone(Note("E6"), 0.5f, Waveform.Sine, Envelope.Pluck(0.5f), 0.4f),
                             Tone(Note("B6"), 0.4f, Waveform.Sine, Envelope.Pluck(0.4f), 0.15f)), 0.12f, 0.35f, 2);
        // The arguments follow the record's order. Sounds passed without Normalize keep the level
        // set by their own tone volumes. GetResult waits for each task and rethrows its original
        // exception, not an AggregateException.
        return new Clips(
            Clip("click", Normalize(click, 0.6f)), Clip("coin pop", pop), Clip("coin", coin), Clip("nitro pick", Normalize(whoosh, 0.5f)),
            Clip("explosion", Normalize(boom, 0.8f)), Clip("purchase", purchase), Clip("level complete", Normalize(fanfare, 0.7f)),
            Clip("coins counting", counting), Clip("bip", bip), Clip("beep", beep), Clip("nitro", Normalize(whoosh, 0.6f)),
            Clip("checkpoint", Normalize(chime, 0.6f)), Clip("music", music.GetAwaiter().GetResult()),
            Clip("hover", hover), Clip("splash", Normalize(splash, 0.7f)), Clip("revive", Normalize(revive, 0.6f)),
            Clip("bronze medal", bronze), Clip("silver medal", silver), Clip("gold medal", Normalize(gold, 0.6f)), vehicles.GetAwaiter().GetResult());
    }

    /// <summary>A calm four-bar loop: a bass line under soft chords, in C major.</summary>
    static float[] Music()
    {
        // In seconds: a bar of four beats lasts 1.6 s, and the four bars 6.4 s.
        const float beat = 0.4f;
        // In each bar the first note is the bass and the other two form the pad, so a new bar
        // needs exactly this layout.
        string[][] bars = [["C3", "E4", "G4"], ["A2", "C4", "E4"], ["F2", "A3", "C4"], ["G2", "B3", "D4"]];
        var parts = new List<float[]>();
        foreach (var bar in bars)
        {
            var pad = Chord([Note(bar[1]), Note(bar[2])], beat * 4f, Waveform.Sine, Envelope.Swell(0.2f, 0.4f), 0.12f);
            // Two beats, one and one fill the same four as the pad, so the layers end together.
            // The middle note, at 1.5 times the root, is a fifth above it: C3 at about 130.8 Hz
            // gives 196.2 Hz, close to G3.
            var bass = Sequence(
                Tone(Note(bar[0]), beat * 2f, Waveform.Triangle, new Envelope(0.01f, 0.2f, 0.6f, 0.1f), 0.3f),
                Tone(Note(bar[0]) * 1.5f, beat, Waveform.Triangle, new Envelope(0.01f, 0.2f, 0.6f, 0.1f), 0.22f),
                Tone(Note(bar[0]), beat, Waveform.Triangle, new Envelope(0.01f, 0.2f, 0.6f, 0.1f), 0.22f));
            parts.Add(Mix(pad, bass));
        }
        // Seamless spends 0.05 s of the end on blending the seam, so the loop runs for about 6.35
        // s, not 6.4 s.
        return Seamless(Normalize(Sequence([.. parts]), 0.5f), 0.05f);
    }
}
