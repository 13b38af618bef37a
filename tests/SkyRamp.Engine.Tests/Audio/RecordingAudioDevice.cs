/*
 * Stands in for a sound device and keeps two kinds of record: an ordered list of calls, and the
 * latest volume and pitch by voice id. Volume and pitch changes stay out of the list and are
 * counted instead, so tests can compare the list exactly.
 */
using SkyRamp.Engine;

namespace SkyRamp.Engine.Tests.Audio;

/// <summary>A device that writes down what it is asked to do.</summary>
sealed class RecordingAudioDevice : IAudioDevice
{
    public readonly List<string> calls = [];
    public readonly Dictionary<int, float> volumes = [];
    /// <summary>
    /// Outside the range of real volumes, so a test can tell that one was sent.
    /// </summary>
    public float listenerVolume = -1f;
    public int updates;

    public void Attach(Logger log) => calls.Add("attach");

    public readonly Dictionary<int, float> pitches = [];

    public void Play(int voice, AudioClip clip, float volume, float pitch, bool loop)
    {
        // Records the clip's name rather than the voice id, unlike stop, pause and resume.
        calls.Add($"play {clip.name}{(loop ? " loop" : "")}");
        volumes[voice] = volume;
        pitches[voice] = pitch;
    }

    public void Stop(int voice) => calls.Add($"stop {voice}");

    public void SetPaused(int voice, bool paused) => calls.Add($"{(paused ? "pause" : "resume")} {voice}");

    /// <summary>Volume and pitch changes asked for, voice by voice.</summary>
    public int changes;

    public void SetVolume(int voice, float volume)
    {
        volumes[voice] = volume;
        changes++;
    }

    public void SetPitch(int voice, float pitch)
    {
        pitches[voice] = pitch;
        changes++;
    }

    public void SetListenerVolume(float volume) => listenerVolume = volume;

    public void Update() => updates++;
}
