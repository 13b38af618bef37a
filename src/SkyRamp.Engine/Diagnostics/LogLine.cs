using System.Runtime.CompilerServices;

namespace SkyRamp.Engine;

/// <summary>
/// An interpolated log line, formatted in a buffer of the logging thread's own. Whole numbers, the
/// holes of the lines logged in a race, are formatted here rather than by the generic path, which
/// boxes them in code the JIT has not optimised yet. Host-facing: names follow .NET conventions.
/// </summary>
[InterpolatedStringHandler]
public ref struct LogLine
{
    // Not the shared array pool: a full collection may drop its idle buffers, and renting one
    // again then allocates in the middle of a race.
    const int BufferLength = 512;
    [ThreadStatic] static char[]? buffer;
    [ThreadStatic] static bool bufferInUse;

    DefaultInterpolatedStringHandler inner;
    readonly bool ownsBuffer;

    public LogLine(int literalLength, int formattedCount)
    {
        // A line formatted while another is (a hole that logs) takes the pool's way.
        ownsBuffer = !bufferInUse;
        if (!ownsBuffer)
        {
            inner = new DefaultInterpolatedStringHandler(literalLength, formattedCount);
            return;
        }
        bufferInUse = true;
        inner = new DefaultInterpolatedStringHandler(literalLength, formattedCount, null, buffer ??= new char[BufferLength]);
    }

    /// <summary>The line so far.</summary>
    public readonly ReadOnlySpan<char> Text => inner.Text;

    public void AppendLiteral(string value) => inner.AppendLiteral(value);

    public void AppendFormatted(int value)
    {
        Span<char> digits = stackalloc char[16];
        value.TryFormat(digits, out var length);
        inner.AppendFormatted(digits[..length]);
    }

    public void AppendFormatted(string? value) => inner.AppendFormatted(value);

    public void AppendFormatted(ReadOnlySpan<char> value) => inner.AppendFormatted(value);

    public void AppendFormatted<T>(T value) => inner.AppendFormatted(value);

    public void AppendFormatted<T>(T value, string? format) => inner.AppendFormatted(value, format);

    public void AppendFormatted<T>(T value, int alignment) => inner.AppendFormatted(value, alignment);

    public void AppendFormatted<T>(T value, int alignment, string? format) => inner.AppendFormatted(value, alignment, format);

    /// <summary>Gives the buffer back: to the thread, or to the pool if the line outgrew it.</summary>
    public void Clear()
    {
        inner.Clear();
        if (ownsBuffer) bufferInUse = false;
    }
}
