/*
 * Takes the player's own levels from file to race: importing, saving, listing and exporting them
 * through UserLevels, then racing a saved one whose best time, ghost and replay are kept under its
 * own key. The first class needs only temporary folders and level files. The second drives a
 * RaceFixture and saves into that fixture's data folder, so the race can find the level by the key
 * that Save returned. Its levels are copies of built-in ones, which gives the bot a course it can
 * finish.
 */
using SkyRamp.Content;
using SkyRamp.Engine;
using SkyRamp.Game;
using SkyRamp.Tests.Game;

namespace SkyRamp.Content.Tests.Levels;

public sealed class UserLevelsTests
{
    /// <summary>
    /// A sound level of two straights. The digits 60 occur in it only once, so a text replacement
    /// of them changes the first piece's length and nothing else.
    /// </summary>
    static readonly string Straights = """{"name": "t", "pieces": [{"kind": "straight", "length": 60}, {"kind": "straight", "length": 80}]}""";

    /// <summary>
    /// Each row pairs a label, shown when the test fails, with the text of a level file. The length
    /// of 5000 lies above the limit of 4000. The last row is well-formed JSON followed by 300,000
    /// spaces, so that its size is what is being tried.
    /// </summary>
    public static TheoryData<string, string> Faults() => new()
    {
        { "not json", "{\"name\": " },
        { "not an object", "[]" },
        { "no pieces", "{\"name\": \"t\"}" },
        { "no name", "{\"pieces\": [{\"kind\": \"straight\", \"length\": 60}]}" },
        { "unknown kind", "{\"name\": \"t\", \"pieces\": [{\"kind\": \"loop\", \"length\": 60}]}" },
        { "out of range", "{\"name\": \"t\", \"pieces\": [{\"kind\": \"straight\", \"length\": 5000}]}" },
        { "a gap off a bend", "{\"name\": \"t\", \"pieces\": [{\"kind\": \"straight\", \"length\": 80}, {\"kind\": \"turn\", \"length\": 120, \"angle\": 60}, {\"kind\": \"gap\", \"length\": 20, \"rise\": -3}, {\"kind\": \"straight\", \"length\": 40}]}" },
        { "crosses itself", "{\"name\": \"t\", \"pieces\": [{\"kind\": \"straight\", \"length\": 40}, {\"kind\": \"turn\", \"length\": 120, \"angle\": 180}, {\"kind\": \"straight\", \"length\": 30}, {\"kind\": \"turn\", \"length\": 120, \"angle\": 180}, {\"kind\": \"straight\", \"length\": 60}]}" },
        { "too big", "{\"name\": \"t\", \"pieces\": [{\"kind\": \"straight\", \"length\": 60}]}" + new string(' ', 300_000) },
    };

    [Theory]
    [MemberData(nameof(Faults))]
    public void AFaultyFile_IsRefusedOnImport_WithTheMessageABuiltInLevelGets(string fault, string text)
    {
        using var shared = new TempFolder("skyramp-shared");
        using var data = new TempFolder("skyramp-data");
        var file = Path.Combine(shared.Path, "level99.json");
        File.WriteAllText(file, text);
        var levels = new UserLevels(data.Path);

        var refusal = Assert.Throws<InvalidDataException>(() => levels.Import(file));

        // The same file is read a second time as if its folder held built-in levels. Assert.Single
        // also requires that one faulty file yields exactly one problem, whose text must equal the
        // import's refusal.
        Assert.Equal(Assert.Single(LevelCatalogue.ReadFolder(shared.Path).problems), refusal.Message);
        Assert.StartsWith("Level file level99.json: ", refusal.Message);
        // A refused import must leave nothing behind in the data folder. Assert.True is used
        // because it can carry the fault's label into the failure message.
        Assert.True(levels.All().Count == 0, fault);
    }

    [Fact]
    public void Levels_TakeKeysThatOnlyGrow_AndAreSharedAsOneFile()
    {
        using var data = new TempFolder("skyramp-data");
        using var shared = new TempFolder("skyramp-shared");
        var levels = new UserLevels(data.Path);
        var level = LevelFileReader.Parse(Straights, "t");

        var first = levels.Save(level);
        var second = levels.Save(level with { name = "second" });
        // Numbering starts one above FirstUserLevel, which fits the name user-0001 that the first
        // saved level's file gets.
        Assert.Equal([LevelKeys.FirstUserLevel + 1, LevelKeys.FirstUserLevel + 2], [first, second]);
        // Saving with a key overwrites that level in place and returns the same key, so no new key
        // is used up and the list keeps its order.
        Assert.Equal(first, levels.Save(level with { name = "first again" }, first));
        Assert.Equal(["first again", "second"], levels.All().Select(l => l.name));

        var file = Path.Combine(shared.Path, "mine.json");
        levels.Export(second, file);
        var imported = levels.Import(file);
        // An import takes the next free key even though the same level is already there as the
        // second. Three levels give FirstUserLevel + 1, + 2 and + 3, as the overwrite in between
        // took none.
        Assert.Equal(second + 1, imported);
        Assert.Equal(File.ReadAllText(levels.PathFor(second)), File.ReadAllText(levels.PathFor(imported)));
    }

    [Fact]
    public void AHandEditedFile_IsListed_WithWhatKeepsItFromARace()
    {
        using var data = new TempFolder("skyramp-data");
        var levels = new UserLevels(data.Path);
        var key = levels.Save(LevelFileReader.Parse(Straights, "t"));
        // Writing straight to the file goes round Save, so the bad length of -60 is first met when
        // the levels are listed.
        File.WriteAllText(levels.PathFor(key), Straights.Replace("60", "-60"));

        var listed = Assert.Single(levels.All());
        // A level that cannot be raced stays in the list with no plan and with its problem, so
        // callers have to check the plan for null.
        Assert.Null(listed.plan);
        Assert.Equal("Level file user-0001.json: pieces[0].length must be between 1 and 4000, not -60", listed.problem);
    }
}

[Collection(RuntimeCollection.Name)]
public sealed class UserLevelRaceTests
{
    [Fact]
    public void ASavedLevel_IsRacedAsTheSameCourse_WithABestTimeAndAGhostOfItsOwn()
    {
        var fixture = new RaceFixture();
        var builtIn = LevelCatalogue.Plans[0];
        var key = new UserLevels(fixture.dataFolder).Save(LevelFileReader.Read(Path.Combine(LevelCatalogue.Folder, "level01.json")));

        fixture.StartRace(key);
        Assert.Equal(key, fixture.Race.currentLevel);
        // The levels are compared as written text, so a difference in anything the writer puts out
        // shows up. The race must have got its course from the saved copy.
        Assert.Equal(LevelFileWriter.Write(builtIn.level), LevelFileWriter.Write(RaceCourses.Of(fixture.Race).level));
        Assert.Equal(builtIn.jumps, RaceCourses.Of(fixture.Race).jumps);
        fixture.RunUntil(() => fixture.Race.isGameOver, 2 * builtIn.level.par, "the finish", autopilot: true);

        Assert.NotNull(BestTimes.Get(key));
        // Key 0 is the built-in level with the same course. Results filed by course instead of by
        // key would turn up here and in the replay check for level 0 below.
        Assert.Null(BestTimes.Get(0));
        Assert.True(File.Exists(GhostRun.ReplayPathFor(fixture.dataFolder, key, 0)));
        Assert.False(File.Exists(GhostRun.ReplayPathFor(fixture.dataFolder, 0, 0)));
        // A finish of one's own level opens no built-in one.
        Assert.Equal(0, DatabaseManager.instance.GetLevelsUnlocked());

        // The finished run has left a replay under the user key. After the restart, a ghost that
        // has a car shows that this replay was found and loaded.
        fixture.Race.Restart();
        fixture.CloseAd();
        fixture.Frames(2);
        Assert.NotNull(SceneObject.Find("Ghost Run")!.GetComponent<GhostRun>()!.car);
    }

    [Fact]
    public void ARaceOfOnesOwnLevel_KeepsAReplay_ThatIsListedWatchedAndRaced_UntilTheLevelChanges()
    {
        var fixture = new RaceFixture();
        var levels = new UserLevels(fixture.dataFolder);
        var key = levels.Save(LevelFileReader.Read(Path.Combine(LevelCatalogue.Folder, "level01.json")));
        // Parse reports failure through its return value, so an unreadable recording is turned
        // into an exception here and never reaches the later steps as null.
        var replay = ReplayFile.Parse(fixture.RecordByBot(key, 1), out var recorded) == ReplayRefusal.None ? recorded! : throw new InvalidDataException("the race's replay does not read");
        Assert.Equal("user-0001", replay.levelKey);
        var shelf = new ReplayShelf(fixture.dataFolder, fixture.desk.game);
        var best = GhostRun.ReplayPathFor(fixture.dataFolder, key, 1)!;
        Assert.Equal([best], shelf.List().Select(r => r.path));

        fixture.StartReplay(replay);
        Assert.Equal(key, fixture.Race.currentLevel);
        while (fixture.PlayingReplay()) fixture.Frames(1);
        // The tape must be used up and no point of parting noted: reaching the end alone would not
        // show that the playback kept to the recorded run.
        Assert.True(fixture.Tape.playedOut);
        Assert.Null(fixture.Tape.partedAt);

        // The opponent is handed to the desk before the scene is loaded, because the race is set
        // up during that load. This time it is a driven race with the replay as its ghost, hence
        // replaying is false.
        fixture.desk.RaceAgainst(replay);
        Engine.Scenes.Load(SceneNames.Game);
        fixture.Loaded();
        Assert.False(fixture.Race.replaying);
        Assert.Equal(key, fixture.Race.currentLevel);
        Assert.NotNull(SceneObject.Find("Ghost Run")!.GetComponent<GhostRun>()!.car);

        // Another course is saved under the same key, so the replay's key still matches while its
        // course no longer does. The shelf then leaves it out, and loading it directly gives
        // EditedLevel as the reason.
        levels.Save(LevelFileReader.Read(Path.Combine(LevelCatalogue.Folder, "level02.json")), key);
        Assert.Empty(shelf.List());
        Assert.Null(ReplayFile.Load(best, fixture.desk.game(), out var refusal));
        Assert.Equal(ReplayRefusal.EditedLevel, refusal);
    }
}
