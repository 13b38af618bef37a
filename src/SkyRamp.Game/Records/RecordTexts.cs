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

    /// <summary>A landed jump as the pop-up shows it: "Big air 2.4 s + Flip".</summary>
    public static string Stunt(Stunt stunt)
    {
        var parts = new List<string>(3);
        if (stunt.IsBigAir) parts.Add(Format("stunt.bigAir", stunt.airSeconds.ToString("0.0", CultureInfo.InvariantCulture)));
        if (stunt.flips > 0) parts.Add(stunt.flips == 1 ? Localised("stunt.flip") : Format("stunt.flips", stunt.flips));
        if (stunt.rolls > 0) parts.Add(stunt.rolls == 1 ? Localised("stunt.roll") : Format("stunt.rolls", stunt.rolls));
        return string.Join(" + ", parts);
    }
}
