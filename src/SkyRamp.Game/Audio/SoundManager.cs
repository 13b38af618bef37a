using SkyRamp.Engine;

namespace SkyRamp.Game;

/// <summary>
/// The one shared player of sound effects: a music source, an effects source and a bank of
/// clips that every screen and race object plays through <see cref="instance"/>. The race's
/// countdown ticks are <see cref="bipClip"/> and its start <see cref="beepClip"/>. The first
/// player created lives for the whole run; copies in later scenes remove themselves.
/// Muting happens through the global listener volume, not here; the music source answers to the
/// music volume and the effects source to the effects volume.
/// </summary>
public sealed class SoundManager : Behaviour
{
    /// <summary>The one live player; set when the first player wakes, before any scene's first press or pickup.</summary>
    public static SoundManager instance = null!;

    public AudioSource bgAudioSource = null!;
    public AudioSource soundsAudioSource = null!;
    public AudioClip? buttonClickClip;
    public AudioClip? coinPopClip;
    public AudioClip? coinPickClip;
    public AudioClip? nitroPickClip;
    public AudioClip? explosionClip;
    public AudioClip? purchaseClip;
    public AudioClip? levelCompleteClip;
    public AudioClip? coinsCounting;
    public AudioClip? bipClip;
    public AudioClip? beepClip;
    public AudioClip? nitroClip;
    public AudioClip? checkpointClip;
    /// <summary>A control lights up under the pointer or the keys' focus.</summary>
    public AudioClip? hoverClip;
    /// <summary>The vehicle falls into the water.</summary>
    public AudioClip? splashClip;
    /// <summary>A fallen vehicle is revived at its checkpoint.</summary>
    public AudioClip? reviveClip;
    /// <summary>The completion page shows the medal the time earned: by <see cref="Medal"/>, none (left empty) to gold.</summary>
    public AudioClip?[] medalClips = [];

    protected override void Awake()
    {
        // A player left over from a runtime or scene that is gone counts as no player.
        if (!Alive(instance))
        {
            instance = this;
            SceneObject.DontDestroyOnLoad(sceneObject);
            bgAudioSource.group = AudioGroup.Music;
            soundsAudioSource.group = AudioGroup.Effects;
        }
        else
        {
            Destroy(sceneObject);
        }
    }

    /// <summary>Plays the clip once over whatever the effects source is playing; an empty slot plays nothing.</summary>
    public void PlayOneShotClip(AudioClip? clip) => soundsAudioSource.PlayOneShot(clip, 1f);

    public void StopOneShotClip() => soundsAudioSource.Stop();

    public void SetSoundFx(float volume) => soundsAudioSource.volume = volume;

    public void SetMusicFx(float volume) => bgAudioSource.volume = volume;
}
