/*
 * Plays short races through RaceFixture and checks what their ending leaves in the preference
 * store and in the ghost file. A test drives on autopilot, ends the race with MissionComplete or a
 * debug key, then looks at the files, the live game state or both. Disk checks read a copy of the
 * store's files, because the live store could answer with a value that is not written yet. The
 * remaining tests start a second race over a leftover ghost and follow the car after the key M.
 */
using SkyRamp.Engine;
using SkyRamp.Game;

namespace SkyRamp.Game.Tests.Race;

/// <summary>A finish reaches the disk whole, its ghost after it, and the debug keys set no record and leave no car falling for ever.</summary>
[Collection(RuntimeCollection.Name)]
public sealed class FinishRecordTests
{
    /// <summary>
    /// Looked up on each use, so a test that starts a second race reads the component now in the
    /// scene and not one kept from the first.
    /// </summary>
    static RaceRecord Record => SceneObject.Find("Race Record")!.GetComponent<RaceRecord>()!;

    static GhostRun Ghost => SceneObject.Find("Ghost Run")!.GetComponent<GhostRun>()!;

    static string GhostPath(RaceFixture fixture) => GhostRun.ReplayPathFor(fixture.dataFolder, 0, 0)!;

    /// <summary>
    /// Waits on the race's own clock, not on a count of frames: Drive(3) ends once Record.Seconds
    /// has grown by 3, and RunUntil is given 5 seconds to get there.
    /// </summary>
    static void Drive(RaceFixture fixture, double seconds)
    {
        var end = Record.Seconds + seconds;
        fixture.RunUntil(() => Record.Seconds >= end, seconds + 2, "the drive", autopilot: true);
    }

    /// <summary>What a SIGKILL now would leave of the store: copies of its files, read as the next start reads them.</summary>
    static Dictionary<string, string?> StoreAsAKillNowLeavesIt(RaceFixture fixture, params string[] keys)
    {
        using var copy = new TempFolder();
        // The pattern takes each file whose name begins with prefs.db, so data held in a side file
        // next to the main one is copied too.
        foreach (var file in Directory.GetFiles(fixture.dataFolder, "prefs.db*")) File.Copy(file, copy.File(Path.GetFileName(file)));
        using var store = PreferenceStore.Open(copy.Path, new Logger([]));
        // ToDictionary reads the values at once, which it must: on return the store is closed
        // first and its temporary folder goes after it.
        return keys.ToDictionary(k => k, store.GetText);
    }

    [Fact]
    public void AFinish_ReachesTheDiskWhole_AndItsGhostOnlyAfterIt()
    {
        var fixture = new RaceFixture();
        fixture.StartRace();
        Drive(fixture, 3);
        var coins = DatabaseManager.instance.GetCoins();
        string[] keys = [PrefKeys.BestTime(0), PrefKeys.LevelsUnlocked, PrefKeys.Coins, PrefKeys.GameTime];
        // Taken after the drive, so that a difference found later comes from the finish and not
        // from the driving.
        var before = StoreAsAKillNowLeavesIt(fixture, keys);
        Dictionary<string, string?>? duringTheFinish = null;
        // Starts as true, and the snapshot above as null, so the checks fail if the completed
        // handler is never called.
        var ghostDuringTheFinish = true;
        // The handler runs inside MissionComplete, which makes it a look at the disk halfway
        // through the finish.
        fixture.Race.completed += () =>
        {
            duringTheFinish = StoreAsAKillNowLeavesIt(fixture, keys);
            ghostDuringTheFinish = File.Exists(GhostPath(fixture));
        };

        fixture.Race.MissionComplete();

        // Compares key by key. If even one of the four values were on disk by the time of the
        // event, a kill there would leave half a finish.
        Assert.Equal(before, duringTheFinish);
        Assert.False(ghostDuringTheFinish);
        var after = StoreAsAKillNowLeavesIt(fixture, keys);
        Assert.NotNull(after[PrefKeys.BestTime(0)]);
        Assert.Equal("1", after[PrefKeys.LevelsUnlocked]);
        // The coins were read before the finish, so the stored sum must hold the reward exactly
        // once.
        Assert.Equal((coins + fixture.Race.levelInfo!.reward).ToString(), after[PrefKeys.Coins]);
        Assert.True(File.Exists(GhostPath(fixture)));
    }

    [Fact]
    public void AGhostWhoseBestTimeWasNeverSaved_IsIgnoredAtTheNextStart()
    {
        var fixture = new RaceFixture();
        fixture.StartRace();
        Drive(fixture, 3);
        fixture.Race.MissionComplete();
        fixture.Frames(1);
        Assert.True(File.Exists(GhostPath(fixture)));
        // A crash between the ghost and its time, as an older game could leave it.
        Preferences.DeleteKey(PrefKeys.BestTime(0));

        // Starting again in the same fixture stands for the next start: the ghost file is still
        // there, but the best time it belongs to is gone.
        fixture.StartRace();

        Assert.Null(Ghost.car);
        Assert.Contains(TestRuntime.Log.Messages, m => m.Contains("ignored: its run has no best time"));
    }

    [Fact]
    public void AFinishByTheKeyP_PaysAndOpensTheNextLevel_ButSetsNoBestTimeMedalOrGhost()
    {
        var fixture = new RaceFixture();
        fixture.StartRace();
        Drive(fixture, 3);
        var coins = DatabaseManager.instance.GetCoins();

        fixture.input.Tap(Key.P);
        fixture.Frames(2);
        // The wait gives a best time or ghost written late the chance to appear, so the checks
        // below also cover writes that come after the finish itself.
        fixture.Seconds(3.5);

        Assert.True(fixture.Race.isGameOver);
        Assert.Equal(1, DatabaseManager.instance.GetLevelsUnlocked());
        Assert.Equal(coins + fixture.Race.levelInfo!.reward, DatabaseManager.instance.GetCoins());
        Assert.Null(BestTimes.Get(0));
        Assert.False(File.Exists(GhostPath(fixture)));
        Assert.Equal("", Record.medalText!.text);
        Assert.Equal(0, Preferences.GetInt(PrefKeys.RacesFinished));
    }

    [Fact]
    public void TheKeyM_PutsTheCarInTheOpenSky_WhereItsFallIsCaughtAndTheReviveOffered()
    {
        var fixture = new RaceFixture();
        fixture.StartRace();
        fixture.Seconds(1);

        fixture.input.Tap(Key.M);
        fixture.RunUntil(() => fixture.Race.watchVideoPanel!.activeSelf, 15, "the revive offer");

        // Shows that the revive offer came from the fall M caused and not from a fall beside the
        // course.
        Assert.True(fixture.Vehicle.position.X > 5000f, "the car fell where M put it, far from the course");
        fixture.Race.NoThanks();
        fixture.Seconds(1.1);
        Assert.True(fixture.Race.missionFailPanel!.activeSelf);
    }
}
