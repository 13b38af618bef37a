/*
 * Turns a clip's float samples into a complete wave file inside a buffer the caller owns: Size
 * gives the byte count to allocate, then Write fills the 44-byte header and two bytes per sample
 * after it.
 */
using System.Buffers.Binary;
using SkyRamp.Engine;

namespace SkyRamp.Desktop;

/// <summary>A clip as a 16-bit mono PCM wave file, for raylib's streaming loaders.</summary>
static class WaveFile
{
    const int HeaderSize = 44;

    public static int Size(AudioClip clip) => HeaderSize + clip.samples * 2;

    public static void Write(AudioClip clip, Span<byte> file)
    {
        var dataSize = clip.samples * 2;
        "RIFF"u8.CopyTo(file);
        // The RIFF size leaves out the tag and this field, 8 bytes: 100 samples give 44 - 8 + 200
        // = 236.
        BinaryPrimitives.WriteInt32LittleEndian(file[4..], HeaderSize - 8 + dataSize);
        "WAVEfmt "u8.CopyTo(file[8..]);
        BinaryPrimitives.WriteInt32LittleEndian(file[16..], 16);
        BinaryPrimitives.WriteInt16LittleEndian(file[20..], 1); // PCM
        BinaryPrimitives.WriteInt16LittleEndian(file[22..], 1); // mono
        BinaryPrimitives.WriteInt32LittleEndian(file[24..], clip.frequency);
        BinaryPrimitives.WriteInt32LittleEndian(file[28..], clip.frequency * 2);
        BinaryPrimitives.WriteInt16LittleEndian(file[32..], 2);
        BinaryPrimitives.WriteInt16LittleEndian(file[34..], 16);
        "data"u8.CopyTo(file[36..]);
        BinaryPrimitives.WriteInt32LittleEndian(file[40..], dataSize);
        var samples = clip.data;
        for (var i = 0; i < samples.Length; i++)
        {
            // Clamp lets NaN through, so NaN becomes silence first; then 1 gives 32767 and -1
            // gives -32767, both within a short.
            var s = float.IsNaN(samples[i]) ? 0f : Math.Clamp(samples[i], -1f, 1f);
            BinaryPrimitives.WriteInt16LittleEndian(file[(HeaderSize + i * 2)..], (short)MathF.Round(s * short.MaxValue));
        }
    }
}
