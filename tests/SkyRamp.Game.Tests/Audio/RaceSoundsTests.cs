/*
 * Runs races through RaceFixture and checks the sounds of the start, a fall, a revive, a pause,
 * the medal, the vehicle's motion and the menu focus. Sounds are judged in two ways: by the voices
 * in the runtime's mixer, matched by clip, and by the state and volume of the sources on the
 * vehicle's VehicleVoice. A race must be started before Voice is used, because it reads the race's
 * vehicle.
 */
using System.Numerics;
using SkyRamp.Content;
using SkyRamp.Engine;
using SkyRamp.Game;
using SkyRamp.Packages.VehicleDynamics;
using SkyRamp.Tests;
using SkyRamp.Tests.Game;

namespace SkyRamp.Game.Tests;

/// <summary>What a race plays, and when, told by the mixer's voices (headless: no device needed).</summary>
[Collection(RuntimeCollection.Name)]
public sealed class RaceSoundsTests
{
    /// <summary>
    /// A paused voice stays in the mixer's list, so it has to be ruled out here to count as silent.
    /// </summary>
    static bool Playing(AudioClip? clip) => Runtime.Current.Audio.Voices.Any(v => v.clip == clip && !v.paused);

    static VehicleVoice Voice(RaceFixture fixture) => fixture.Race.vehicleObj!.GetComponent<VehicleVoice>()!;

    [Fact]
    public void TheRacesSignals_StartFallReviveAndPause_PlayAndSilenceWhereTheyHappen()
    {
        var fixture = new RaceFixture();
        fixture.StartRace();
        var race = fixture.Race;
        var bank = SoundManager.instance;
        var engine = Voice(fixture).engineSource!;
        Assert.True(Playing(bank.beepClip), "no start tone when the clock started");
        Assert.True(engine.isPlaying);

        // The fall stops the engine loop along with the splash, and the revive must start it
        // again; the pause check below relies on a running vehicle.
        fixture.Touch("Fail");
        Assert.True(Playing(bank.splashClip));
        Assert.False(engine.isPlaying, "the engine runs on under the water");
        race.RewardUser();
        Assert.True(Playing(bank.reviveClip));
        Assert.True(engine.isPlaying);

        fixture.Seconds(0.5);
        race.Pause();
        Assert.All(VehicleLoops(fixture), loop => Assert.False(loop.isPlaying));
        race.Resume();
        // Pausing is checked at once, whereas the loops get one frame after Resume before they
        // must be playing.
        fixture.Frames(1);
        Assert.All(VehicleLoops(fixture), loop => Assert.True(loop.isPlaying));
    }

    static AudioSource[] VehicleLoops(RaceFixture fixture)
    {
        var voice = Voice(fixture);
        return [voice.engineSource!, voice.tyreSource!, voice.windSource!, voice.boostSource!];
    }

    [Fact]
    public void TheCompletionPage_PlaysTheMedalTheTimeEarned()
    {
        var fixture = new RaceFixture();
        fixture.StartRace();
        var race = fixture.Race;
        fixture.RunUntil(() => race.missionCompletePanel!.activeSelf, 120, "the completion page", autopilot: true);
        fixture.Frames(1);
        var medal = SceneObject.Find("Race Record")!.GetComponent<RaceRecord>()!;
        // None is ruled out first because the medal's number is used as the index into medalClips,
        // so the clips must stand in the order of the Medal values.
        Assert.NotEqual(Medal.None, medal.medal);
        Assert.True(Playing(SoundManager.instance.medalClips[(int)medal.medal]), $"no {medal.medal} sting");
    }

    /// <summary>Every vehicle's note climbs with the road speed, through its gears, as the recording shows for three of them.</summary>
    [Theory]
    [MemberData(nameof(StarterRaces.EachVehicle), MemberType = typeof(StarterRaces))]
    public void TheEngineNote_RisesAt10_30And50MetresASecond(int vehicle)
    {
        var fixture = new RaceFixture();
        fixture.StartRace(vehicle: vehicle);
        var voice = Voice(fixture);
        // HoldSpeed sets the road speed for the test, so the note can be read at three known
        // speeds. Each is held for 0.6 s before the reading.
        var hold = fixture.Race.vehicleObj!.AddComponent(new HoldSpeed());
        var notes = new List<float>();
        var winds = new List<float>();
        foreach (var speed in (float[])[10f, 30f, 50f])
        {
            hold.speed = speed;
            fixture.Seconds(0.6);
            notes.Add(voice.engine.Hz(voice.engineRevs));
            winds.Add(voice.windSource!.volume);
        }
        var name = VehicleCatalogue.All[vehicle].name;
        // A step must raise the note by more than 5 percent, so 100 Hz at 10 m/s needs more than
        // 105 Hz at 30 m/s. The wind need only grow louder.
        Assert.True(notes[0] * 1.05f < notes[1] && notes[1] * 1.05f < notes[2], $"{name}: {string.Join(", ", notes)} Hz");
        Assert.True(winds[0] < winds[1] && winds[1] < winds[2], $"{name}: wind {string.Join(", ", winds)}");
    }

    /// <summary>
    /// The first row's range of 0 to 0 demands complete silence while rolling at 20; with the
    /// handbrake on, the volume must lie between 0.1 and the tyre loop's limit.
    /// </summary>
    [Theory]
    [InlineData(false, 0f, 0f)]
    [InlineData(true, 0.1f, VehicleVoice.TyreVolume)]
    public void TheTyres_SquealOnlyWhenTheySlide(bool handbrake, float atLeast, float atMost)
    {
        var fixture = new RaceFixture();
        fixture.StartRace();
        fixture.Race.vehicleObj!.AddComponent(new HoldSpeed { speed = 20f });
        if (handbrake) fixture.input.Press(Key.Space);
        fixture.Seconds(0.5);
        Assert.InRange(Voice(fixture).tyreSource!.volume, atLeast, atMost);
    }

    /// <summary>A drop onto the road thumps as hard as the landing; a hop too short to be a flight does not.</summary>
    [Fact]
    public void ALanding_ThumpsAsHardAsItLands()
    {
        var fixture = new RaceFixture();
        fixture.StartRace();
        var voice = Voice(fixture);
        var thumps = new List<float>();
        foreach (var height in (float[])[0.05f, 1f, 4f])
        {
            // The vehicle gets 1.5 s to settle before it is lifted, so a bounce from the previous
            // drop is not taken for this landing.
            fixture.Seconds(1.5);
            fixture.Body.position += new Vector3(0f, height, 0f);
            var heard = 0f;
            // The voices are polled after every frame because a finished one leaves the list. The
            // loudest landing voice in the 75 frames is kept, and 0 means that no thump was heard.
            for (var frame = 0; frame < 75; frame++)
            {
                fixture.Frames(1);
                foreach (var v in Runtime.Current.Audio.Voices)
                    if (v.clip == voice.landingClip) heard = MathF.Max(heard, v.volumeScale);
            }
            thumps.Add(heard);
        }
        Assert.Equal(0f, thumps[0]);
        Assert.True(0f < thumps[1] && thumps[1] < thumps[2], $"thumps {string.Join(", ", thumps)}");
    }

    [Fact]
    public void AMenuControl_LightingUp_PlaysTheHoverSound()
    {
        var fixture = new RaceFixture();
        fixture.Frames(2);
        // The first key shows the focus; the next moves it to another control.
        fixture.input.Tap(Key.Tab);
        fixture.Frames(2);
        // Showing the focus with the first key is silent; the sound belongs to the move to another
        // control.
        Assert.False(Playing(SoundManager.instance.hoverClip));
        fixture.input.Tap(Key.Tab);
        fixture.Frames(1);
        Assert.True(Playing(SoundManager.instance.hoverClip));
    }
}
