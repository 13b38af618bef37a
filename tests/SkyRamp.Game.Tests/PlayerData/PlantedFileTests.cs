/*
 * Plants unusual files and links in a temporary folder and checks how the game's readers and
 * writers treat them. On the reading side, five readers meet four kinds of file, and each pair
 * must give exactly one message that names the file. On the writing side, links stand where a
 * ghost or an analytics log is to be written, and the write must replace the link and leave its
 * target alone. Readers report in two ways, through the runtime's log or through a returned list,
 * and the helpers Said and LanguageProblems bring both down to one string.
 */
using System.Diagnostics;
using SkyRamp.Content;
using SkyRamp.Engine;
using SkyRamp.Game;
using SkyRamp.Packages.Ads;
using SkyRamp.Packages.Analytics;

namespace SkyRamp.Game.Tests.PlayerData;

/// <summary>
/// What the game reads and writes, tried with the files an attacker with write access to the
/// data folder (or a careless command line) plants: endless devices, system files, pipes, huge
/// files and links. Each is refused with a line naming it; none is a crash, a hang or a write
/// through a link.
/// </summary>
[Collection(RuntimeCollection.Name)]
[System.Runtime.Versioning.UnsupportedOSPlatform("windows")]
public sealed class PlantedFileTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new object per row, so a planted file is not seen by the next case; Dispose
    /// then removes the folder.
    /// </summary>
    readonly TempFolder folder = new();

    public void Dispose() => folder.Dispose();

    /// <summary>
    /// Five readers times four kinds gives 20 rows. A new reader needs a name here and an arm in
    /// the switch of the test, or it falls into the ghost arm.
    /// </summary>
    public static TheoryData<string, string> EndlessFiles()
    {
        var data = new TheoryData<string, string>();
        foreach (var reader in (string[])["ad settings", "deployment settings", "level", "language table", "ghost"])
            foreach (var kind in (string[])["a link to /dev/zero", "a link to /proc/self/mem", "a pipe", "a file larger than any of its kind"])
                data.Add(reader, kind);
        return data;
    }

    static void Plant(string path, string kind)
    {
        switch (kind)
        {
            case "a link to /dev/zero": File.CreateSymbolicLink(path, "/dev/zero"); break;
            case "a link to /proc/self/mem": File.CreateSymbolicLink(path, "/proc/self/mem"); break;
            // Waiting for mkfifo to exit makes sure the pipe exists before the reader opens it.
            // Opening a pipe that has no writer normally blocks, which is the hang this case looks
            // for.
            case "a pipe": Process.Start("mkfifo", [path])!.WaitForExit(); break;
            default:
                // Setting the length gives a 64 MiB file without writing its contents, so the case
                // stays quick.
                using (var huge = File.Create(path)) huge.SetLength(64L * 1024 * 1024);
                break;
        }
    }

    [Theory]
    [MemberData(nameof(EndlessFiles))]
    public void AnEndlessOrSpecialFile_IsRefusedWithALineNamingIt(string reader, string kind)
    {
        TestRuntime.Start();
        // The level reader is given the folder and finds files itself, so the file needs a level's
        // name; the other readers are handed the path.
        var path = folder.File(reader == "level" ? "level01.json" : "planted");
        Plant(path, kind);

        // Besides the message, ad settings must fall back to their defaults and a ghost must come
        // back as null.
        var said = reader switch
        {
            "ad settings" => Said(() => Assert.Equal(AdSettings.Default, AdSettingsFile.Load(path))),
            "deployment settings" => Said(() => DeploymentSettings.Load(path)),
            "level" => Assert.Single(LevelCatalogue.ReadFolder(folder.Path).problems),
            "language table" => Assert.Single(LanguageProblems(path)),
            _ => Said(() => Assert.Null(GhostFile.Load(path, 0, 0))),
        };

        Assert.Contains(Path.GetFileName(path), said);
        // Either wording passes for any row, so a reader may refuse a file for its kind or for its
        // size.
        Assert.Matches("not a plain file|more than the", said);
    }

    static List<string> LanguageProblems(string path)
    {
        var problems = new List<string>();
        LocalizationTable.Load(path, problems);
        return problems;
    }

    static string Said(Action read)
    {
        // Clearing first drops messages from starting the runtime, so Single counts only what this
        // read said. Silence fails as well as a second line.
        TestRuntime.Log.Clear();
        read();
        return Assert.Single(TestRuntime.Log.Messages);
    }

    public static TheoryData<string, string> PlantedLinks()
    {
        var data = new TheoryData<string, string>();
        foreach (var writer in (string[])["ghost", "analytics"])
            foreach (var kind in (string[])["a file of the player's", "nothing"])
                data.Add(writer, kind);
        return data;
    }

    [Theory]
    [MemberData(nameof(PlantedLinks))]
    public void ALinkPlantedWhereTheGameWrites_IsReplaced_NeverWrittenThrough(string writer, string kind)
    {
        TestRuntime.Start();
        var other = folder.File("other.txt");
        File.WriteAllText(other, "keep me");
        var ghost = GhostFile.PathFor(folder.Path, 0, 0)!;
        // The links are planted before the save, so the ghost's directory has to be made here.
        Directory.CreateDirectory(Path.GetDirectoryName(ghost)!);
        var analytics = folder.File(AnalyticsLog.FileName);
        // For "nothing" the link dangles: a write that followed it would create the missing file,
        // which the last assertion looks for.
        var target = kind == "nothing" ? folder.File("missing") : other;
        // The ghost's own name and the temporary names a writer of it would use, all linked.
        string[] planted = writer == "ghost" ? [ghost, ghost + ".tmp", SafeFile.TemporaryPathFor(ghost)] : [analytics];
        foreach (var link in planted) File.CreateSymbolicLink(link, target);

        if (writer == "ghost")
        {
            var run = new GhostTrack(10, 0.02f);
            run.Add(new GhostSample(default, System.Numerics.Quaternion.Identity, 0f, 0f));
            Assert.True(GhostFile.Save(ghost, 0, 0, run));
            Assert.Equal(1, GhostFile.Load(ghost, 0, 0)!.count);
        }
        else
        {
            // The log is read back straight after Report, so the line has to be on disk by the
            // time Report returns.
            new AnalyticsLog(analytics).Report("level_complete", new Dictionary<string, object> { ["level_no"] = 0 });
            Assert.Contains("level_complete", File.ReadAllText(analytics));
        }

        // The first planted name is the file's real one. A null LinkTarget shows that an ordinary
        // file now stands there, not that the link's target was filled.
        Assert.Null(new FileInfo(planted[0]).LinkTarget);
        Assert.Equal("keep me", File.ReadAllText(other));
        Assert.False(File.Exists(folder.File("missing")));
    }
}
