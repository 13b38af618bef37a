/*
 * Records bot-driven races through RaceFixture, waits for the completion page, and then uses its
 * replay buttons by calling ReplayActions directly. One test races the ghost and compares its
 * stored samples with those recorded; the other keeps and watches the race, then checks coins and
 * ghost files. The helper properties look their objects up at each use, so they follow the race
 * from one scene to the next.
 */
using SkyRamp.Engine;
using SkyRamp.Game;
using SkyRamp.Tests.Game;

namespace SkyRamp.Game.Tests.Replays;

/// <summary>The completion page's replay buttons, headless: the ghost raced comes from the replay, played unseen at once, pose for pose the run it recorded.</summary>
[Collection(RuntimeCollection.Name)]
public sealed class RaceThisGhostTests
{
    static GhostRun Ghost => SceneObject.Find("Ghost Run")!.GetComponent<GhostRun>()!;

    static ReplayActions Actions(RaceFixture fixture) => fixture.Race.missionCompletePanel!.GetComponent<ReplayActions>()!;

    [Fact]
    public void RaceThisGhost_DrivesTheGhostFromTheReplay_PoseForPose()
    {
        var fixture = new RaceFixture();
        // The ghost has to appear in the new race even though the setting is off.
        GhostSetting.Set(false);
        fixture.RecordByBot(0, 1);
        // Copied before the next race, whose own ghost run the Ghost property will then find.
        var run = Ghost.recorded!.Samples.ToArray();
        fixture.RunUntil(() => fixture.Race.missionCompletePanel!.activeSelf, 5, "the completion page");
        Assert.True(Actions(fixture).buttons!.activeSelf, "the completion page offers no replay");

        Actions(fixture).RaceThisGhost();
        // The manager may not be alive while scenes change, so that is tested first; the wait ends
        // only when the replay phase is over and the ghost has a car.
        fixture.RunUntil(() => EngineObject.Alive(GameManager.instance) && !GameManager.instance!.replaying && Ghost.car is not null, 5, "the race against the ghost");
        Assert.False(fixture.Race.isGameOver);
        Assert.Equal(1, fixture.Race.currentVehicle);
        Assert.Equal(run, Ghost.stored!.Samples.ToArray());
        Assert.Null(fixture.desk.toWatch);
    }

    [Fact]
    public void WatchAndKeep_PlayTheRaceJustFinished_AndKeepItAmongTheReplays()
    {
        var fixture = new RaceFixture();
        fixture.RecordByBot(0, 0);
        fixture.RunUntil(() => fixture.Race.missionCompletePanel!.activeSelf, 5, "the completion page");
        var coins = DatabaseManager.instance.GetCoins();
        Actions(fixture).Keep();
        var kept = Directory.GetFiles(Path.Combine(fixture.dataFolder, ReplayShelf.Folder));
        Assert.Single(kept);
        Assert.NotNull(ReplayFile.Load(kept[0], fixture.desk.game(), out _));

        // Write times are kept along with the names, so a ghost saved again with the same content
        // would show.
        var ghosts = Directory.GetFiles(Path.Combine(fixture.dataFolder, "ghosts")).ToDictionary(f => f, File.GetLastWriteTimeUtc);

        Actions(fixture).Watch();
        fixture.Loaded();
        Assert.True(fixture.Race.replaying);
        while (fixture.PlayingReplay()) fixture.Frames(1);
        Assert.Null(fixture.Tape.partedAt);
        fixture.RunUntil(() => fixture.Race.missionCompletePanel!.activeSelf, 5, "the replay's completion page");
        Assert.False(Actions(fixture).buttons!.activeSelf, "a replay offers to keep itself");

        // Once the replay's scene goes, the store is what the race left: nothing was paid twice, no ghost rewritten.
        Scenes.Load(SceneNames.Home);
        fixture.Frames(2);
        Assert.Equal(coins, DatabaseManager.instance.GetCoins());
        Assert.Equal(ghosts, Directory.GetFiles(Path.Combine(fixture.dataFolder, "ghosts")).ToDictionary(f => f, File.GetLastWriteTimeUtc));
    }
}
