/*
 * Checks that one sound player survives scene changes with its music unbroken, and that effects,
 * volumes and stopping act on the right source. StartInMenu starts a runtime whose two scenes both
 * build a player, and the tests then compare the mixer's voices by clip name. The player is
 * reached through the static SoundManager.instance, which outlives a runtime, so the last test
 * starts a second runtime on purpose.
 */
using SkyRamp.Engine;
using SkyRamp.Game;
using SkyRamp.Tests;

namespace SkyRamp.Game.Tests.Audio;

[Collection(RuntimeCollection.Name)]
public sealed class SoundManagerTests
{
    // Frames are 0.02 s; a voice starts counting with the frame after it starts.
    static readonly AudioClip Music = Clip("music", 1f);
    static readonly AudioClip Click = Clip("click", 0.1f);
    static readonly AudioClip Coin = Clip("coin", 0.2f);

    /// <summary>
    /// Holds the players in the order their scenes built them, dead ones included. xUnit makes a
    /// new instance of the class for each test, so the list starts empty.
    /// </summary>
    readonly List<SoundManager> built = [];

    /// <summary>
    /// The clip is silent, at 10000 samples a second: 0.1 s gives 1000 samples. Its length is what
    /// the tests use, through the frame at which the voice ends.
    /// </summary>
    static AudioClip Clip(string name, float seconds) => AudioClip.Create(name, new float[(int)(seconds * 10000)], 10000);

    /// <summary>Starts a runtime with a "home" and a "game" scene that each hold a player, and loads "home".</summary>
    SoundManager StartInMenu()
    {
        TestRuntime.Start();
        Runtime.Current.Scenes.Register("home", _ => built.Add(BuildPlayer()));
        Runtime.Current.Scenes.Register("game", _ => built.Add(BuildPlayer()));
        Runtime.Current.Scenes.LoadNow("home");
        TestRuntime.Frames(1);
        return SoundManager.instance;
    }

    static SoundManager BuildPlayer()
    {
        var root = new SceneObject("SoundManager");
        var music = root.AddComponent(new AudioSource { clip = Music, loop = true, volume = 0.5f });
        var effects = root.AddComponent(new AudioSource { playOnAwake = false });
        return root.AddComponent(new SoundManager
        {
            bgAudioSource = music,
            soundsAudioSource = effects,
            buttonClickClip = Click,
            coinPickClip = Coin,
        });
    }

    static string[] Playing => [.. Runtime.Current.Audio.Voices.Select(v => v.clip.name)];

    [Fact]
    public void PlayerInEveryScene_LeavesTheFirstOne_WithItsMusicRunningOn()
    {
        var first = StartInMenu();
        TestRuntime.Frames(10);
        // An unchanged voice id proves that the music was not restarted. The time can be compared
        // directly because about 0.2 s have passed, well short of the 1 s loop's wrap.
        var musicVoice = first.bgAudioSource.voice!.id;
        var musicTime = first.bgAudioSource.time;

        Scenes.Load("game");
        TestRuntime.Frames(1);
        Assert.Equal("game", Scenes.activeScene.name);
        Assert.Same(first, SoundManager.instance);
        Assert.True(EngineObject.Alive(first));
        Assert.False(EngineObject.Alive(built[1]));
        Assert.Equal(musicVoice, first.bgAudioSource.voice!.id);
        Assert.True(first.bgAudioSource.time > musicTime);
        Assert.Equal(["music"], Playing);

        Scenes.Load("home");
        TestRuntime.Frames(1);
        Assert.Same(first, SoundManager.instance);
        Assert.Equal(musicVoice, first.bgAudioSource.voice!.id);
        // Three players were built by now, for home, game and home again, and the later two gave
        // way to the first.
        Assert.Equal(1, built.Count(EngineObject.Alive));
    }

    [Fact]
    public void TwoOneShotsInOneFrame_BothPlayToTheEnd()
    {
        var player = StartInMenu();
        player.PlayOneShotClip(player.buttonClickClip);
        player.PlayOneShotClip(player.coinPickClip);

        // Click lasts 5 frames and coin 10, plus the starting frame that does not count. So click
        // is still there after 5 frames and gone after 6, while coin lasts through 10 and is gone
        // after 11.
        TestRuntime.Frames(5);
        Assert.Equal(["music", "click", "coin"], Playing);
        TestRuntime.Frames(1);
        Assert.Equal(["music", "coin"], Playing);
        TestRuntime.Frames(4);
        Assert.Equal(["music", "coin"], Playing);
        TestRuntime.Frames(1);
        Assert.Equal(["music"], Playing);
        // One-shots leave the source's own clip alone, which is why two can overlap on one source.
        Assert.Null(player.soundsAudioSource.clip);
    }

    [Fact]
    public void SoundOff_SilencesTheListener_WhileEffectsStillRun()
    {
        var player = StartInMenu();
        // The menu does this from the stored "Sound" setting.
        AudioListener.volume = 0;
        player.PlayOneShotClip(player.coinPickClip);
        TestRuntime.Frames(2);

        Assert.Equal(0f, Runtime.Current.Audio.ListenerVolume);
        Assert.Contains("coin", Playing);
        Assert.True(player.soundsAudioSource.isPlaying);
    }

    [Fact]
    public void EmptySlot_PlaysNothing()
    {
        var player = StartInMenu();
        // BuildPlayer leaves bipClip unset, so this passes an empty slot.
        player.PlayOneShotClip(player.bipClip);
        TestRuntime.Frames(1);
        Assert.Equal(["music"], Playing);
    }

    [Fact]
    public void VolumesAndStop_ActOnTheirOwnSourceOnly()
    {
        var player = StartInMenu();
        player.PlayOneShotClip(player.coinPickClip);
        player.SetMusicFx(0.25f);
        player.SetSoundFx(0.75f);
        // Voices are listed in starting order, so music comes first and coin second.
        Assert.Equal([0.25f, 0.75f], Runtime.Current.Audio.Voices.Select(v => v.volume));

        player.StopOneShotClip();
        Assert.Equal(["music"], Playing);
    }

    [Fact]
    public void PlayerOfAnEndedRuntime_CountsAsAbsent()
    {
        var old = StartInMenu();
        // The static instance still refers to the first runtime's player here. If that counted as
        // present, the new player would give way to a dead one.
        var fresh = StartInMenu();
        Assert.NotSame(old, fresh);
        Assert.True(EngineObject.Alive(fresh));
        Assert.Equal(["music"], Playing);
    }
}
