/*
 * Drives audio sources through the runtime's mixer and checks both sides of it: the live voices
 * the mixer holds and the requests that reach a recording device. StartWithSource must come first
 * in a test that uses the device, since it starts the runtime with it. Time passes by running test
 * frames of 0.02 s, and a voice does not advance in the frame that starts it, so n frames move a
 * new voice on by n - 1 steps. Volume, pitch, stop and pause requests take effect without waiting
 * for a frame.
 */
using SkyRamp.Engine;
using SkyRamp.Tests;

namespace SkyRamp.Engine.Tests.Audio;

[Collection(RuntimeCollection.Name)]
public sealed class AudioTests
{
    // 0.1 s at 10 kHz: five test frames of 0.02 s.
    static readonly AudioClip Coin = AudioClip.Create("coin", new float[1000], 10000);
    static readonly AudioClip Click = AudioClip.Create("click", new float[1000], 10000);
    static readonly AudioClip Music = AudioClip.Create("music", new float[1000], 10000);

    /// <summary>
    /// xUnit builds a new instance of the class for each test, so recorded calls and volumes do not
    /// carry over. The static clips above are shared.
    /// </summary>
    readonly RecordingAudioDevice device = new();

    AudioSource StartWithSource(AudioClip? clip = null, bool loop = false, bool playOnAwake = false)
    {
        TestRuntime.Start(new RuntimeOptions { AudioDevice = device });
        // The source is configured before it is added, because adding it may already start its
        // clip when playOnAwake is set.
        var source = new SceneObject("Speaker").AddComponent(new AudioSource { clip = clip, loop = loop, playOnAwake = playOnAwake });
        // Drops what starting up recorded, including a clip played on awake, so tests see the
        // calls made after this point. The recorded volumes and pitches stay.
        device.calls.Clear();
        return source;
    }

    /// <summary>
    /// A fresh copy at each read, so an earlier result does not change as voices end. Newer voices
    /// come later, which lets tests use Voices[^1] for the latest.
    /// </summary>
    static AudioVoice[] Voices => [.. Runtime.Current.Audio.Voices];

    [Fact]
    public void OneShots_StartedInOneFrame_BothPlayToTheirEnd()
    {
        var source = StartWithSource(Music, loop: true, playOnAwake: true);
        var music = source.voice!.id;
        source.PlayOneShot(Coin);
        source.PlayOneShot(Click, 0.5f);

        TestRuntime.Frames(5); // the first frame only starts them
        Assert.Equal(["music", "coin", "click"], Voices.Select(v => v.clip.name));
        Assert.All(Voices, v => Assert.Equal(0.08f, v.time, 4));
        Assert.DoesNotContain(device.calls, c => c.StartsWith("stop"));
        Assert.Equal(0.5f, device.volumes[Voices[2].id]);

        // The sixth frame brings the voices to 0.10 s, the clips' full length: both one-shots end
        // and the looping music stays.
        TestRuntime.Frames(1);
        Assert.Equal(music, Assert.Single(Voices).id);
        // Voice ids are handed out one after another, so the one-shots follow the music's id. The
        // music's own play call was cleared during setup.
        Assert.Equal(["play coin", "play click", $"stop {music + 1}", $"stop {music + 2}"], device.calls);
        Assert.True(source.isPlaying);
    }

    [Fact]
    public void ListenerAtZero_SilencesTheDevice_WhileOneShotsStillRun()
    {
        var source = StartWithSource();
        // The recording device starts at -1, so a 1 here shows that the runtime sent the volume at
        // startup.
        Assert.Equal(1f, device.listenerVolume);
        AudioListener.volume = 0f;
        source.PlayOneShot(Coin);
        TestRuntime.Frames(2);

        Assert.Equal(0f, device.listenerVolume);
        Assert.Equal(0f, AudioListener.volume);
        Assert.Equal("coin", Assert.Single(Voices).clip.name);
        Assert.True(source.isPlaying);
    }

    [Fact]
    public void Stop_EndsTheOwnClipAndEveryOneShot()
    {
        var source = StartWithSource(Music, loop: true);
        source.Play();
        source.PlayOneShot(Coin);
        source.PlayOneShot(Coin);
        TestRuntime.Frames(2);

        source.Stop();
        Assert.Empty(Voices);
        Assert.False(source.isPlaying);
        // One stop for the source's own clip and one for each of the two one-shots.
        Assert.Equal(3, device.calls.Count(c => c.StartsWith("stop")));
        TestRuntime.Frames(10);
        Assert.Empty(Voices);
    }

    [Fact]
    public void LoopingClip_WrapsAround_WhileAPlainOneEnds()
    {
        var looping = StartWithSource(Music, loop: true);
        var plain = new SceneObject("Plain").AddComponent(new AudioSource { clip = Coin, playOnAwake = false });
        looping.Play();
        plain.Play();

        TestRuntime.Frames(18); // 17 counted frames: 0.34 s
        Assert.True(looping.isPlaying);
        // 0.34 s into a 0.1 s loop is three full rounds and 0.04 s.
        Assert.Equal(0.04f, looping.time, 3);
        Assert.False(plain.isPlaying);
        Assert.Null(plain.voice);
        Assert.Contains("play music loop", device.calls);
    }

    [Fact]
    public void Pause_HoldsThePlace_AndPlayResumesTheSameVoice()
    {
        var source = StartWithSource(Coin);
        source.Play();
        var id = source.voice!.id;
        TestRuntime.Frames(3);
        source.Pause();
        // 0.4 s of frames, far longer than the clip, yet the place stays at the two counted frames
        // before the pause.
        TestRuntime.Frames(20);
        Assert.False(source.isPlaying);
        Assert.Equal(0.04f, source.time, 4);

        source.Play();
        Assert.Equal(id, source.voice!.id);
        // The first call, the original play, is skipped; resuming sends no second play.
        Assert.Equal([$"pause {id}", $"resume {id}"], device.calls.Skip(1));
        // A resumed voice counts from its first frame: 0.04 + 3 × 0.02 reaches 0.10 s and the clip
        // ends.
        TestRuntime.Frames(3);
        Assert.False(source.isPlaying);
    }

    [Fact]
    public void PlayWhilePlaying_RestartsTheOwnClip_ButKeepsOneShots()
    {
        var source = StartWithSource(Music);
        source.Play();
        source.PlayOneShot(Coin);
        var first = source.voice!.id;
        TestRuntime.Frames(3);
        source.Play();

        Assert.NotEqual(first, source.voice!.id);
        Assert.Equal(0f, source.time);
        // The restarted clip gets a new voice behind the one-shot, and the old voice is gone.
        Assert.Equal(["coin", "music"], Voices.Select(v => v.clip.name));
    }

    [Fact]
    public void Source_PlaysOnEnable_StopsOnDisable_AndIsSilentWhileInactive()
    {
        var source = StartWithSource(Music, loop: true, playOnAwake: true);
        Assert.True(source.isPlaying);

        source.sceneObject.SetActive(false);
        Assert.Empty(Voices);
        // Requests to an inactive source are dropped, not kept for later: after reactivation just
        // the music started by enabling is there.
        source.PlayOneShot(Coin);
        source.Play();
        Assert.Empty(Voices);

        source.sceneObject.SetActive(true);
        Assert.Equal("music", Assert.Single(Voices).clip.name);
        Runtime.Current.Destroy(source.sceneObject);
        Assert.Empty(Voices);
    }

    [Fact]
    public void Volume_ReachesTheDevice_ScaledForOneShots_AndClamped()
    {
        var source = StartWithSource(Music);
        source.Play();
        source.PlayOneShot(Coin, 0.5f);
        source.volume = 0.6f;
        // The one-shot's own scale of 0.5 multiplies the source's volume: 0.6 × 0.5 = 0.3.
        Assert.Equal([0.6f, 0.3f], Voices.Select(v => device.volumes[v.id]));
        source.volume = 7f;
        Assert.Equal(1f, source.volume);
        AudioListener.volume = -2f;
        Assert.Equal(0f, device.listenerVolume);
    }

    [Fact]
    public void GroupAndMasterVolumes_MultiplyWithTheSourceAndTheSoundSwitch()
    {
        var effects = StartWithSource(Coin);
        // The radio is not told to play; its voice comes from playOnAwake being on by default.
        var music = new SceneObject("Radio").AddComponent(new AudioSource { clip = Music, loop = true, volume = 0.5f, group = AudioGroup.Music });
        effects.Play();
        var (effectsVoice, musicVoice) = (effects.voice!.id, music.voice!.id);

        AudioListener.SetGroupVolume(AudioGroup.Music, 0.4f);
        AudioListener.SetGroupVolume(AudioGroup.Effects, 0.8f);
        // Source volume times group volume: 1 × 0.8 for the effects and 0.5 × 0.4 for the music.
        Assert.Equal((0.8f, 0.2f), (device.volumes[effectsVoice], device.volumes[musicVoice]));

        // The master volume goes into the listener volume, multiplied with the sound switch, and
        // not into each voice.
        AudioListener.masterVolume = 0.5f;
        Assert.Equal(0.5f, device.listenerVolume);
        AudioListener.volume = 0f; // the sound switch off silences whatever the sliders say
        Assert.Equal(0f, device.listenerVolume);
        AudioListener.volume = 1f;
        Assert.Equal(0.5f, device.listenerVolume);

        // A source moved to another group plays at that group's volume at once, and new voices start at it.
        effects.group = AudioGroup.Music;
        Assert.Equal(0.4f, device.volumes[effectsVoice]);
        effects.PlayOneShot(Click, 0.5f);
        Assert.Equal(0.2f, device.volumes[Voices[^1].id]);
        // Not-a-number ends as silence for a group volume, whereas a pitch falls back to 1.
        AudioListener.SetGroupVolume(AudioGroup.Effects, float.NaN);
        Assert.Equal(0f, AudioListener.GetGroupVolume(AudioGroup.Effects));
    }

    [Fact]
    public void Pitch_ReachesEveryVoiceOfTheSource_AndSpeedsItsClipUp()
    {
        var source = StartWithSource(Music, loop: true);
        source.Play();
        source.PlayOneShot(Coin);
        source.pitch = 2f;
        Assert.All(Voices, v => Assert.Equal(2f, device.pitches[v.id]));
        source.PlayOneShot(Click);
        Assert.Equal(2f, device.pitches[Voices[^1].id]);

        TestRuntime.Frames(3); // 0.04 s at twice the speed: 0.08 s into the clips
        Assert.All(Voices, v => Assert.Equal(0.08f, v.time, 4));
        TestRuntime.Frames(1); // the 0.1 s one-shots are over in 0.05 s; the loop goes on
        Assert.Equal("music", Assert.Single(Voices).clip.name);

        source.pitch = 100f;
        Assert.Equal(AudioSource.MaxPitch, source.pitch);
        source.pitch = float.NaN;
        Assert.Equal(1f, source.pitch);
    }

    [Fact]
    public void AVolumeOrPitchChange_TouchesOnlyTheSourcesOwnVoices()
    {
        var engine = StartWithSource(Music, loop: true);
        engine.Play();
        var crowd = new SceneObject("Crowd").AddComponent(new AudioSource { playOnAwake = false });
        for (var i = 0; i < 32; i++) crowd.PlayOneShot(Coin);
        // Cleared after the setup, so the two changes counted are one volume and one pitch for the
        // engine's single voice. Touching the crowd as well would add 32 for each.
        device.changes = 0;

        engine.volume = 0.5f;
        engine.pitch = 1.5f;
        Assert.Equal(2, device.changes);
    }

    [Fact]
    public void MissingClip_PlaysNothing()
    {
        var source = StartWithSource();
        source.Play();
        source.PlayOneShot(null);
        Assert.Empty(Voices);
        Assert.Empty(device.calls);
    }

    [Fact]
    public void Clip_RefusesEmptySamplesAndOddRates()
    {
        // Assert.Throws wants exactly the named exception type; a derived one would not pass.
        Assert.Throws<ArgumentException>(() => AudioClip.Create("none", [], 44100));
        Assert.Throws<ArgumentOutOfRangeException>(() => AudioClip.Create("odd", new float[10], 0));
        var clip = AudioClip.Create("half", new float[22050], 44100);
        Assert.Equal((0.5f, 22050, 1), (clip.length, clip.samples, clip.channels));
    }

    [Fact]
    public void OneShotsInARace_AllocateNothing_OnceWarm()
    {
        // Starts without the recording device, whose call strings would count as allocations.
        TestRuntime.Start();
        var source = new SceneObject("Speaker").AddComponent<AudioSource>();
        var mixer = Runtime.Current.Audio;
        // The first bursts let the code be compiled and the collections grow before measuring.
        for (var i = 0; i < 3; i++) Burst();
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 50; i++) Burst();
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);

        void Burst()
        {
            source.PlayOneShot(Coin);
            source.PlayOneShot(Click);
            // 0.14 s outlasts the 0.1 s clips even with the starting step, so both voices are
            // finished and can be reused before the next burst.
            for (var f = 0; f < 7; f++) mixer.Advance(0.02);
        }
    }
}
