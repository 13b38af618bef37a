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

    /// <summary>A log this long is no log of this store: it is left to SQLite unread.</summary>
    const long MaxReadBytes = 256L * 1024 * 1024;

    /// <summary>
    /// Bytes of committed writes that SQLite would not replay: 0 for a missing or empty log, one
    /// that replays whole, or one that ends in what a crash leaves behind. A process killed while
    /// SQLite writes a transaction leaves that transaction's whole frames, none of them a commit,
    /// and at most the header of one more frame, whose page was never written; SQLite drops them
    /// and nothing that had been saved is lost. The store keeps its log no longer than what
    /// SQLite wrote last (it truncates the log when it restarts it), so anything else that is not
    /// replayed was written and then damaged.
    /// </summary>
    public static long LostBytes(string walPath)
    {
        byte[] log;
        try
        {
            if (!IsOrdinary(walPath)) return 0;
            log = File.ReadAllBytes(walPath);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return 0;
        }
        var (replayed, sound, stale) = Replay(log);
        var rest = log.Length - sound;
        return stale || rest is 0 or FrameHeaderBytes ? 0 : log.Length - replayed;
    }

    /// <summary>True for a log SQLite could have written here: a file of its own, not a link, and of a size a log reaches.</summary>
    public static bool IsOrdinary(string walPath) => new FileInfo(walPath) is { Exists: true, LinkTarget: null, Length: <= MaxReadBytes };

    public static bool IsEmpty(string walPath) => !File.Exists(walPath) || new FileInfo(walPath).Length == 0;

    /// <summary>
    /// The end of the last commit SQLite replays, the end of the last frame whose checksum holds,
    /// and whether the frames after it are those of the log before SQLite restarted it (it adds
    /// one to the first salt at each restart, and cuts the old frames off at its first commit).
    /// </summary>
    static (int replayed, int sound, bool stale) Replay(ReadOnlySpan<byte> log)
    {
        if (log.Length < HeaderBytes) return (0, 0, false);
        var magic = Word(log, 0);
        if (magic is not (MagicLittleEndianSums or MagicBigEndianSums)) return (0, 0, false);
        var bigEndianSums = magic == MagicBigEndianSums;
        var pageSize = Word(log, 8);
        if (pageSize is < 512 or > 65536 || (pageSize & (pageSize - 1)) != 0) return (0, 0, false);
        var (s0, s1) = Checksum(log[..24], 0, 0, bigEndianSums);
        if (s0 != Word(log, 24) || s1 != Word(log, 28)) return (0, 0, false);
        var (salt1, salt2) = (Word(log, 16), Word(log, 20));

        var frameBytes = FrameHeaderBytes + (int)pageSize;
        var replayed = HeaderBytes;
        var sound = HeaderBytes;
        for (var at = HeaderBytes; at + frameBytes <= log.Length; at += frameBytes)
        {
            var frame = log.Slice(at, frameBytes);
            if (Word(frame, 8) == salt1 - 1) return (replayed, sound, true);
            if (Word(frame, 0) == 0 || Word(frame, 8) != salt1 || Word(frame, 12) != salt2) break;
            (s0, s1) = Checksum(frame[..8], s0, s1, bigEndianSums);
            (s0, s1) = Checksum(frame[FrameHeaderBytes..], s0, s1, bigEndianSums);
            if (s0 != Word(frame, 16) || s1 != Word(frame, 20)) break;
            sound = at + frameBytes;
            // Only a commit frame (one that gives the database size) ends a transaction SQLite keeps.
            if (Word(frame, 4) != 0) replayed = sound;
        }
        return (replayed, sound, false);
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
