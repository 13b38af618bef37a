using System.Globalization;

namespace SkyRamp.Game;

/// <summary>The texts of times, medals and stunts, in the chosen language; made when they change, never per frame.</summary>
public static class RecordTexts
{
    /// <summary>A race time as minutes, seconds and hundredths: "1:05.40".</summary>
    public static string Time(float seconds)
    {
        var hundredths = (int)MathF.Round(seconds * 100f);
        return string.Create(CultureInfo.InvariantCulture, $"{hundredths / 6000}:{hundredths / 100 % 60:00}.{hundredths % 100:00}");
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

    /// <summary>Appends " + " after an earlier part, then the template with its "{0}" filled in.</summary>
    static void Part(Span<char> text, ref int length, ReadOnlySpan<char> template, ReadOnlySpan<char> value)
    {
        if (length > 0) Append(text, ref length, " + ");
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

    static void Append(Span<char> text, ref int length, ReadOnlySpan<char> part)
    {
        var fits = Math.Min(part.Length, text.Length - length);
        part[..fits].CopyTo(text[length..]);
        length += fits;
    }
}
