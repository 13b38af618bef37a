using System.Runtime.CompilerServices;

namespace SkyRamp.Engine;

/// <summary>
/// An interpolated log line, formatted in a pooled buffer. Whole numbers, the holes of the lines
/// logged in a race, are formatted here rather than by the generic path, which boxes them in code
/// the JIT has not optimised yet. Host-facing: names follow .NET conventions.
/// </summary>
[InterpolatedStringHandler]
public ref struct LogLine(int literalLength, int formattedCount)
{
    DefaultInterpolatedStringHandler inner = new(literalLength, formattedCount);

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

    /// <summary>Gives the buffer back to the pool.</summary>
    public void Clear() => inner.Clear();
}
