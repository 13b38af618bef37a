/*
 * Records runs with a bot through RaceFixture, then opens the Replays page in the Home scene and
 * uses its list directly. One test follows a recorded run into a watched replay and a ghost race,
 * the other puts files in the import folder and checks which are taken in. A run has to be
 * recorded before the page opens, since the page is checked for what it lists from then on.
 */
using SkyRamp.Engine;
using SkyRamp.Game;
using SkyRamp.Tests.Game;

namespace SkyRamp.Game.Tests.FrontEnd;

/// <summary>The menu's Replays page, headless: the best run's replay listed, watched and raced from it, and a dropped file taken in by Import only once checked.</summary>
[Collection(RuntimeCollection.Name)]
public sealed class ReplaysPageTests
{
    /// <summary>
    /// Looked up afresh on each use, because loading a scene replaces the menu and a kept reference
    /// would point to the old one. Inactive objects are included since the page is off until
    /// OpenPage shows it.
    /// </summary>
    static ReplaysList List
    {
        get
        {
            var lists = new List<ReplaysList>();
            SceneObject.Find("Menu Canvas")!.GetComponentsInChildren(lists, includeInactive: true);
            return lists.Single();
        }
    }

    static void OpenPage(RaceFixture fixture)
    {
        Scenes.Load(SceneNames.Home);
        fixture.Frames(2);
        List.sceneObject.SetActive(true);
        fixture.Frames(1);
    }

    [Fact]
    public void TheBestRunsReplay_IsListed_AndWatchedOrRacedFromThePage()
    {
        var fixture = new RaceFixture();
        fixture.RecordByBot(0, 2);
        fixture.Seconds(1);
        OpenPage(fixture);
        Assert.Single(List.Listed);
        Assert.StartsWith("level01 · Wasp · ", List.captions[0].text);
        // One recorded run fills only the first row, and the next one stays hidden.
        Assert.False(List.rows[1].activeSelf);

        List.Watch(0);
        fixture.Loaded();
        Assert.True(fixture.Race.replaying);
        Assert.Equal(2, fixture.Race.currentVehicle);

        OpenPage(fixture);
        List.RaceGhost(0);
        // Waiting for a manager that is not replaying tells the new race from the replay watched
        // just before.
        fixture.RunUntil(() => EngineObject.Alive(GameManager.instance) && !GameManager.instance!.replaying && fixture.Race.isActiveAndEnabled, 5, "the race against the ghost");
        fixture.Frames(2);
        Assert.NotNull(SceneObject.Find("Ghost Run")!.GetComponent<GhostRun>()!.car);
    }

    [Fact]
    public void Import_TakesInTheReplaysThatPlay_AndLeavesTheRest()
    {
        var fixture = new RaceFixture();
        var good = fixture.RecordByBot(0, 0);
        var import = Path.Combine(fixture.dataFolder, ReplaysList.ImportFolder);
        Directory.CreateDirectory(import);
        File.WriteAllBytes(Path.Combine(import, "friend.replay"), good);
        // The first 100 bytes of a good replay make a file that starts correctly but is cut short.
        File.WriteAllBytes(Path.Combine(import, "broken.replay"), good[..100]);
        OpenPage(fixture);
        var before = List.Listed.Count;

        List.Import();
        // Only the whole file adds an entry and leaves the folder; the cut one stays where it was.
        Assert.Equal(before + 1, List.Listed.Count);
        Assert.Equal(["broken.replay"], Directory.GetFiles(import).Select(Path.GetFileName));
        Assert.Contains("1", List.message!.text);
    }
}
