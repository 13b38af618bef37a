using SkyRamp.Engine;

namespace SkyRamp.Desktop;

/// <summary>
/// Mixes the voices into one mono stream, sample by sample, on the audio thread. Every change of
/// loudness is a short ramp, never a step: a voice fades in as it starts and out as it stops or
/// pauses, a new volume glides to its value, and so does the listener's. A step in the wave is a
/// click. Voices are read with their own rate and pitch, between samples linearly.
/// The main thread calls everything but <see cref="Render"/>; one lock keeps the two apart.
/// </summary>
sealed class VoiceRenderer
{
    /// <summary>How long a voice takes to fade in from silence as it starts or resumes, seconds.</summary>
    public const float FadeInSeconds = 0.004f;

    /// <summary>How long a stopped or paused voice takes to fade out, seconds.</summary>
    public const float FadeOutSeconds = 0.012f;

    /// <summary>How long a change of volume takes from silence to full, seconds.</summary>
    public const float GlideSeconds = 0.03f;

    /// <summary>Above this the mix is bent softly towards full scale instead of clipped; below it passes untouched.</summary>
    public const float LimiterKnee = 0.8f;

    /// <summary>Voices that can sound at once; one past it steals the quietest.</summary>
    public const int MaxVoices = 64;

    readonly Lock gate = new();
    readonly Slot[] slots = new Slot[MaxVoices];
    readonly Dictionary<int, int> slotOf = new(MaxVoices);
    readonly float outputRate;
    readonly float fadeInStep;
    readonly float fadeOutStep;
    readonly float glideStep;
    float listener = 1f;
    float listenerTarget = 1f;

    public VoiceRenderer(int outputRate)
    {
        this.outputRate = outputRate;
        fadeInStep = 1f / (FadeInSeconds * outputRate);
        fadeOutStep = 1f / (FadeOutSeconds * outputRate);
        glideStep = 1f / (GlideSeconds * outputRate);
        for (var i = 0; i < slots.Length; i++) slots[i] = new Slot();
    }

    public void Play(int voice, AudioClip clip, float volume, float pitch, bool loop)
    {
        lock (gate)
        {
            var index = FreeSlot();
            var slot = slots[index];
            slot.used = true;
            slot.id = voice;
            slot.samples = clip.data;
            slot.step = clip.frequency / outputRate;
            slot.pitch = pitch;
            slot.loop = loop;
            slot.position = 0;
            // It starts at its volume: the fade-in is the ramp's.
            slot.gain = slot.volume = volume;
            slot.ramp = 0f;
            slot.paused = slot.stopping = false;
            slotOf[voice] = index;
        }
    }

    public void Stop(int voice)
    {
        lock (gate)
        {
            if (!slotOf.Remove(voice, out var index)) return;
            slots[index].stopping = true;
        }
    }

    public void SetPaused(int voice, bool paused)
    {
        lock (gate)
            if (slotOf.TryGetValue(voice, out var index)) slots[index].paused = paused;
    }

    public void SetVolume(int voice, float volume)
    {
        lock (gate)
            if (slotOf.TryGetValue(voice, out var index)) slots[index].volume = volume;
    }

    public void SetPitch(int voice, float pitch)
    {
        lock (gate)
            if (slotOf.TryGetValue(voice, out var index)) slots[index].pitch = pitch;
    }

    public void SetListenerVolume(float volume)
    {
        lock (gate) listenerTarget = volume;
    }

    /// <summary>Fills <paramref name="output"/> with the next samples of the mix; called on the audio thread.</summary>
    public void Render(Span<float> output)
    {
        output.Clear();
        lock (gate)
        {
            foreach (var slot in slots)
                if (slot.used) Mix(slot, output);
            for (var i = 0; i < output.Length; i++)
            {
                listener = Toward(listener, listenerTarget, glideStep);
                output[i] = Limit(output[i] * listener);
            }
        }
    }

    void Mix(Slot slot, Span<float> output)
    {
        var samples = slot.samples.Span;
        var length = samples.Length;
        var step = slot.step * slot.pitch;
        for (var i = 0; i < output.Length; i++)
        {
            // A voice fades in as it starts or resumes and out as it stops or pauses; its volume glides.
            var silent = slot.stopping || slot.paused;
            slot.ramp = silent ? Toward(slot.ramp, 0f, fadeOutStep) : Toward(slot.ramp, 1f, fadeInStep);
            slot.gain = Toward(slot.gain, slot.volume, glideStep);
            var level = slot.gain * slot.ramp;
            if (silent && slot.ramp == 0f)
            {
                // Paused voices hold their place; stopped ones give their slot back.
                if (slot.stopping) Free(slot);
                return;
            }
            var at = (int)slot.position;
            var next = at + 1 < length ? at + 1 : slot.loop ? 0 : at;
            var fraction = (float)(slot.position - at);
            output[i] += level * (samples[at] + (samples[next] - samples[at]) * fraction);
            slot.position += step;
            if (slot.position < length) continue;
            if (!slot.loop)
            {
                Free(slot);
                return;
            }
            slot.position %= length;
        }
    }

    void Free(Slot slot)
    {
        slot.used = false;
        // A stopped voice is no longer named; one that ran out still is, until the mixer stops it too.
        if (!slot.stopping) slotOf.Remove(slot.id);
    }

    /// <summary>Loud moments (a boost over the engine over a row of coins) lose a little loudness rather than square off.</summary>
    static float Limit(float sample)
    {
        var size = MathF.Abs(sample);
        if (size <= LimiterKnee) return sample;
        const float room = 1f - LimiterKnee;
        return MathF.CopySign(LimiterKnee + room * MathF.Tanh((size - LimiterKnee) / room), sample);
    }

    static float Toward(float value, float target, float step) =>
        value < target ? MathF.Min(value + step, target) : MathF.Max(value - step, target);

    /// <summary>A free slot, or the quietest voice's, faded or not: a full mix must not refuse a new sound.</summary>
    int FreeSlot()
    {
        var quietest = 0;
        for (var i = 0; i < slots.Length; i++)
        {
            if (!slots[i].used) return i;
            if (slots[i].gain * slots[i].ramp < slots[quietest].gain * slots[quietest].ramp) quietest = i;
        }
        slotOf.Remove(slots[quietest].id);
        return quietest;
    }

    sealed class Slot
    {
        public bool used;
        public int id;
        public ReadOnlyMemory<float> samples;
        public float step;
        public float pitch;
        public bool loop;
        public double position;
        /// <summary>The volume as it glides towards <see cref="volume"/>.</summary>
        public float gain;
        public float volume;
        /// <summary>The fade in and out, 0..1, on top of the gain.</summary>
        public float ramp;
        public bool paused;
        public bool stopping;
    }
}
