/*
 * Checks how ghost runs are written to disk and read back, using a temporary folder per test. A
 * good file is a header of 32-bit fields followed by fixed-size samples, so the damage tests
 * serialise a sound run, alter chosen bytes and expect Load to return null with one log line
 * naming the path and the problem. Other tests cover a clean round trip, a ghost that does not
 * exist yet and a save that fails.
 */
using System.Buffers.Binary;
using System.Numerics;
using SkyRamp.Engine;
using SkyRamp.Tests;

namespace SkyRamp.Game.Tests.Records;

/// <summary>A ghost file read back as written, and every kind of bad file ignored with one log line.</summary>
[Collection(RuntimeCollection.Name)]
public sealed class GhostFileTests
{
    const int Level = 6;
    const int Vehicle = 3;

    /// <summary>
    /// Builds a run whose samples all differ by index, so a swapped, shifted or lost sample would
    /// show in a comparison.
    /// </summary>
    static GhostTrack Run(int count)
    {
        var track = new GhostTrack(count, 0.02f);
        for (var i = 0; i < count; i++)
            track.Add(new GhostSample(new Vector3(i, 1f + i * 0.5f, -2f * i), Quaternion.CreateFromYawPitchRoll(i * 0.1f, 0.2f, -0.05f * i), i * 37f % 360f, i - 5f));
        return track;
    }

    [Fact]
    public void ASavedGhost_ReadsBackTheSameSamples_WithNothingLeftBesideIt()
    {
        TestRuntime.Start();
        using var folder = new TempFolder("skyramp-ghost");
        var path = GhostFile.PathFor(folder.Path, Level, Vehicle)!;
        Assert.EndsWith(Path.Combine("ghosts", "level-06-vehicle-3.ghost"), path);
        var run = Run(10);

        Assert.True(GhostFile.Save(path, Level, Vehicle, run));
        var read = GhostFile.Load(path, Level, Vehicle);

        Assert.NotNull(read);
        Assert.Equal(run.stepSeconds, read.stepSeconds);
        Assert.Equal(run.Samples.ToArray(), read.Samples.ToArray());
        // The ghost is the only file in its folder, so saving leaves no temporary file behind.
        Assert.Equal([path], Directory.GetFiles(Path.GetDirectoryName(path)!));
        Assert.Equal(GhostFile.HeaderBytes + 10 * GhostSample.Bytes, new FileInfo(path).Length);
    }

    /// <summary>Sets 32-bit field <paramref name="field"/> of the header (0 magic, 1 version, 2 level, 3 vehicle, 4 step, 5 count).</summary>
    static Func<byte[], byte[]> Field(int field, int value) => bytes =>
    {
        // Fields are four bytes each, so field 5, the count, starts at byte 20. The array is
        // changed in place and handed back.
        BinaryPrimitives.WriteInt32LittleEndian(bytes.AsSpan(field * 4), value);
        return bytes;
    };

    /// <summary>
    /// Overwrites one float of one sample: sample 2, value 1 lies at HeaderBytes + 2 ×
    /// GhostSample.Bytes + 4, inside the position. Value 3 already belongs to the rotation.
    /// </summary>
    static Func<byte[], byte[]> Sample(int index, int value, float number) => bytes =>
    {
        BinaryPrimitives.WriteSingleLittleEndian(bytes.AsSpan(GhostFile.HeaderBytes + index * GhostSample.Bytes + value * 4), number);
        return bytes;
    };

    /// <summary>
    /// Each row gives a name, a change to the bytes and a part of the expected log line. Cutting to
    /// 10 bytes ends inside the third header field, and dropping one byte breaks the match between
    /// count and length. The seed 7 makes the garbling the same on every run. A component of 7
    /// cannot belong to a unit rotation.
    /// </summary>
    public static TheoryData<string, Func<byte[], byte[]>, string> Damaged => new()
    {
        { "empty", _ => [], "is empty, or not a plain file" },
        { "truncated in the header", b => b[..10], "cut short" },
        { "truncated in the samples", b => b[..^1], "samples take" },
        { "one sample more than counted", b => [.. b, .. new byte[GhostSample.Bytes]], "samples take" },
        { "garbled throughout", b => { new Random(7).NextBytes(b); return b; }, "not a ghost file" },
        { "wrong magic", Field(0, 0x4B4E554A), "not a ghost file" },
        { "older version", Field(1, 0), "format version 0" },
        { "newer version", Field(1, 2), "format version 2" },
        { "another level", Field(2, Level + 1), "holds level 7" },
        { "another vehicle", Field(3, 0), "with vehicle 0" },
        { "no step", Field(4, 0), "step" },
        { "no samples", Field(5, 0), "count of 0" },
        { "a negative count", Field(5, -3), "count of -3" },
        { "a count far beyond the length", Field(5, GhostFile.MaxSamples), "samples take" },
        { "a position not a number", Sample(2, 1, float.NaN), "sample 2 is garbled" },
        { "a rotation not a rotation", Sample(4, 3, 7f), "sample 4 is garbled" },
    };

    [Theory]
    [MemberData(nameof(Damaged))]
    public void ABadGhostFile_IsIgnored_WithOneLogLine(string what, Func<byte[], byte[]> damage, string problem)
    {
        TestRuntime.Start();
        using var folder = new TempFolder("skyramp-ghost");
        var path = GhostFile.PathFor(folder.Path, Level, Vehicle)!;
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        // Eight samples, so that samples 2 and 4, which some rows damage, exist.
        File.WriteAllBytes(path, damage(GhostFile.Serialise(Level, Vehicle, Run(8))));

        Assert.Null(GhostFile.Load(path, Level, Vehicle));
        // Single fails on a second message as well as on none.
        var line = Assert.Single(TestRuntime.Log.Messages);
        Assert.Contains(path, line);
        Assert.Contains(problem, line);
        // A refused file is left on disk, not deleted.
        Assert.True(File.Exists(path), what);
    }

    [Fact]
    public void NoGhostYet_IsNoProblem_AndNoDataFolder_KeepsNone()
    {
        TestRuntime.Start();
        using var folder = new TempFolder("skyramp-ghost");
        Assert.Null(GhostFile.Load(GhostFile.PathFor(folder.Path, Level, Vehicle)!, Level, Vehicle));
        // A missing file is the normal state before a first finish, so it must not be logged.
        Assert.Empty(TestRuntime.Log.Messages);
        Assert.Null(GhostFile.PathFor("", Level, Vehicle));
    }

    [Fact]
    [System.Runtime.Versioning.UnsupportedOSPlatform("windows")]
    public void ASaveThatCannotBeWritten_IsLogged_AndTheOlderGhostStays()
    {
        TestRuntime.Start();
        using var folder = new TempFolder("skyramp-ghost");
        var path = GhostFile.PathFor(folder.Path, Level, Vehicle)!;
        Assert.True(GhostFile.Save(path, Level, Vehicle, Run(6)));

        bool saved;
        // The block limits ReadOnlyPlace to this one save; it is disposed before the ghost is
        // loaded and before the temporary folder is cleaned up.
        using (new ReadOnlyPlace(Path.GetDirectoryName(path)!)) saved = GhostFile.Save(path, Level, Vehicle, Run(3));

        Assert.False(saved);
        Assert.Contains(TestRuntime.Log.Lines, l => l.level == LogLevel.Error && l.message.Contains("could not be written"));
        // Six samples mean the first save; the failed one had three.
        Assert.Equal(6, GhostFile.Load(path, Level, Vehicle)!.count);
    }
}
