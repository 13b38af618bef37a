using System.Runtime.InteropServices;
using Raylib_cs;
using SkyRamp.Engine;

namespace SkyRamp.Desktop;

/// <summary>
/// Plays the mixer's voices through raylib. Plain voices are sounds built from the clip's
/// samples, with aliases so one clip can overlap itself; looping voices are music streams
/// over an in-memory wave, so loops join without a gap. When no device opens, the game runs
/// silently and says so once in the log.
/// </summary>
public sealed unsafe class RaylibAudioDevice : IAudioDevice, IDisposable
{
    readonly Dictionary<AudioClip, ClipSounds> sounds = new(ReferenceEqualityComparer.Instance);
    readonly Dictionary<AudioClip, ClipLoops> loops = new(ReferenceEqualityComparer.Instance);
    readonly Dictionary<int, Playing> playing = [];
    bool attached;
    bool disposed;

    /// <summary>True once the device opened; false while silent.</summary>
    public bool IsOpen { get; private set; }

    /// <summary>Voices the device is playing now.</summary>
    public int PlayingCount => playing.Count;

    public void Attach(Logger log)
    {
        ObjectDisposedException.ThrowIf(disposed, this);
        if (attached) return;
        attached = true;
        Raylib.InitAudioDevice();
        IsOpen = Raylib.IsAudioDeviceReady();
        if (!IsOpen) log.Write(LogLevel.Info, "No audio device could be opened; the game runs without sound.");
    }

    public void Play(int voice, AudioClip clip, float volume, bool loop)
    {
        if (!IsOpen) return;
        Stop(voice);
        if (loop)
        {
            var owner = LoopsFor(clip);
            var music = owner.Take();
            Raylib.SetMusicVolume(music, volume);
            Raylib.PlayMusicStream(music);
            playing[voice] = new Playing(null, owner, default, music);
        }
        else
        {
            var owner = SoundsFor(clip);
            var sound = owner.Take();
            Raylib.SetSoundVolume(sound, volume);
            Raylib.PlaySound(sound);
            playing[voice] = new Playing(owner, null, sound, default);
        }
    }

    public void Stop(int voice)
    {
        if (!playing.Remove(voice, out var p)) return;
        if (p.sounds is { } owner)
        {
            Raylib.StopSound(p.sound);
            owner.Return(p.sound);
        }
        else
        {
            Raylib.StopMusicStream(p.music);
            p.loops!.Return(p.music);
        }
    }

    public void SetPaused(int voice, bool paused)
    {
        if (!playing.TryGetValue(voice, out var p)) return;
        if (p.sounds is not null)
        {
            if (paused) Raylib.PauseSound(p.sound);
            else Raylib.ResumeSound(p.sound);
        }
        else if (paused) Raylib.PauseMusicStream(p.music);
        else Raylib.ResumeMusicStream(p.music);
    }

    public void SetVolume(int voice, float volume)
    {
        if (!playing.TryGetValue(voice, out var p)) return;
        if (p.sounds is not null) Raylib.SetSoundVolume(p.sound, volume);
        else Raylib.SetMusicVolume(p.music, volume);
    }

    public void SetListenerVolume(float volume)
    {
        if (IsOpen) Raylib.SetMasterVolume(volume);
    }

    /// <summary>Keeps the music streams fed; call once per frame.</summary>
    public void Update()
    {
        foreach (var p in playing.Values)
            if (p.loops is not null) Raylib.UpdateMusicStream(p.music);
    }

    /// <summary>Stops every voice, releases every sound and closes the device.</summary>
    public void Dispose()
    {
        if (disposed) return;
        disposed = true;
        playing.Clear();
        foreach (var owner in sounds.Values) owner.Unload();
        foreach (var owner in loops.Values) owner.Unload();
        sounds.Clear();
        loops.Clear();
        if (IsOpen) Raylib.CloseAudioDevice();
        IsOpen = false;
    }

    ClipSounds SoundsFor(AudioClip clip)
    {
        if (!sounds.TryGetValue(clip, out var owner)) sounds.Add(clip, owner = new ClipSounds(clip));
        return owner;
    }

    ClipLoops LoopsFor(AudioClip clip)
    {
        if (!loops.TryGetValue(clip, out var owner)) loops.Add(clip, owner = new ClipLoops(clip));
        return owner;
    }

    readonly record struct Playing(ClipSounds? sounds, ClipLoops? loops, Sound sound, Music music);

    /// <summary>One clip as a sound, plus aliases of it for overlapping voices; all freed together.</summary>
    sealed class ClipSounds
    {
        readonly Sound source;
        readonly List<Sound> aliases = [];
        readonly Stack<Sound> idle = new();

        public ClipSounds(AudioClip clip)
        {
            fixed (float* samples = clip.data)
            {
                var wave = new Wave
                {
                    SampleCount = (uint)clip.samples,
                    SampleRate = (uint)clip.frequency,
                    SampleSize = 32,
                    Channels = 1,
                    Data = samples,
                };
                // The sound keeps its own copy of the samples.
                source = Raylib.LoadSoundFromWave(wave);
            }
            idle.Push(source);
        }

        public Sound Take()
        {
            if (idle.Count > 0) return idle.Pop();
            var alias = Raylib.LoadSoundAlias(source);
            aliases.Add(alias);
            return alias;
        }

        public void Return(Sound sound) => idle.Push(sound);

        public void Unload()
        {
            foreach (var alias in aliases) Raylib.UnloadSoundAlias(alias);
            Raylib.UnloadSound(source);
        }
    }

    /// <summary>
    /// One clip as a wave file in native memory and the music streams reading it; the streams
    /// read the memory while they play, so it is freed only after them.
    /// </summary>
    sealed class ClipLoops
    {
        readonly byte* file;
        readonly int fileSize;
        readonly List<Music> streams = [];
        readonly Stack<Music> idle = new();

        public ClipLoops(AudioClip clip)
        {
            fileSize = WaveFile.Size(clip);
            file = (byte*)NativeMemory.Alloc((nuint)fileSize);
            WaveFile.Write(clip, new Span<byte>(file, fileSize));
        }

        public Music Take()
        {
            if (idle.Count > 0) return idle.Pop();
            Music music;
            fixed (byte* type = ".wav\0"u8) music = Raylib.LoadMusicStreamFromMemory((sbyte*)type, file, fileSize);
            music.Looping = true;
            streams.Add(music);
            return music;
        }

        public void Return(Music music) => idle.Push(music);

        public void Unload()
        {
            foreach (var music in streams) Raylib.UnloadMusicStream(music);
            NativeMemory.Free(file);
        }
    }
}
