using System.Globalization;

namespace SkyRamp.Game;

/// <summary>The texts of times, medals and stunts, in the chosen language; made when they change, never per frame.</summary>
public static class RecordTexts
{
    /// <summary>A race time as minutes, seconds and hundredths: "1:05.40".</summary>
    public static string Time(float seconds)
    {
        Span<char> text = stackalloc char[TimeLength];
        return new string(text[..Time(seconds, text)]);
    }

    /// <summary>Room for any time <see cref="Time(float, Span{char})"/> writes.</summary>
    public const int TimeLength = 16;

    /// <summary>Writes a race time as <see cref="Time(float)"/> does, with no string made; returns its length.</summary>
    public static int Time(float seconds, Span<char> text)
    {
        var hundredths = (int)MathF.Round(Math.Clamp(seconds, 0f, 1e6f) * 100f);
        var length = 0;
        Number(text, ref length, hundredths / 6000);
        Append(text, ref length, ":");
        Number(text, ref length, hundredths / 100 % 60, "00");
        Append(text, ref length, ".");
        Number(text, ref length, hundredths % 100, "00");
        return length;
    }

    /// <summary>Room for any split <see cref="Split"/> writes.</summary>
    public const int SplitLength = 16;

    /// <summary>
    /// A split against another run in seconds and hundredths, "+1.23" behind it, "−0.45" (a true
    /// minus) ahead of it, "±0.00" level; returns its length and, as <paramref name="sign"/>, which it is.
    /// </summary>
    public static int Split(float seconds, Span<char> text, out int sign)
    {
        var hundredths = (int)MathF.Round(Math.Clamp(seconds, -1e6f, 1e6f) * 100f);
        sign = Math.Sign(hundredths);
        var length = 0;
        Append(text, ref length, sign switch { > 0 => "+", < 0 => "\u2212", _ => "\u00B1" });
        var size = Math.Abs(hundredths);
        Number(text, ref length, size / 100);
        Append(text, ref length, ".");
        Number(text, ref length, size % 100, "00");
        return length;
    }

    /// <summary>
    /// Appends a whole number in invariant digits. Its own formatting, not an interpolated
    /// string: those box the number in code not yet optimised, and a race frame allocates nothing.
    /// </summary>
    public static void Number(Span<char> text, ref int length, int value, string? format = null)
    {
        value.TryFormat(text[length..], out var digits, format, CultureInfo.InvariantCulture);
        length += digits;
    }

    /// <summary>The language table's text of <paramref name="key"/> with its "{0}" filled in.</summary>
    public static string Format(string key, object value) =>
        string.Format(CultureInfo.InvariantCulture, Localised(key), value);

    public static string Localised(string key) => LocalizationManager.instance?.GetLocalizedData(key) ?? "";

    public static string Medal(Medal medal) => medal == Game.Medal.None ? "" : Localised("medal." + medal.ToString().ToLowerInvariant());

    /// <summary>
    /// A landed jump as the pop-up shows it, "Big air 2.4 s + Flip!", written into
    /// <paramref name="text"/> with no string made, since it shows in the middle of a race;
    /// returns its length. What does not fit is cut.
    /// </summary>
    public static int Stunt(Stunt stunt, Span<char> text)
    {
        var length = 0;
        Span<char> number = stackalloc char[16];
        if (stunt.IsBigAir)
        {
            stunt.airSeconds.TryFormat(number, out var digits, "0.0", CultureInfo.InvariantCulture);
            Part(text, ref length, Localised("stunt.bigAir"), number[..digits]);
        }
        Turns(text, ref length, stunt.flips, "stunt.flip", "stunt.flips", number);
        Turns(text, ref length, stunt.rolls, "stunt.roll", "stunt.rolls", number);
        return length;
    }

    static void Turns(Span<char> text, ref int length, int turns, string one, string many, Span<char> number)
    {
        if (turns <= 0) return;
        if (turns == 1)
        {
            Part(text, ref length, Localised(one), default);
            return;
        }
        turns.TryFormat(number, out var digits, default, CultureInfo.InvariantCulture);
        Part(text, ref length, Localised(many), number[..digits]);
    }

    /// <summary>
    /// The language table's text of <paramref name="key"/> with its "{0}" filled in by
    /// <paramref name="value"/>, written into <paramref name="text"/> with no string made; returns
    /// its length. What does not fit is cut.
    /// </summary>
    public static int Fill(string key, ReadOnlySpan<char> value, Span<char> text)
    {
        var length = 0;
        Filled(text, ref length, Localised(key), value);
        return length;
    }

    /// <summary>Appends " + " after an earlier part, then the template with its "{0}" filled in.</summary>
    static void Part(Span<char> text, ref int length, ReadOnlySpan<char> template, ReadOnlySpan<char> value)
    {
        if (length > 0) Append(text, ref length, " + ");
        Filled(text, ref length, template, value);
    }

    static void Filled(Span<char> text, ref int length, ReadOnlySpan<char> template, ReadOnlySpan<char> value)
    {
        var hole = template.IndexOf("{0}");
        if (hole < 0)
        {
            Append(text, ref length, template);
            return;
        }
        Append(text, ref length, template[..hole]);
        Append(text, ref length, value);
        Append(text, ref length, template[(hole + 3)..]);
    }

    public static void Append(Span<char> text, ref int length, ReadOnlySpan<char> part)
    {
        var fits = Math.Min(part.Length, text.Length - length);
        part[..fits].CopyTo(text[length..]);
        length += fits;
    }
}
