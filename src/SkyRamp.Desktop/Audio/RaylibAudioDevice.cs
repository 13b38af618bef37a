using System.Runtime.InteropServices;
using Raylib_cs;
using SkyRamp.Engine;

namespace SkyRamp.Desktop;

/// <summary>
/// Plays the mixer's voices through raylib: one mono stream that raylib's audio thread asks for
/// samples, which <see cref="VoiceRenderer"/> mixes, so every fade and volume change is a ramp
/// and a voice's pitch is its own. When no device opens, the game runs silently and says so once
/// in the log.
/// </summary>
public sealed unsafe class RaylibAudioDevice : IAudioDevice, IDisposable
{
    /// <summary>Samples per second of the stream the voices are mixed into.</summary>
    public const int OutputRate = 44100;

    /// <summary>raylib plays a mono stream at the centre of its pan law, 0.6875 of full on each side; this undoes it, so full scale is full scale.</summary>
    const float CentrePanMakeUp = 1f / 0.6875f;

    readonly VoiceRenderer renderer = new(OutputRate);
    // Held so the collector keeps the thunk raylib calls from its audio thread.
    readonly FillStream fill;
    AudioStream stream;
    bool attached;
    bool disposed;

    [UnmanagedFunctionPointer(CallingConvention.Cdecl)]
    delegate void FillStream(void* buffer, uint frames);

    public RaylibAudioDevice() => fill = Fill;

    /// <summary>True once the device opened; false while silent.</summary>
    public bool IsOpen { get; private set; }

    public void Attach(Logger log)
    {
        ObjectDisposedException.ThrowIf(disposed, this);
        if (attached) return;
        attached = true;
        Raylib.InitAudioDevice();
        IsOpen = Raylib.IsAudioDeviceReady();
        if (!IsOpen)
        {
            log.Write(LogLevel.Info, "No audio device could be opened; the game runs without sound.");
            return;
        }
        stream = Raylib.LoadAudioStream(OutputRate, 32, 1);
        Raylib.SetAudioStreamCallback(stream, (delegate* unmanaged[Cdecl]<void*, uint, void>)Marshal.GetFunctionPointerForDelegate(fill));
        Raylib.SetAudioStreamVolume(stream, CentrePanMakeUp);
        Raylib.PlayAudioStream(stream);
    }

    void Fill(void* buffer, uint frames) => renderer.Render(new Span<float>(buffer, (int)frames));

    public void Play(int voice, AudioClip clip, float volume, float pitch, bool loop)
    {
        if (IsOpen) renderer.Play(voice, clip, volume, pitch, loop);
    }

    public void Stop(int voice) => renderer.Stop(voice);

    public void SetPaused(int voice, bool paused) => renderer.SetPaused(voice, paused);

    public void SetVolume(int voice, float volume) => renderer.SetVolume(voice, volume);

    public void SetPitch(int voice, float pitch) => renderer.SetPitch(voice, pitch);

    public void SetListenerVolume(float volume) => renderer.SetListenerVolume(volume);

    /// <summary>Nothing to do per frame: the audio thread pulls the mix as it needs it.</summary>
    public void Update()
    {
    }

    /// <summary>Stops the stream and closes the device.</summary>
    public void Dispose()
    {
        if (disposed) return;
        disposed = true;
        if (!IsOpen) return;
        Raylib.StopAudioStream(stream);
        Raylib.UnloadAudioStream(stream);
        Raylib.CloseAudioDevice();
        IsOpen = false;
    }
}
