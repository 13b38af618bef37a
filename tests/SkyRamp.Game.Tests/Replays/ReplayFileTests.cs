/*
 * Builds one short replay in memory, serialises it, and checks what ReplayFile makes of the bytes.
 * Parse judges the file by itself and gives a refusal for damage; Check then compares a parsed
 * replay with the game's version, physics, levels and vehicles; Load goes from a path to a refusal
 * and a log line. The damage tests alter the serialised bytes, while the foreign tests alter the
 * replay before it is serialised. Sample and Game have to agree, or a foreign case would no longer
 * differ in just one thing.
 */
using System.Buffers.Binary;
using System.Numerics;
using System.Text;
using SkyRamp.Engine;

namespace SkyRamp.Game.Tests.Replays;

/// <summary>A replay file read back as written, and every kind of damaged or foreign file refused with its reason.</summary>
[Collection(RuntimeCollection.Name)]
public sealed class ReplayFileTests
{
    static readonly PhysicsSettings Physics = new(0.02f, 2, new Vector3(0f, -9.81f, 0f), true);

    static readonly byte[] LevelDigest = [.. Enumerable.Range(0, 32).Select(i => (byte)(i * 7))];

    /// <summary>
    /// The list position is the vehicle's number: 1 is Bulldozer, which is why the sample's 1 with
    /// the name Comet is refused.
    /// </summary>
    static readonly ReplayGame Game = new("1.4.0", Physics, [new(5, "level06", []), new(6, "level07", LevelDigest)], ["Comet", "Bulldozer"]);

    /// <summary>A second and a half: a weave, the throttle easing in, nitro and a revive.</summary>
    static Replay Sample()
    {
        var tape = new ReplayTape(75);
        for (var i = 0; i < 75; i++)
        {
            // Steps 41 to 74 have nitro, 0 to 9 have KitAccelerate, and step 60 has nitro and
            // revive together, so combined flags are stored too.
            var flags = (i > 40 ? DriveFlags.Nitro : 0) | (i == 60 ? DriveFlags.Revive : 0) | (i < 10 ? DriveFlags.KitAccelerate : 0);
            tape.Add(DriveFrame.From(MathF.Sin(i * 0.3f), MathF.Min(1f, i / 20f), 0f, i is > 30 and < 35 ? 1f : 0f, flags), 0x1234_5678_9ABC_DEF0UL + (ulong)i);
        }
        // The race ends at step 70 of a 75-step tape, and the NaN split checks that a value
        // unequal to itself under == survives the round trip.
        return new Replay("1.4.0", Physics, "level07", LevelDigest, 1, "Bulldozer", 70, [0.4f, float.NaN, 1.1f], tape);
    }

    [Fact]
    public void ASavedReplay_ReadsBackTheSameRace()
    {
        var replay = Sample();
        Assert.Equal(ReplayRefusal.None, ReplayFile.Parse(ReplayFile.Serialise(replay), out var read));

        Assert.NotNull(read);
        Assert.Equal(ReplayRefusal.None, ReplayFile.Check(read, Game));
        Assert.Equal((replay.gameVersion, replay.physics, replay.levelKey, replay.vehicle, replay.vehicleName, replay.raceSteps),
            (read.gameVersion, read.physics, read.levelKey, read.vehicle, read.vehicleName, read.raceSteps));
        // Arrays are compared apart from the tuple, whose equality would compare them by
        // reference.
        Assert.Equal(LevelDigest, read.levelDigest);
        Assert.Equal(replay.splits, read.splits);
        Assert.Equal(replay.tape.Frames.ToArray(), read.tape.Frames.ToArray());
        Assert.Equal(replay.tape.Digests.ToArray(), read.tape.Digests.ToArray());
    }

    /// <summary>
    /// Each function gets freshly serialised bytes and may change them in place. The expected
    /// reasons also fix the order of the checks: the two wrong format numbers leave the checksum
    /// stale, yet must be reported as OtherFormat and not Damaged.
    /// </summary>
    public static TheoryData<string, Func<byte[], byte[]>, ReplayRefusal> Damaged() => new()
    {
        { "empty", _ => [], ReplayRefusal.CutShort },
        { "half the magic", b => b[..2], ReplayRefusal.CutShort },
        { "the header alone", b => b[..12], ReplayRefusal.CutShort },
        { "cut by one byte", b => b[..^1], ReplayRefusal.CutShort },
        { "cut in half", b => b[..(b.Length / 2)], ReplayRefusal.CutShort },
        { "a ghost file", b => [.. "SRGH"u8, .. b[4..]], ReplayRefusal.NotAReplay },
        { "text", _ => Encoding.UTF8.GetBytes("{\"level\": 7, \"inputs\": []}"), ReplayRefusal.NotAReplay },
        { "the next format", b => Int(b, 4, ReplayFile.Version + 1), ReplayRefusal.OtherFormat },
        { "format 0", b => Int(b, 4, 0), ReplayRefusal.OtherFormat },
        { "a byte more", b => [.. b, 0], ReplayRefusal.Damaged },
        { "a flipped input", b => Flip(b, b.Length - 20), ReplayRefusal.Damaged },
        { "a flipped digest", b => Flip(b, 120), ReplayRefusal.Damaged },
        { "a flipped checksum", b => Flip(b, b.Length - 1), ReplayRefusal.Damaged },
        // A checksum made again over a body that does not unpack: the unpacking itself must refuse it.
        { "a body that does not unpack", b => Resealed(Garbled(b)), ReplayRefusal.Damaged },
    };

    [Theory]
    [MemberData(nameof(Damaged))]
    public void ADamagedFile_IsRefused_SayingWhy(string what, Func<byte[], byte[]> damage, ReplayRefusal expected)
    {
        var refusal = ReplayFile.Parse(damage(ReplayFile.Serialise(Sample())), out var replay);
        Assert.True(refusal == expected, $"{what}: {refusal}, not {expected}");
        Assert.Null(replay);
        Assert.NotEmpty(ReplayFile.Message(refusal));
    }

    /// <summary>A whole file, checksum mended, that holds fields no race makes: refused as damaged, never played.</summary>
    [Theory]
    [InlineData("steps past the hour", 0)]
    [InlineData("race time past its steps", 1)]
    public void AWholeFileOfNoRace_IsRefusedAsDamaged(string what, int field)
    {
        var replay = Sample();
        // The first replay has 180001 steps, the second claims 76 race steps on a tape of 75;
        // Serialise seals both as they are, so only the field checks can refuse them.
        var bad = field == 0 ? replay with { tape = LongTape() } : replay with { raceSteps = replay.tape.count + 1 };
        Assert.True(ReplayFile.Parse(ReplayFile.Serialise(bad), out _) == ReplayRefusal.Damaged, what);
    }

    static ReplayTape LongTape()
    {
        // At 0.02 s a step an hour is 3600 * 50 = 180000 steps, so this is one step too many.
        var tape = new ReplayTape(3600 * 50 + 1);
        for (var i = 0; i < tape.capacity; i++) tape.Add(default, 0);
        return tape;
    }

    public static TheoryData<string, Func<Replay, Replay>, ReplayRefusal> Foreign() => new()
    {
        { "another version", r => r with { gameVersion = "1.3.9" }, ReplayRefusal.OtherGameVersion },
        { "other sub-steps", r => r with { physics = Physics with { subSteps = 4 } }, ReplayRefusal.OtherPhysics },
        { "another step", r => r with { physics = Physics with { stepSeconds = 1f / 60f } }, ReplayRefusal.OtherPhysics },
        { "a level not here", r => r with { levelKey = "my-own-level" }, ReplayRefusal.UnknownLevel },
        { "an edited level", r => r with { levelDigest = [.. LevelDigest.Select(b => (byte)(b ^ 1))] }, ReplayRefusal.EditedLevel },
        { "a vehicle not here", r => r with { vehicle = 7 }, ReplayRefusal.UnknownVehicle },
        { "a renamed vehicle", r => r with { vehicleName = "Comet" }, ReplayRefusal.UnknownVehicle },
    };

    [Theory]
    [MemberData(nameof(Foreign))]
    public void AForeignReplay_IsRefused_SayingWhy(string what, Func<Replay, Replay> change, ReplayRefusal expected)
    {
        // The altered replay must still parse, which shows that the refusal comes from Check and
        // not from the file format.
        Assert.Equal(ReplayRefusal.None, ReplayFile.Parse(ReplayFile.Serialise(change(Sample())), out var read));
        var refusal = ReplayFile.Check(read!, Game);
        Assert.True(refusal == expected, $"{what}: {refusal}, not {expected}");
    }

    [Fact]
    public void ALoadedFile_IsRefused_WithOneLogLineNamingIt()
    {
        TestRuntime.Start();
        using var folder = new TempFolder("skyramp-replay");
        var path = Path.Combine(folder.Path, "race.replay");
        // Saving is given no game to compare with, so a file of another version can be made this
        // way.
        Assert.True(ReplayFile.Save(path, Sample() with { gameVersion = "0.1" }));

        Assert.Null(ReplayFile.Load(path, Game, out var refusal));
        Assert.Equal(ReplayRefusal.OtherGameVersion, refusal);
        Assert.Contains(TestRuntime.Log.Messages, l => l.Contains(path) && l.Contains(ReplayFile.Message(ReplayRefusal.OtherGameVersion)));
        // A missing file gives a refusal too, not an exception.
        Assert.Null(ReplayFile.Load(Path.Combine(folder.Path, "none.replay"), Game, out refusal));
        Assert.Equal(ReplayRefusal.Unreadable, refusal);
    }

    static byte[] Int(byte[] bytes, int at, int value)
    {
        BinaryPrimitives.WriteInt32LittleEndian(bytes.AsSpan(at), value);
        return bytes;
    }

    static byte[] Flip(byte[] bytes, int at)
    {
        // XOR with one set bit changes the byte whatever it held.
        bytes[at] ^= 0x10;
        return bytes;
    }

    /// <summary>Every byte between the header and the checksum set, so nothing of it unpacks.</summary>
    static byte[] Garbled(byte[] bytes)
    {
        // The first 12 bytes stay, so the magic and the format number still pass; the last 8 hold
        // the checksum, which Resealed replaces afterwards.
        bytes.AsSpan(12, bytes.Length - 12 - sizeof(ulong)).Fill(0xFF);
        return bytes;
    }

    /// <summary>The file's FNV-1a checksum written again over what is before it.</summary>
    static byte[] Resealed(byte[] bytes)
    {
        // The checksum covers everything but its own last 8 bytes, so it must be computed after
        // the other changes.
        var sealedPart = bytes.AsSpan(0, bytes.Length - sizeof(ulong));
        BinaryPrimitives.WriteUInt64LittleEndian(bytes.AsSpan(sealedPart.Length), ReplayFile.Checksum(sealedPart));
        return bytes;
    }
}
