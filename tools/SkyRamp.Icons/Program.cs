/*
 * Turns the pixels GameIcon gives for each size into PNG bytes once, then uses those same bytes
 * twice: in a file of their own, and in a list that becomes the icon file after the loop.
 * Png.Encode builds a PNG chunk by chunk, and Ico.Of puts a directory in front of the finished
 * images without encoding them again. Both work in memory, so a file is written only when its
 * bytes are complete.
 */
using System.Buffers.Binary;
using System.IO.Compression;
using System.Text;
using SkyRamp.Content;

// SkyRamp.Icons DIR: writes DIR/NxN/apps/skyramp.png for each of the icon's sizes, the hicolor
// theme's layout, and DIR/skyramp.ico of them all for the Windows program.
if (args.Length != 1)
{
    Console.Error.WriteLine("Usage: SkyRamp.Icons DIR");
    return 2;
}
var pngs = new List<(int size, byte[] png)>();
foreach (var size in GameIcon.Sizes)
{
    var folder = Path.Combine(args[0], $"{size}x{size}", "apps");
    Directory.CreateDirectory(folder);
    var png = Png.Encode(GameIcon.Pixels(size), size, size);
    File.WriteAllBytes(Path.Combine(folder, "skyramp.png"), png);
    pngs.Add((size, png));
}
File.WriteAllBytes(Path.Combine(args[0], "skyramp.ico"), Ico.Of(pngs));
return 0;

/// <summary>An icon file of PNG images, as Windows reads them since Vista.</summary>
static class Ico
{
    const int HeaderBytes = 6;
    const int EntryBytes = 16;

    public static byte[] Of(IReadOnlyList<(int size, byte[] png)> images)
    {
        using var output = new MemoryStream();
        using var writer = new BinaryWriter(output);
        writer.Write((ushort)0);
        writer.Write((ushort)1);
        writer.Write((ushort)images.Count);
        // Image data starts after the header and all entries: with three images that is 6 + 16 * 3
        // = 54, and if the first takes 1000 bytes the second starts at 1054.
        var offset = HeaderBytes + EntryBytes * images.Count;
        foreach (var (size, png) in images)
        {
            // A side of 256 is written as 0.
            writer.Write((byte)(size % 256));
            writer.Write((byte)(size % 256));
            writer.Write((byte)0);
            writer.Write((byte)0);
            writer.Write((ushort)1);
            writer.Write((ushort)32);
            writer.Write(png.Length);
            writer.Write(offset);
            offset += png.Length;
        }
        // The order must match the entries above, whose offsets were summed in it.
        foreach (var (_, png) in images) writer.Write(png);
        return output.ToArray();
    }
}

/// <summary>The smallest PNG writer that serves: 8-bit RGBA, one IDAT chunk, no filtering.</summary>
static class Png
{
    static readonly uint[] CrcTable = BuildCrcTable();

    public static byte[] Encode(byte[] rgba, int width, int height)
    {
        using var output = new MemoryStream();
        output.Write([0x89, (byte)'P', (byte)'N', (byte)'G', 0x0D, 0x0A, 0x1A, 0x0A]);
        var header = new byte[13];
        // PNG integers are big-endian, unlike the little-endian ones BinaryWriter puts in the icon
        // file.
        BinaryPrimitives.WriteInt32BigEndian(header, width);
        BinaryPrimitives.WriteInt32BigEndian(header.AsSpan(4), height);
        header[8] = 8;
        // Colour type 6 is RGBA; the three bytes left at 0 mean deflate, the standard filter set
        // and no interlacing.
        header[9] = 6;
        Chunk(output, "IHDR", header);
        using var raw = new MemoryStream();
        // Closed before raw is read, since the last compressed block and the checksum are written
        // only then.
        using (var zlib = new ZLibStream(raw, CompressionLevel.SmallestSize, leaveOpen: true))
        {
            for (var y = 0; y < height; y++)
            {
                // Each row starts with its filter type, 0 for none.
                zlib.WriteByte(0);
                zlib.Write(rgba, y * width * 4, width * 4);
            }
        }
        Chunk(output, "IDAT", raw.ToArray());
        Chunk(output, "IEND", []);
        return output.ToArray();
    }

    static void Chunk(Stream output, string kind, byte[] data)
    {
        Span<byte> word = stackalloc byte[4];
        BinaryPrimitives.WriteInt32BigEndian(word, data.Length);
        output.Write(word);
        // The checksum covers the kind and the data but not the length.
        var typed = Encoding.ASCII.GetBytes(kind).Concat(data).ToArray();
        output.Write(typed);
        BinaryPrimitives.WriteUInt32BigEndian(word, Crc(typed));
        output.Write(word);
    }

    static uint Crc(byte[] bytes)
    {
        var crc = 0xFFFFFFFFu;
        foreach (var b in bytes) crc = CrcTable[(crc ^ b) & 0xFF] ^ (crc >> 8);
        return crc ^ 0xFFFFFFFFu;
    }

    static uint[] BuildCrcTable()
    {
        var table = new uint[256];
        for (var n = 0u; n < 256; n++)
        {
            var c = n;
            // Eight shifts, one per bit, let Crc take a whole byte per lookup.
            for (var k = 0; k < 8; k++) c = (c & 1) != 0 ? 0xEDB88320u ^ (c >> 1) : c >> 1;
            table[n] = c;
        }
        return table;
    }
}
