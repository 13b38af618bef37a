using System.Buffers.Binary;
using System.Globalization;
using System.Numerics;
using SkyRamp.Engine;

namespace SkyRamp.Game;

/// <summary>
/// A ghost as poses on disk, as an older game kept its best runs (the game keeps their replays
/// now, and reads these for one version, so no player loses a ghost): one file per level and
/// vehicle under the data folder's "ghosts", a header
/// (the magic "SRGH", the format version, level, vehicle, step seconds and sample count, all
/// little-endian 32-bit) then the samples. It is written to a temporary file beside it and
/// renamed over, so a crash leaves the old ghost or the new one, never half of one. A file
/// that is not a whole ghost of this version for this level and vehicle is ignored with one
/// log line: a ghost is a nicety, never worth a crash.
/// </summary>
public static class GhostFile
{
    public const int Version = 1;

    public const string Extension = ".ghost";

    /// <summary>Magic, version, level, vehicle, step and count.</summary>
    public const int HeaderBytes = 6 * sizeof(int);

    /// <summary>An hour at the race's step: more is no run of this game, and not worth the memory.</summary>
    public const int MaxSamples = 3600 * 50;

    static ReadOnlySpan<byte> Magic => "SRGH"u8;

    /// <summary>Where the ghost of <paramref name="level"/> with <paramref name="vehicle"/> lives, or null when the game keeps no data folder.</summary>
    public static string? PathFor(string dataFolder, int level, int vehicle) =>
        string.IsNullOrEmpty(dataFolder) ? null
        : Path.Combine(dataFolder, "ghosts", string.Create(CultureInfo.InvariantCulture, $"level-{level:00}-vehicle-{vehicle}{Extension}"));

    /// <summary>The stored ghost, or null when there is none or it cannot be used (said in the log).</summary>
    public static GhostTrack? Load(string path, int level, int vehicle)
    {
        byte[] bytes;
        try
        {
            if (!File.Exists(path) && new FileInfo(path).LinkTarget is null) return null;
            bytes = SafeFile.ReadAllBytes(path, HeaderBytes + (long)MaxSamples * GhostSample.Bytes);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return Ignore(path, e.Message);
        }
        return Parse(bytes, level, vehicle, out var track, out var problem) ? track : Ignore(path, problem);
    }

    /// <summary>Reads a whole ghost of this version for <paramref name="level"/> and <paramref name="vehicle"/> from <paramref name="bytes"/>.</summary>
    public static bool Parse(ReadOnlySpan<byte> bytes, int level, int vehicle, out GhostTrack? track, out string problem)
    {
        track = null;
        if (bytes.Length < HeaderBytes) return Fail(out problem, $"it is cut short ({bytes.Length} bytes, the header alone is {HeaderBytes})");
        if (!bytes[..Magic.Length].SequenceEqual(Magic)) return Fail(out problem, "it is not a ghost file");
        var version = Int(bytes, 1);
        if (version != Version) return Fail(out problem, $"it is of format version {version}, this game reads {Version}");
        var (fileLevel, fileVehicle) = (Int(bytes, 2), Int(bytes, 3));
        if (fileLevel != level || fileVehicle != vehicle) return Fail(out problem, $"it holds level {fileLevel} with vehicle {fileVehicle}");
        var step = Float(bytes, 4);
        if (!(step > 0f && step <= 1f)) return Fail(out problem, $"its step of {step} s is no step of a race");
        var count = Int(bytes, 5);
        if (count < 1 || count > MaxSamples) return Fail(out problem, $"its count of {count} samples is out of range");
        var expected = HeaderBytes + (long)count * GhostSample.Bytes;
        if (bytes.Length != expected) return Fail(out problem, $"it is {bytes.Length} bytes where {count} samples take {expected}");

        var run = new GhostTrack(count, step);
        for (var i = 0; i < count; i++)
        {
            var at = bytes.Slice(HeaderBytes + i * GhostSample.Bytes, GhostSample.Bytes);
            if (!TryReadSample(at, out var sample)) return Fail(out problem, $"sample {i} is garbled");
            run.Add(sample);
        }
        track = run;
        problem = "";
        return true;
    }

    /// <summary>Deletes the pose file at <paramref name="path"/>, once a replay holds a better run; one that cannot go is only never read again.</summary>
    public static void Remove(string path)
    {
        try
        {
            File.Delete(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Info($"Ghost file '{path}' could not be removed ({e.Message}); its replay is read instead.");
        }
    }

    /// <summary>Writes <paramref name="track"/> as the ghost at <paramref name="path"/>, as an older game did; a failure is logged and leaves any older ghost in place.</summary>
    public static bool Save(string path, int level, int vehicle, GhostTrack track)
    {
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
            var bytes = Serialise(level, vehicle, track);
            SafeFile.Replace(path, file => file.Write(bytes));
            Log.Info($"Ghost kept in '{path}': {track.seconds.ToString("0.00", CultureInfo.InvariantCulture)} s.");
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"Ghost file '{path}' could not be written ({e.Message}); the previous ghost stays.");
            return false;
        }
    }

    /// <summary>The bytes of a ghost file holding <paramref name="track"/>.</summary>
    public static byte[] Serialise(int level, int vehicle, GhostTrack track)
    {
        var bytes = new byte[HeaderBytes + track.count * GhostSample.Bytes];
        var span = bytes.AsSpan();
        Magic.CopyTo(span);
        WriteInt(span, 1, Version);
        WriteInt(span, 2, level);
        WriteInt(span, 3, vehicle);
        WriteFloat(span, 4, track.stepSeconds);
        WriteInt(span, 5, track.count);
        var samples = track.Samples;
        for (var i = 0; i < samples.Length; i++)
        {
            var at = span.Slice(HeaderBytes + i * GhostSample.Bytes, GhostSample.Bytes);
            var s = samples[i];
            ReadOnlySpan<float> values = [s.position.X, s.position.Y, s.position.Z, s.rotation.X, s.rotation.Y, s.rotation.Z, s.rotation.W, s.spinDegrees, s.steerDegrees];
            for (var v = 0; v < values.Length; v++) WriteFloat(at, v, values[v]);
        }
        return bytes;
    }

    static bool TryReadSample(ReadOnlySpan<byte> at, out GhostSample sample)
    {
        sample = default;
        Span<float> v = stackalloc float[GhostSample.Bytes / sizeof(float)];
        for (var i = 0; i < v.Length; i++)
        {
            v[i] = Float(at, i);
            if (!float.IsFinite(v[i]) || MathF.Abs(v[i]) > 1e6f) return false;
        }
        var rotation = new Quaternion(v[3], v[4], v[5], v[6]);
        // Written normalised: far from unit length, the numbers are not a rotation.
        if (MathF.Abs(rotation.Length() - 1f) > 0.01f) return false;
        sample = new GhostSample(new Vector3(v[0], v[1], v[2]), rotation, v[7], v[8]);
        return true;
    }

    static int Int(ReadOnlySpan<byte> bytes, int field) => BinaryPrimitives.ReadInt32LittleEndian(bytes[(field * 4)..]);

    static float Float(ReadOnlySpan<byte> bytes, int field) => BinaryPrimitives.ReadSingleLittleEndian(bytes[(field * 4)..]);

    static void WriteInt(Span<byte> bytes, int field, int value) => BinaryPrimitives.WriteInt32LittleEndian(bytes[(field * 4)..], value);

    static void WriteFloat(Span<byte> bytes, int field, float value) => BinaryPrimitives.WriteSingleLittleEndian(bytes[(field * 4)..], value);

    static bool Fail(out string problem, string why)
    {
        problem = why;
        return false;
    }

    static GhostTrack? Ignore(string path, string problem)
    {
        Log.Info($"Ghost file '{path}' ignored: {problem}.");
        return null;
    }
}
