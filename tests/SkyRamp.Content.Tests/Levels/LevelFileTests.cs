/*
 * Feeds level JSON to the reader and checks which rule refuses it and in what words. The tests
 * follow the path a level takes: LevelFileReader.Parse judges the fields, CourseRules.Fit turns
 * the level into a plan, and CourseFootprint.Check or LevelBuilder.Build works on that plan's
 * level. A refusal is an InvalidDataException whose message opens with the file name handed in and
 * then points at the field or piece, as in pieces[1].left[0]. Two tests go through LevelCatalogue
 * instead, which reads a folder and collects problems rather than throwing.
 */
using System.Text;
using SkyRamp.Content;
using SkyRamp.Engine;

namespace SkyRamp.Content.Tests.Levels;

/// <summary>
/// xUnit runs the classes of one collection one after another, so the engine objects built here do
/// not overlap with those of the other test classes in this collection.
/// </summary>
[Collection(RuntimeCollection.Name)]
public sealed class LevelFileTests
{
    /// <summary>
    /// A piece that passes the reader by itself, so a test that adds it to a level gets its refusal
    /// from something else.
    /// </summary>
    const string Road = """{ "kind": "straight", "length": 50 }""";

    /// <summary>
    /// The fields land straight before "pieces", so a caller must end them with a comma, as in
    /// "width": 10, and may leave them empty. The pieces are comma-separated objects without the
    /// surrounding brackets.
    /// </summary>
    static string Level(string fields = "", string pieces = Road) => $$"""{ "name": "a", {{fields}} "pieces": [ {{pieces}} ] }""";

    /// <summary>
    /// Each row pairs a whole file with a part of the message it must cause. Apart from the rule
    /// under test a row has to be valid, or another refusal could come first. The bend rows work
    /// from radius = length / angle in radians: 10 m through 180 degrees gives about 3.2 m, and 8 m
    /// through 90 degrees about 5.1 m, which is tighter than that piece's own 6 m width.
    /// </summary>
    [Theory]
    [InlineData("""[ { "kind": "straight", "length": 5 } ]""", "the root must be an object, not array")]
    [InlineData("""  "just text" """, "the root must be an object, not string")]
    [InlineData("""{ "name": "a" }""", "pieces must be a list")]
    [InlineData("""{ "name": "a", "pieces": [ { "kind": "loop", "length": 5 } ] }""", "pieces[0].kind 'loop' is not one of")]
    [InlineData("""{ "name": "a", "pieces": [ { "kind": "7", "length": 5 } ] }""", "pieces[0].kind '7' is not one of")]
    [InlineData("""{ "name": "a", "pieces": [ { "kind": "straight" } ] }""", "pieces[0].length is missing")]
    [InlineData("""{ "name": "a", "pieces": [ { "kind": "straight", "length": "50" } ] }""", "pieces[0].length must be a number")]
    [InlineData("""{ "name": "a", "pieces": [ { "kind": "straight", "length": 1e30 } ] }""", "pieces[0].length must be between 1 and 4000, not 1E+30")]
    [InlineData("""{ "name": "a", "width": 1e30, "pieces": [ { "kind": "straight", "length": 5 } ] }""", "width must be between 4 and 40, not 1E+30")]
    [InlineData("""{ "name": "a", "pieces": [ { "kind": "straight", "length": 50, "coins": 1000000 } ] }""", "pieces[0].coins must be between 0 and 60, not 1000000")]
    [InlineData("""{ "name": "a", "pieces": [ { "kind": "straight", "length": 50, "coins": 1e40 } ] }""", "pieces[0].coins must be between 0 and 60")]
    [InlineData("""{ "name": "a", "pieces": [ { "kind": "straight", "length": 50, "coins": 2.5 } ] }""", "pieces[0].coins must be a whole number")]
    [InlineData("""{ "name": "a", "pieces": [ { "kind": "straight", "length": 5 }, { "kind": "turn", "length": 5 } ] }""", "pieces[1].angle a turn needs")]
    [InlineData("""{ "name": "a", "pieces": [ { "kind": "turn", "length": 10, "angle": 180 } ] }""", "pieces[0].length makes a bend tighter than the road is wide")]
    [InlineData("""{ "name": "a", "pieces": [ { "kind": "ramp", "length": 20, "rise": 30 } ] }""", "pieces[0].rise must be between -20 and 20, not 30")]
    [InlineData("""{ "name": "a", "startHeight": 10, "pieces": [ { "kind": "ramp", "length": 20, "rise": -8 } ] }""", "pieces[0].rise takes the road to 2 m")]
    [InlineData("""{ "name": "a", "pieces": [ { "kind": "straight", "length": 5 }, { "kind": "gap", "length": 5 } ] }""", "the last piece must carry the finish")]
    [InlineData("""{ "name": "a", "reward": -5, "pieces": [ { "kind": "straight", "length": 5 } ] }""", "reward must be between 0 and 1000000, not -5")]
    [InlineData("""{ "name": "a", "par": 0, "pieces": [ { "kind": "straight", "length": 5 } ] }""", "par must be between 10 and 3600, not 0")]
    [InlineData("""{ "name": "a", "roadColor": "orange", "pieces": [ { "kind": "straight", "length": 5 } ] }""", "roadColor 'orange' is not a colour")]
    [InlineData("""{ "name": "a", "timeOfDay": 25, "pieces": [ { "kind": "straight", "length": 5 } ] }""", "timeOfDay must be between 6 and 19, not 25")]
    [InlineData("""{ "name": "a", "seaColor": "blue", "pieces": [ { "kind": "straight", "length": 5 } ] }""", "seaColor 'blue' is not a colour")]
    [InlineData("""{ "name": 3 """, "not valid JSON")]
    // Planks, coin lines and splits.
    [InlineData("""{ "name": "a", "pieces": [ { "kind": "straight", "length": 50, "width": 2 } ] }""", "pieces[0].width must be between 3 and 40, not 2")]
    [InlineData("""{ "name": "a", "width": 8, "pieces": [ { "kind": "straight", "length": 50, "width": 41 } ] }""", "pieces[0].width must be between 3 and 40, not 41")]
    [InlineData("""{ "name": "a", "width": 8, "pieces": [ { "kind": "turn", "length": 8, "angle": 90, "width": 6 } ] }""", "pieces[0].length makes a bend tighter than the road is wide (6 m)")]
    [InlineData("""{ "name": "a", "pieces": [ { "kind": "straight", "length": 50, "coins": 3, "coinLine": "spiral" } ] }""", "pieces[0].coinLine 'spiral' is not one of wave, centre, left, right, zigzag, arc")]
    [InlineData("""{ "name": "a", "pieces": [ { "kind": "straight", "length": 50, "coinLine": 2 } ] }""", "pieces[0].coinLine must be a non-empty text")]
    [InlineData("""{ "name": "a", "pieces": [ { "kind": "straight", "length": 50, "coins": 3, "coinLine": "arc" } ] }""", "pieces[0].coinLine an arc of coins belongs over a gap")]
    [InlineData("""{ "name": "a", "pieces": [ { "kind": "kicker", "length": 40, "rise": 2 }, { "kind": "gap", "length": 20, "coins": 3, "coinLine": "left" }, { "kind": "straight", "length": 50 } ] }""", "pieces[1].coinLine coins over a gap follow the jump's arc")]
    [InlineData("""{ "name": "a", "pieces": [ { "kind": "split", "apart": 6, "left": [ { "kind": "straight", "length": 50 } ], "right": [ { "kind": "straight", "length": 50 } ] }, { "kind": "straight", "length": 50 } ] }""", "pieces[0].kind the start stands on one road, not a split")]
    [InlineData("""{ "name": "a", "pieces": [ { "kind": "straight", "length": 50 }, { "kind": "split", "left": [ { "kind": "straight", "length": 50 } ], "right": [ { "kind": "straight", "length": 50 } ] } ] }""", "pieces[1].apart is missing")]
    [InlineData("""{ "name": "a", "pieces": [ { "kind": "straight", "length": 50 }, { "kind": "split", "apart": 2, "left": [], "right": [] } ] }""", "pieces[1].apart must be between 4 and 40, not 2")]
    [InlineData("""{ "name": "a", "pieces": [ { "kind": "straight", "length": 50 }, { "kind": "split", "apart": 6, "left": [ { "kind": "straight", "length": 50 } ] } ] }""", "pieces[1].right must be a list of at least one piece")]
    [InlineData("""{ "name": "a", "pieces": [ { "kind": "straight", "length": 50, "width": 5 }, { "kind": "split", "apart": 6, "left": [ { "kind": "straight", "length": 50 } ], "right": [ { "kind": "straight", "length": 50 } ] } ] }""", "pieces[1].apart is wider than the road before the split (5 m)")]
    [InlineData("""{ "name": "a", "pieces": [ { "kind": "straight", "length": 50 }, { "kind": "split", "apart": 6, "left": [ { "kind": "turn", "length": 50, "angle": 10 }, { "kind": "straight", "length": 50 } ], "right": [ { "kind": "straight", "length": 50 } ] } ] }""", "pieces[1].left[0].kind a split's roads run straight")]
    [InlineData("""{ "name": "a", "pieces": [ { "kind": "straight", "length": 50 }, { "kind": "split", "apart": 6, "left": [ { "kind": "straight", "length": 50 } ], "right": [ { "kind": "ramp", "length": 50, "rise": 2 } ] } ] }""", "pieces[1].right[0] a split's road ends on a level straight")]
    [InlineData("""{ "name": "a", "pieces": [ { "kind": "straight", "length": 50 }, { "kind": "split", "apart": 6, "left": [ { "kind": "ramp", "length": 50, "rise": 3 }, { "kind": "straight", "length": 20 } ], "right": [ { "kind": "ramp", "length": 50, "rise": 2 }, { "kind": "straight", "length": 20 } ] } ] }""", "pieces[1].right climbs 2 m and the left road 3 m")]
    [InlineData("""{ "name": "a", "pieces": [ { "kind": "straight", "length": 50 }, { "kind": "split", "apart": 6, "left": [ { "kind": "split" } ], "right": [ { "kind": "straight", "length": 50 } ] } ] }""", "pieces[1].left[0].kind a split's road cannot split again")]
    [InlineData("""{ "name": "a", "pieces": [ { "kind": "straight", "length": 50 }, { "kind": "split", "apart": 6, "left": [ { "kind": "straight", "length": 50, "checkpoint": true } ], "right": [ { "kind": "straight", "length": 50 } ] } ] }""", "pieces[1].left[0] checkpoints and the final jump stand where both roads")]
    [InlineData("""{ "name": "a", "startHeight": 8, "pieces": [ { "kind": "straight", "length": 50 }, { "kind": "split", "apart": 6, "left": [ { "kind": "ramp", "length": 50, "rise": -4 }, { "kind": "straight", "length": 50 } ], "right": [ { "kind": "straight", "length": 50 } ] } ] }""", "pieces[1].left[0].rise takes the road to 4 m")]
    [InlineData("""{ "name": "a", "pieces": [ { "kind": "straight", "length": 50 }, { "kind": "split", "apart": 6, "left": [ { "kind": "straight", "length": 50 } ], "right": [ { "kind": "straight", "length": 50 } ] }, { "kind": "straight", "length": 50, "width": 5 } ] }""", "pieces[2].width is narrower than the split before it is apart (6 m)")]
    public void BadFiles_AreRefusedNamingFileAndField(string json, string problem)
    {
        // Parse takes the text itself; the name is only a label for the message, and no such file
        // is opened.
        var error = Assert.Throws<InvalidDataException>(() => LevelFileReader.Parse(json, "level07.json"));
        Assert.StartsWith("Level file level07.json: ", error.Message);
        // A row may quote just the start of a problem, so the rest of the message can be reworded
        // without breaking it.
        Assert.Contains(problem, error.Message);
    }

    /// <summary>
    /// The first course has bends of 40 m through 90 degrees, a radius of about 25.5 m. Its last
    /// straight comes back over the first piece some 24.5 m from the start, at the same height. In
    /// the second, the 1500 m piece is accepted and the one ending 2300 m out is named.
    /// </summary>
    [Theory]
    // Four right-angle bends on a wide square bring the road back across its own start.
    [InlineData("""{ "kind": "straight", "length": 150 }, { "kind": "turn", "length": 40, "angle": 90 }, { "kind": "straight", "length": 100 }, { "kind": "turn", "length": 40, "angle": 90 }, { "kind": "straight", "length": 100 }, { "kind": "turn", "length": 40, "angle": 90 }, { "kind": "straight", "length": 150 }""", "pieces[6] runs into pieces[0]; the course may not cross itself")]
    [InlineData("""{ "kind": "straight", "length": 1500 }, { "kind": "straight", "length": 800 }""", "pieces[1] takes the course beyond the sea")]
    public void CoursesThatCrossThemselvesOrLeaveTheSea_AreRefused(string pieces, string problem)
    {
        // Parse and Fit stand outside Assert.Throws on purpose: they must accept these courses, so
        // that the refusal can come only from the footprint check.
        var plan = CourseRules.Fit(LevelFileReader.Parse(Level(pieces: pieces), "level05.json"), "level05.json");
        var error = Assert.Throws<InvalidDataException>(() => CourseFootprint.Check(plan.level, "level05.json"));
        Assert.StartsWith($"Level file level05.json: {problem}", error.Message);
    }

    /// <summary>
    /// APART and WIDTH are replaced as text before parsing. Replace is case-sensitive, so the
    /// lower-case "apart" and "width" keys stay as they are. The left road is fixed at 4 m wide.
    /// </summary>
    const string Fork = """{ "kind": "straight", "length": 60 }, { "kind": "split", "apart": APART, "left": [ { "kind": "straight", "length": 80, "width": 4 } ], "right": [ { "kind": "straight", "length": 80, "width": WIDTH } ] }, { "kind": "straight", "length": 60 }""";

    /// <summary>
    /// The air between the roads is apart less half of each width, and it must come to 1.2 m. For
    /// 5.2 and two 4 m roads that is 5.2 - 2 - 2 = 1.2. With 8 and a 10 m right road it is 8 - 2 -
    /// 5 = 1, too close; with 8 and a 4 m one it is 4, which leaves 2.8 m over.
    /// </summary>
    [Theory]
    // Two 4 m planks 5.2 m apart stand kerb to kerb; any closer and the kerbs overlap.
    [InlineData("5.2", "4", null)]
    [InlineData("5.1", "4", "pieces[1].right[0] runs into pieces[1].left[0]; the two roads of a split must keep 1.2 m between their edges")]
    [InlineData("8", "10", "pieces[1].right[0] runs into pieces[1].left[0]")]
    // Any farther and there is a slot between them for a vehicle kept straight at the fork.
    [InlineData("5.3", "4", "pieces[1].right[0] leaves 0.1 m of air beside pieces[1].left[0]; a split's roads stand kerb to kerb (5.2 m apart here)")]
    [InlineData("8", "4", "pieces[1].right[0] leaves 2.8 m of air beside pieces[1].left[0]")]
    public void ASplitsTwoRoads_StandKerbToKerb_NeitherIntoEachOtherNorApart(string apart, string width, string? problem)
    {
        // The road is 10 m wide because a split may not be farther apart than the roads before and
        // after it are wide, and the rows go up to 8.
        var plan = CourseRules.Fit(LevelFileReader.Parse(Level("\"width\": 10,", Fork.Replace("APART", apart).Replace("WIDTH", width)), "level05.json"), "level05.json");
        // A null problem marks a row that must be accepted; Check returns nothing, so coming back
        // without an exception is the whole test.
        if (problem is null)
        {
            CourseFootprint.Check(plan.level, "level05.json");
            return;
        }
        var error = Assert.Throws<InvalidDataException>(() => CourseFootprint.Check(plan.level, "level05.json"));
        Assert.StartsWith($"Level file level05.json: {problem}", error.Message);
    }

    /// <summary>
    /// The split itself is legal: 8 m apart with two 6.8 m roads leaves the required 1.2 m. The
    /// last straight heads back towards it about 114.5 m up the course, inside the split's stretch
    /// from 60 to 140 m, and stops about 8.5 m from the middle line, where the right road's edge
    /// lies at 4 + 3.4 = 7.4 m.
    /// </summary>
    [Fact]
    public void ACourseRunningIntoASplitsOtherRoad_IsRefused()
    {
        // Round three right-angle bends and back west, to end beside the right road of the split, not the left.
        var pieces = """{ "kind": "straight", "length": 60 }, { "kind": "split", "apart": 8, "left": [ { "kind": "straight", "length": 80, "width": 6.8 } ], "right": [ { "kind": "straight", "length": 80, "width": 6.8 } ] }, { "kind": "straight", "length": 60 }, { "kind": "turn", "length": 40, "angle": 90 }, { "kind": "straight", "length": 20 }, { "kind": "turn", "length": 40, "angle": 90 }, { "kind": "straight", "length": 60 }, { "kind": "turn", "length": 40, "angle": 90 }, { "kind": "straight", "length": 37 }""";
        // Check takes the level as parsed here, without a Fit before it.
        var error = Assert.Throws<InvalidDataException>(() => CourseFootprint.Check(LevelFileReader.Parse(Level(pieces: pieces), "level05.json"), "level05.json"));
        // The whole message is compared, since the point is that it names the right road and not
        // the left.
        Assert.Equal("Level file level05.json: pieces[1].right[0] runs into pieces[8]; the course may not cross itself", error.Message);
    }

    [Fact]
    public void ARoadPassingHighOverItself_IsABridge_NotACrossing()
    {
        // The same square as the crossing course above, but with its second and third straights
        // replaced by ramps of 8 m each, so the last piece passes 16 m over the first.
        var loop = """{ "kind": "straight", "length": 150 }, { "kind": "turn", "length": 40, "angle": 90 }, { "kind": "ramp", "length": 100, "rise": 8 }, { "kind": "turn", "length": 40, "angle": 90 }, { "kind": "ramp", "length": 100, "rise": 8 }, { "kind": "turn", "length": 40, "angle": 90 }, { "kind": "straight", "length": 150 }""";
        var plan = CourseRules.Fit(LevelFileReader.Parse(Level(pieces: loop), "level05.json"), "level05.json");
        // No exception means the course was accepted.
        CourseFootprint.Check(plan.level, "level05.json");
    }

    /// <summary>
    /// Each piece here is within its own limits; only the count or the sum over the level is too
    /// much.
    /// </summary>
    [Fact]
    public void CountsThatAddUp_AreRefusedWithoutBuildingThem()
    {
        var million = new StringBuilder();
        for (var i = 0; i < 1_000_000; i++) million.Append(Road).Append(',');
        // One more after the loop makes 1,000,001 pieces and leaves no trailing comma.
        million.Append(Road);
        Assert.Contains("pieces has 1000001 pieces; a level has at most 200", Refusal(Level(pieces: million.ToString())));

        // Ten pieces of 60 coins reach exactly 600, which is still allowed, so the eleventh,
        // pieces[10], is the one named.
        var coins = string.Join(", ", Enumerable.Repeat("""{ "kind": "straight", "length": 50, "coins": 60 }""", 11));
        Assert.Contains("pieces[10].coins makes more than 600 coins in the level", Refusal(Level(pieces: coins)));

        // Three pieces of 4000 m reach exactly 12000 m and pass; the fourth, pieces[3], goes over.
        var far = string.Join(", ", Enumerable.Repeat("""{ "kind": "straight", "length": 4000 }""", 4));
        Assert.Contains("pieces[3].length makes the course longer than 12000 m", Refusal(Level(pieces: far)));
    }

    /// <summary>
    /// Hands back the message of a level that Parse must refuse, and fails the test if Parse
    /// accepts it.
    /// </summary>
    static string Refusal(string json) => Assert.Throws<InvalidDataException>(() => LevelFileReader.Parse(json, "level09.json")).Message;

    [Fact]
    public void AFolderWithBrokenFiles_KeepsTheGoodLevels_AndNamesEachBadOne()
    {
        // A fresh folder with a unique name, so that runs side by side do not see each other's
        // files.
        var folder = Directory.CreateTempSubdirectory("skyramp-levels").FullName;
        try
        {
            File.WriteAllText(Path.Combine(folder, "level01.json"), "[ 1, 2 ]");
            // The one good file, a copy of a shipped level under another number; its name is how
            // the test recognises it below.
            File.Copy(Path.Combine(LevelCatalogue.Folder, "level01.json"), Path.Combine(folder, "level02.json"));
            // A space takes one byte in UTF-8, so the file is exactly one byte over the limit.
            File.WriteAllText(Path.Combine(folder, "level03.json"), new string(' ', (int)LevelFileReader.MaxFileBytes + 1));
            // A jump the slowest vehicle cannot clear: a flat lip over a gap.
            File.WriteAllText(Path.Combine(folder, "level04.json"), Level(pieces: Road + """, { "kind": "kicker", "length": 20, "rise": 0.01 }, { "kind": "gap", "length": 30 }, """ + Road));

            // ReadFolder must not throw on a bad file: it returns the plans that worked and a
            // message for each file that did not.
            var (plans, problems) = LevelCatalogue.ReadFolder(folder);

            Assert.Equal("Harbour Hop", Assert.Single(plans).level.name);
            // Assert.Collection wants exactly as many problems as there are checks and in this
            // order, so this also pins that problems come in file name order and that level02 has
            // none.
            Assert.Collection(problems,
                p => Assert.StartsWith("Level file level01.json: the root must be an object", p),
                p => Assert.Matches(@"^Level file level03\.json: '.*level03\.json' is \d+ bytes, more than the \d+ such a file may have", p),
                p => Assert.StartsWith("Level file level04.json: pieces[1] throws the slowest approach", p));
        }
        finally
        {
            // The folder still holds the files written above, and a delete that is not recursive
            // would throw.
            Directory.Delete(folder, recursive: true);
        }
    }

    [Fact]
    public void ShippedLevels_AllReadAndFit()
    {
        // A shipped level that fails to load ends up in Problems instead of throwing, so it has to
        // be looked for here.
        Assert.Empty(LevelCatalogue.Problems);
        // Comparing with the number of files on disk catches a level that was dropped without a
        // problem being recorded.
        Assert.Equal(Directory.GetFiles(LevelCatalogue.Folder, "level*.json").Length, LevelCatalogue.All.Count);
        foreach (var level in LevelCatalogue.All)
        {
            // At least one checkpoint, but exactly one final jump. Only the top-level pieces are
            // searched, which is enough because the reader refuses both inside a split.
            Assert.Contains(level.pieces, p => p.checkpoint);
            Assert.Single(level.pieces, p => p.finalJump);
        }
    }

    [Fact]
    public void APieceTooBigForOneMesh_IsDrawnWithSeveral()
    {
        // The engine has to be running before LevelBuilder creates scene objects and meshes.
        TestRuntime.Start();
        // 4000 m is the longest a single piece may be, which makes this the hardest case for one
        // mesh.
        var level = LevelFileReader.Parse(Level(pieces: """{ "kind": "straight", "length": 4000 }"""), "level08.json");

        var root = LevelBuilder.Build(CourseRules.Fit(level, "level08.json").level);

        var renderers = new List<MeshRenderer>();
        root.GetComponentsInChildren(renderers);
        // The course's meshes are found by the "Course " prefix of their renderers' names, so
        // renaming those objects in the builder breaks this test.
        var course = renderers.Where(r => r.name.StartsWith("Course ")).Select(r => r.mesh!).ToList();
        // Without this, a course that fitted into one mesh would pass without the splitting being
        // tried.
        Assert.True(course.Count > 1, $"{course.Count} course mesh");
        // The lower bound of 1 rules out an empty mesh left over from the splitting.
        Assert.All(course, mesh => Assert.InRange(mesh.vertexCount, 1, Mesh.MaxVertices));
    }
}
