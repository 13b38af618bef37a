/*
 * Sets up a data folder with two ghost replays and, outside it, three files to import, then takes
 * a ReplayShelf through listing, importing and exporting. The shelf asks for the game through a
 * delegate and lists what matches it. The steps build on one another: the refused imports come
 * first, while the kept folder must still be absent, and the accepted ones supply the file that is
 * exported.
 */
using System.Numerics;
using SkyRamp.Engine;

namespace SkyRamp.Game.Tests.Replays;

/// <summary>The player's replays: listed when they play here, imported only once checked, exported as they are.</summary>
[Collection(RuntimeCollection.Name)]
public sealed class ReplayShelfTests
{
    static readonly PhysicsSettings Physics = new(0.02f, 2, new Vector3(0f, -9.81f, 0f), true);

    static readonly ReplayGame Game = new("2.0", Physics, [new(0, "level01", [1, 2, 3])], ["Comet"]);

    static Replay Sample(string version = "2.0")
    {
        var tape = new ReplayTape(60);
        for (var i = 0; i < 60; i++) tape.Add(DriveFrame.From(0f, 1f, 0f, 0f, DriveFlags.None), (ulong)i);
        return new Replay(version, Physics, "level01", [1, 2, 3], 0, "Comet", 55, [], tape);
    }

    [Fact]
    public void TheShelf_ListsWhatPlays_ImportsOnlyWhatIsChecked_AndExportsTheFile()
    {
        TestRuntime.Start();
        using var folder = new TempFolder("skyramp-shelf");
        var data = Path.Combine(folder.Path, "data");
        var shelf = new ReplayShelf(data, () => Game);
        ReplayFile.Save(Path.Combine(data, "ghosts", "level-00-vehicle-0.replay"), Sample());
        // Version 1.9 does not match the game's 2.0, so this ghost must be missing from the list.
        ReplayFile.Save(Path.Combine(data, "ghosts", "level-01-vehicle-0.replay"), Sample("1.9"));
        var outside = Path.Combine(folder.Path, "from-a-friend.replay");
        ReplayFile.Save(outside, Sample());
        var old = Path.Combine(folder.Path, "old.replay");
        ReplayFile.Save(old, Sample("1.0"));
        var cut = Path.Combine(folder.Path, "cut.replay");
        File.WriteAllBytes(cut, ReplayFile.Serialise(Sample())[..30]);

        Assert.Equal(["level-00-vehicle-0.replay"], shelf.List().Select(r => Path.GetFileName(r.path)));

        Assert.Equal(ReplayRefusal.OtherGameVersion, shelf.Import(old, out var none));
        Assert.Equal(ReplayRefusal.CutShort, shelf.Import(cut, out none));
        Assert.Null(none);
        Assert.False(Directory.Exists(shelf.KeptFolder), "a refused import left a file behind");
        Assert.Equal(ReplayRefusal.None, shelf.Import(outside, out var first));
        Assert.Equal(ReplayRefusal.None, shelf.Import(outside, out var second));
        // The same file imported twice is kept twice: the second copy gets -2 rather than
        // replacing the first.
        Assert.Equal(["from-a-friend.replay", "from-a-friend-2.replay"], new[] { first, second }.Select(Path.GetFileName));
        // The one ghost that plays here and the two kept copies.
        Assert.Equal(3, shelf.List().Count);

        var exported = ReplayShelf.Export(first!, Path.Combine(folder.Path, "out"));
        Assert.Equal(File.ReadAllBytes(outside), File.ReadAllBytes(exported));
    }
}
