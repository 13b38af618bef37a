using System.Buffers.Binary;

namespace SkyRamp.Engine;

/// <summary>
/// Reads a SQLite write-ahead log the way SQLite replays it, to tell how much of it SQLite
/// would drop. SQLite keeps the frames up to the last commit whose checksums hold and drops
/// the rest without an error, so a damaged log would lose progress in silence.
/// </summary>
static class WriteAheadLog
{
    const int HeaderBytes = 32;
    const int FrameHeaderBytes = 24;
    const uint MagicLittleEndianSums = 0x377f0682;
    const uint MagicBigEndianSums = 0x377f0683;

    /// <summary>
    /// Bytes after the last frame SQLite would replay: 0 for a missing or empty log or one that
    /// replays whole. The store keeps its log at no more than what SQLite replays (it truncates
    /// the log when it restarts it), so anything left over was written and then damaged.
    /// </summary>
    public static long UnreplayedBytes(string walPath)
    {
        byte[] log;
        try
        {
            if (!File.Exists(walPath)) return 0;
            log = File.ReadAllBytes(walPath);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return 0;
        }
        return log.Length - ReplayedLength(log);
    }

    public static bool IsEmpty(string walPath) => !File.Exists(walPath) || new FileInfo(walPath).Length == 0;

    static int ReplayedLength(ReadOnlySpan<byte> log)
    {
        if (log.Length < HeaderBytes) return 0;
        var magic = Word(log, 0);
        if (magic is not (MagicLittleEndianSums or MagicBigEndianSums)) return 0;
        var bigEndianSums = magic == MagicBigEndianSums;
        var pageSize = Word(log, 8);
        if (pageSize is < 512 or > 65536 || (pageSize & (pageSize - 1)) != 0) return 0;
        var (s0, s1) = Checksum(log[..24], 0, 0, bigEndianSums);
        if (s0 != Word(log, 24) || s1 != Word(log, 28)) return 0;
        var (salt1, salt2) = (Word(log, 16), Word(log, 20));

        var frameBytes = FrameHeaderBytes + (int)pageSize;
        var replayed = HeaderBytes;
        for (var at = HeaderBytes; at + frameBytes <= log.Length; at += frameBytes)
        {
            var frame = log.Slice(at, frameBytes);
            if (Word(frame, 0) == 0 || Word(frame, 8) != salt1 || Word(frame, 12) != salt2) break;
            (s0, s1) = Checksum(frame[..8], s0, s1, bigEndianSums);
            (s0, s1) = Checksum(frame[FrameHeaderBytes..], s0, s1, bigEndianSums);
            if (s0 != Word(frame, 16) || s1 != Word(frame, 20)) break;
            // Only a commit frame (one that gives the database size) ends a transaction SQLite keeps.
            if (Word(frame, 4) != 0) replayed = at + frameBytes;
        }
        return replayed;
    }

    static uint Word(ReadOnlySpan<byte> bytes, int at) => BinaryPrimitives.ReadUInt32BigEndian(bytes[at..]);

    /// <summary>SQLite's running checksum over pairs of 32-bit words, in the byte order the log's magic names.</summary>
    static (uint, uint) Checksum(ReadOnlySpan<byte> data, uint s0, uint s1, bool bigEndian)
    {
        for (var i = 0; i + 8 <= data.Length; i += 8)
        {
            var x0 = bigEndian ? BinaryPrimitives.ReadUInt32BigEndian(data[i..]) : BinaryPrimitives.ReadUInt32LittleEndian(data[i..]);
            var x1 = bigEndian ? BinaryPrimitives.ReadUInt32BigEndian(data[(i + 4)..]) : BinaryPrimitives.ReadUInt32LittleEndian(data[(i + 4)..]);
            s0 += x0 + s1;
            s1 += x1 + s0;
        }
        return (s0, s1);
    }
}
