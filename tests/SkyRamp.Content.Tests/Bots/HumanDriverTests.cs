using SkyRamp.Content;
using SkyRamp.Engine;
using SkyRamp.Game;

namespace SkyRamp.Content.Tests.Bots;

/// <summary>
/// Whole races through the real gameplay scene, headless, with a human-model driver at the keys
/// and the mouse: it finishes the first level, repeats itself from a seed, acts a reaction time
/// after it sees, and revives three falls at most.
/// </summary>
[Collection(RuntimeCollection.Name)]
public sealed class HumanDriverTests
{
    const int Comet = 0;

    [Fact]
    public void AnAverageDriver_FinishesTheFirstLevel_InALightCar()
    {
        var fixture = new RaceFixture();
        fixture.StartRace(0, Comet);
        var driver = new HumanDriver(fixture.Race, fixture.input, DriverProfile.Average.Traits(1));
        var limit = 3f * LevelCatalogue.All[0].par;
        var start = Time.time;
        while (!fixture.Race.isGameOver)
        {
            Assert.True(Time.time - start < limit, $"not at the finish after {limit} s, at {fixture.Vehicle.position}");
            driver.Drive();
            fixture.Frames(1);
        }
        Assert.False(fixture.Race.missionFailPanel!.activeSelf, $"the race was lost after {driver.falls} falls");
    }

    [Fact]
    public void TheSameSeed_PressesTheSameKeys_AndAnotherSeedOthers()
    {
        var first = Keys(DriverProfile.Tapper, seed: 7);
        Assert.Equal(first, Keys(DriverProfile.Tapper, seed: 7));
        Assert.NotEqual(first, Keys(DriverProfile.Tapper, seed: 8));
    }

    /// <summary>The keys held in each frame of the first twenty seconds of level 1 in the Comet, one letter each.</summary>
    static string Keys(DriverProfile profile, int seed)
    {
        var fixture = new RaceFixture();
        fixture.StartRace(0, Comet);
        var driver = new HumanDriver(fixture.Race, fixture.input, profile.Traits(seed));
        var keys = new System.Text.StringBuilder();
        for (var frame = 0; frame < 20 * 50; frame++)
        {
            driver.Drive();
            fixture.Frames(1);
            foreach (var key in new[] { Key.W, Key.S, Key.A, Key.D, Key.N }) keys.Append(Input.GetKey(key) ? key.ToString() : "-");
            keys.Append(' ');
        }
        return keys.ToString();
    }

    [Fact]
    public void ABendSeen_IsBrakedFor_OneReactionTimeLater()
    {
        var fixture = new RaceFixture();
        fixture.StartRace(0, Comet);
        // Someone who takes bends very slowly, so level 1's long bend, just ahead, asks for little speed.
        var traits = DriverProfile.Average.Traits(1) with { bendShare = 0.1f, reactionSeconds = 0.3f };
        var driver = new HumanDriver(fixture.Race, fixture.input, traits);
        var (pushed, seen, braked) = (50, -1, -1);
        for (var frame = 0; frame < 10 * 50 && braked < 0; frame++)
        {
            // A second of driving up to the bend, then far too fast for it.
            if (frame == pushed) fixture.Body.velocity = fixture.Vehicle.forward * 30f;
            driver.Drive();
            if (seen < 0 && driver.seen.tooFast) seen = frame;
            fixture.Frames(1);
            if (Input.GetKey(Key.S)) braked = frame;
        }
        Assert.True(seen >= pushed, $"the bend looked too fast to take in frame {seen}, before the push");
        Assert.True(braked >= 0, "the driver never braked");
        Assert.InRange((braked - seen) * TestRuntime.Frame, traits.reactionSeconds, traits.reactionSeconds + TestRuntime.Frame);
    }

    [Fact]
    public void Falls_AreRevivedThreeTimes_AndTheFourthLosesTheRace()
    {
        var fixture = new RaceFixture();
        fixture.StartRace(0, Comet);
        var race = fixture.Race;
        var driver = new HumanDriver(race, fixture.input, DriverProfile.Average.Traits(1));
        var revives = 0;
        for (var frame = 0; frame < 200 * 50 && !race.isGameOver; frame++)
        {
            var offered = race.watchVideoPanel!.activeSelf;
            // Thrown into the sea a while after each start from the checkpoint.
            if (!offered && frame % 500 == 250) ThrowIntoTheSea(fixture);
            driver.Drive();
            fixture.Frames(1);
            if (offered && !race.watchVideoPanel.activeSelf && !race.isGameOver) revives++;
        }
        Assert.Equal(HumanDriver.MostRevives, revives);
        Assert.Equal(HumanDriver.MostRevives + 1, driver.falls);
        Assert.True(race.isGameOver);
        fixture.Seconds(1.1);
        Assert.True(race.missionFailPanel!.activeSelf, "the fourth fall did not lose the race");
    }

    /// <summary>Makes the vehicle meet the sea's fail zone where it is.</summary>
    static void ThrowIntoTheSea(RaceFixture fixture) => Component.Destroy(fixture.Touch(Tags.Fail));

    [Fact]
    public void Driving_AllocatesNothing()
    {
        var fixture = new RaceFixture(memoryLog: false);
        fixture.StartRace(0, Comet);
        var driver = new HumanDriver(fixture.Race, fixture.input, DriverProfile.NitroHappy.Traits(1));
        var allocated = 0L;
        for (var frame = 0; frame < 20 * 50 && !fixture.Race.isGameOver; frame++)
        {
            var before = GC.GetAllocatedBytesForCurrentThread();
            driver.Drive();
            if (frame > 50) allocated += GC.GetAllocatedBytesForCurrentThread() - before;
            fixture.Frames(1);
        }
        Assert.Equal(0L, allocated);
    }
}
