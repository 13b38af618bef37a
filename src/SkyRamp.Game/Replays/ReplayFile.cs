using System.Buffers.Binary;
using System.Globalization;
using System.IO.Compression;
using System.Numerics;
using System.Text;
using SkyRamp.Engine;

namespace SkyRamp.Game;

/// <summary>
/// A replay on disk, little-endian: the magic "SRRP", the format version and the file's length,
/// then, compressed (zlib), what the race was (<see cref="Replay"/>), its digests and its inputs
/// run-length coded control by control (a run's length, then the value), and an FNV-1a checksum
/// of everything before it. An analogue stick changes nearly every step, which the runs alone
/// keep at about 130 bytes a second; compressed, a race of nearly two minutes takes about 3.5 KB. A file is
/// refused with the reason when it is cut short, not a replay, of another format, damaged, of
/// another game version or physics, or of a level or vehicle this game has not got as it was.
/// Written to a temporary file beside it and renamed over, so a crash never leaves half of one.
/// </summary>
public static class ReplayFile
{
    public const int Version = 2;

    public const string Extension = ".replay";

    /// <summary>Magic, version and length.</summary>
    const int LeadBytes = 12;

    const int ChecksumBytes = sizeof(ulong);

    /// <summary>A race of an hour with an input change every step is far more than a run of this game.</summary>
    public const int MaxBytes = 4 << 20;

    const int MaxSteps = 3600 * 50;

    /// <summary>What the body of the longest race <see cref="MaxSteps"/> allows can take, uncompressed.</summary>
    const int MaxBodyBytes = 16 << 20;

    const int MaxText = 200;

    static ReadOnlySpan<byte> Magic => "SRRP"u8;

    /// <summary>The refusal told as the player reads it.</summary>
    public static string Message(ReplayRefusal refusal) => refusal switch
    {
        ReplayRefusal.Unreadable => "The file cannot be read.",
        ReplayRefusal.NotAReplay => "It is not a replay file.",
        ReplayRefusal.OtherFormat => "It is a replay of another file format.",
        ReplayRefusal.CutShort => "The replay file is cut short.",
        ReplayRefusal.Damaged => "The replay file is damaged.",
        ReplayRefusal.OtherGameVersion => "It was recorded by another version of the game.",
        ReplayRefusal.OtherPhysics => "It was recorded with other physics settings.",
        ReplayRefusal.UnknownLevel => "Its level is not in this game.",
        ReplayRefusal.EditedLevel => "Its level has been changed since it was recorded.",
        ReplayRefusal.UnknownVehicle => "Its vehicle is not in this game.",
        _ => "",
    };

    public static byte[] Serialise(Replay replay)
    {
        using var stream = new MemoryStream();
        stream.Write(Magic);
        Span<byte> lead = stackalloc byte[LeadBytes - 4];
        BinaryPrimitives.WriteInt32LittleEndian(lead, Version);
        stream.Write(lead);
        using (var compressed = new ZLibStream(stream, CompressionLevel.SmallestSize, leaveOpen: true))
        using (var writer = new BinaryWriter(compressed, Encoding.UTF8, leaveOpen: true))
        {
            writer.Write(replay.gameVersion);
            var physics = replay.physics;
            writer.Write(physics.stepSeconds);
            writer.Write(physics.subSteps);
            writer.Write(physics.gravity.X);
            writer.Write(physics.gravity.Y);
            writer.Write(physics.gravity.Z);
            writer.Write(physics.deterministic);
            writer.Write(replay.levelKey);
            writer.Write((byte)replay.levelDigest.Length);
            writer.Write(replay.levelDigest);
            writer.Write(replay.vehicle);
            writer.Write(replay.vehicleName);
            writer.Write(replay.raceSteps);
            writer.Write((byte)replay.splits.Length);
            foreach (var split in replay.splits) writer.Write(split);
            var tape = replay.tape;
            writer.Write(tape.count);
            writer.Write(tape.digestCount);
            foreach (var digest in tape.Digests) writer.Write(digest);
            var frames = tape.Frames;
            // Each control in a column of its own: a steering change leaves the throttle's long runs whole.
            for (var column = 0; column < Columns; column++)
            {
                var runs = new List<(int run, int value)>();
                for (var i = 0; i < frames.Length;)
                {
                    var value = Field(frames[i], column);
                    var run = 1;
                    while (i + run < frames.Length && Field(frames[i + run], column) == value) run++;
                    runs.Add((run, value));
                    i += run;
                }
                writer.Write7BitEncodedInt(runs.Count);
                foreach (var (run, value) in runs)
                {
                    writer.Write7BitEncodedInt(run);
                    writer.Write7BitEncodedInt(value);
                }
            }
        }
        var length = (int)stream.Length + ChecksumBytes;
        var bytes = new byte[length];
        stream.ToArray().CopyTo(bytes, 0);
        BinaryPrimitives.WriteInt32LittleEndian(bytes.AsSpan(8), length);
        BinaryPrimitives.WriteUInt64LittleEndian(bytes.AsSpan(length - ChecksumBytes), Checksum(bytes.AsSpan(0, length - ChecksumBytes)));
        return bytes;
    }

    /// <summary>Reads a whole replay of this format from <paramref name="bytes"/>; what it is of is checked by <see cref="Check"/>.</summary>
    public static ReplayRefusal Parse(ReadOnlySpan<byte> bytes, out Replay? replay)
    {
        replay = null;
        if (bytes.Length < Magic.Length || !bytes[..Magic.Length].SequenceEqual(Magic))
            return bytes.Length < Magic.Length && Magic.StartsWith(bytes) ? ReplayRefusal.CutShort : ReplayRefusal.NotAReplay;
        if (bytes.Length < LeadBytes + ChecksumBytes) return ReplayRefusal.CutShort;
        if (BinaryPrimitives.ReadInt32LittleEndian(bytes[4..]) != Version) return ReplayRefusal.OtherFormat;
        var length = BinaryPrimitives.ReadInt32LittleEndian(bytes[8..]);
        if (length > bytes.Length) return ReplayRefusal.CutShort;
        if (length != bytes.Length || Checksum(bytes[..^ChecksumBytes]) != BinaryPrimitives.ReadUInt64LittleEndian(bytes[^ChecksumBytes..]))
            return ReplayRefusal.Damaged;
        try
        {
            replay = Read(Decompressed(bytes[LeadBytes..^ChecksumBytes]));
            return replay is null ? ReplayRefusal.Damaged : ReplayRefusal.None;
        }
        catch (Exception e) when (e is EndOfStreamException or FormatException or ArgumentException)
        {
            return ReplayRefusal.Damaged;
        }
    }

    /// <summary>Whether <paramref name="replay"/> plays in <paramref name="game"/>: the same version and physics, its level unchanged, its vehicle there.</summary>
    public static ReplayRefusal Check(Replay replay, ReplayGame game)
    {
        if (replay.gameVersion != game.gameVersion) return ReplayRefusal.OtherGameVersion;
        if (replay.physics != game.physics) return ReplayRefusal.OtherPhysics;
        if (game.Level(replay.levelKey) is not { } level) return ReplayRefusal.UnknownLevel;
        if (!level.digest.AsSpan().SequenceEqual(replay.levelDigest)) return ReplayRefusal.EditedLevel;
        if ((uint)replay.vehicle >= (uint)game.vehicles.Count || game.vehicles[replay.vehicle] != replay.vehicleName) return ReplayRefusal.UnknownVehicle;
        return ReplayRefusal.None;
    }

    /// <summary>The replay at <paramref name="path"/> if it plays in <paramref name="game"/>; otherwise null, with why in <paramref name="refusal"/> and the log.</summary>
    public static Replay? Load(string path, ReplayGame game, out ReplayRefusal refusal)
    {
        byte[] bytes;
        try
        {
            bytes = SafeFile.ReadAllBytes(path, MaxBytes);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            refusal = e is FileRefusedException ? ReplayRefusal.NotAReplay : ReplayRefusal.Unreadable;
            Log.Info($"Replay file '{path}' refused: {e.Message}.");
            return null;
        }
        refusal = Parse(bytes, out var replay);
        if (refusal == ReplayRefusal.None) refusal = Check(replay!, game);
        if (refusal == ReplayRefusal.None) return replay;
        Log.Info($"Replay file '{path}' refused: {Message(refusal)}");
        return null;
    }

    /// <summary>Writes <paramref name="replay"/> at <paramref name="path"/>; a failure is logged and leaves any older file in place.</summary>
    public static bool Save(string path, Replay replay)
    {
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
            var bytes = Serialise(replay);
            SafeFile.Replace(path, file => file.Write(bytes));
            Log.Info($"Replay kept in '{path}': {bytes.Length} bytes, {replay.raceSeconds.ToString("0.00", CultureInfo.InvariantCulture)} s.");
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"Replay file '{path}' could not be written ({e.Message}).");
            return false;
        }
    }

    static Replay? Read(byte[] body)
    {
        using var reader = new BinaryReader(new MemoryStream(body), Encoding.UTF8);
        var gameVersion = Text(reader);
        var physics = new PhysicsSettings(reader.ReadSingle(), reader.ReadInt32(), new Vector3(reader.ReadSingle(), reader.ReadSingle(), reader.ReadSingle()), reader.ReadBoolean());
        var levelKey = Text(reader);
        var levelDigest = reader.ReadBytes(reader.ReadByte());
        var vehicle = reader.ReadInt32();
        var vehicleName = Text(reader);
        var raceSteps = reader.ReadInt32();
        var splits = new float[reader.ReadByte()];
        for (var i = 0; i < splits.Length; i++) splits[i] = reader.ReadSingle();
        if (splits.Any(s => !(float.IsNaN(s) || s >= 0f && s <= raceSteps * physics.stepSeconds))) return null;
        var steps = reader.ReadInt32();
        var digestCount = reader.ReadInt32();
        if (steps is < 0 or > MaxSteps || raceSteps < 0 || raceSteps > steps) return null;
        if (digestCount != (steps + ReplayTape.DigestSteps - 1) / ReplayTape.DigestSteps) return null;
        var digests = new ulong[digestCount];
        for (var i = 0; i < digestCount; i++) digests[i] = reader.ReadUInt64();
        var fields = new int[Columns, steps];
        for (var column = 0; column < Columns; column++)
        {
            var runs = reader.Read7BitEncodedInt();
            var at = 0;
            for (var r = 0; r < runs; r++)
            {
                var run = reader.Read7BitEncodedInt();
                var value = reader.Read7BitEncodedInt();
                if (run < 1 || at + run > steps) return null;
                for (var i = 0; i < run; i++) fields[column, at++] = value;
            }
            if (at != steps) return null;
        }
        var tape = new ReplayTape(steps);
        for (var i = 0; i < steps; i++)
        {
            var frame = new DriveFrame((sbyte)(fields[0, i] + sbyte.MinValue), (byte)fields[1, i], (byte)fields[2, i], (byte)fields[3, i], (DriveFlags)fields[4, i]);
            if (!frame.IsValid || fields[0, i] > byte.MaxValue || fields[1, i] > byte.MaxValue || fields[2, i] > byte.MaxValue || fields[3, i] > byte.MaxValue || fields[4, i] > ushort.MaxValue) return null;
            tape.Add(frame, ReplayTape.IsDigestStep(i) ? digests[i / ReplayTape.DigestSteps] : 0);
        }
        if (reader.BaseStream.Position != body.Length) return null;
        return new Replay(gameVersion, physics, levelKey, levelDigest, vehicle, vehicleName, raceSteps, splits, tape);
    }

    /// <summary>The body, unpacked; refused as damaged when it does not unpack or unpacks to more than a race can hold.</summary>
    static byte[] Decompressed(ReadOnlySpan<byte> packed)
    {
        using var body = new MemoryStream();
        using var unpacking = new ZLibStream(new MemoryStream(packed.ToArray()), CompressionMode.Decompress);
        var chunk = new byte[16 << 10];
        try
        {
            for (int read; (read = unpacking.Read(chunk)) > 0;)
            {
                if (body.Length + read > MaxBodyBytes) throw new FormatException("The replay unpacks to more than a race can hold.");
                body.Write(chunk, 0, read);
            }
        }
        // The decoder says so by an invalid operation, or by invalid data.
        catch (Exception e) when (e is InvalidOperationException or InvalidDataException)
        {
            throw new FormatException("The replay does not unpack.", e);
        }
        return body.ToArray();
    }

    static string Text(BinaryReader reader)
    {
        var text = reader.ReadString();
        return text.Length <= MaxText ? text : throw new FormatException("A name in the file is too long.");
    }

    /// <summary>Steering, forward, reverse, handbrake and flags.</summary>
    const int Columns = 5;

    static int Field(in DriveFrame frame, int column) => column switch
    {
        // Offset to stay positive: a negative number takes five bytes of a 7-bit varint.
        0 => frame.steer - sbyte.MinValue,
        1 => frame.forward,
        2 => frame.reverse,
        3 => frame.handbrake,
        _ => (int)frame.flags,
    };

    /// <summary>FNV-1a over <paramref name="bytes"/>: what the file's last eight bytes hold of everything before them.</summary>
    internal static ulong Checksum(ReadOnlySpan<byte> bytes)
    {
        var hash = 14695981039346656037UL;
        foreach (var b in bytes)
        {
            hash ^= b;
            hash *= 1099511628211UL;
        }
        return hash;
    }
}
