using SkyRamp.Engine;

namespace SkyRamp.Game;

/// <summary>
/// The player's stored accessibility settings: read with a bad value (outside its range, or not
/// a whole number) replaced by its default with a log line, the store left as it was; stored at
/// every change and applied at once. The race reads them as it is built.
/// </summary>
public static class AccessibilityPreferences
{
    /// <summary>Each setting's key, default and range, in the order of <see cref="AccessibilityChoice"/>.</summary>
    public static readonly IReadOnlyList<AccessibilityRange> Ranges =
    [
        new(PrefKeys.ColourVision, PrefKeys.ColourVisionDefault, (int)ColourVision.Standard, (int)ColourVision.Tritanopia),
        new(PrefKeys.TextScale, PrefKeys.TextScaleDefault, 100, 150, 10),
        new(PrefKeys.ReduceMotion, PrefKeys.ReduceMotionDefault, 0, 1),
        new(PrefKeys.AirAssist, PrefKeys.AirAssistDefault, 0, 3),
        new(PrefKeys.ToggleThrottle, PrefKeys.ToggleThrottleDefault, 0, 1),
        new(PrefKeys.CameraDistance, PrefKeys.CameraDistanceDefault, 60, 160, 10),
        new(PrefKeys.CameraHeight, PrefKeys.CameraHeightDefault, 50, 200, 10),
        new(PrefKeys.FieldOfView, PrefKeys.FieldOfViewDefault, 50, 90, 5),
        new(PrefKeys.ToggleNitro, PrefKeys.ToggleNitroDefault, 0, 1),
    ];

    public static AccessibilityRange RangeOf(AccessibilityChoice choice) => Ranges[(int)choice];

    /// <summary>The stored settings; with <paramref name="report"/> each bad value says so in the log.</summary>
    public static AccessibilityOptions Stored(bool report = false) => AccessibilityOptions.Of(Ranges.Select(range => StoredValue(range, report)));

    /// <summary>Reads the stored settings, reporting bad ones, and applies them; once when the game starts.</summary>
    public static void ApplyStored() => Apply(Stored(report: true));

    /// <summary>Stores the setting, brought into its range, and applies it at once; returns the settings now in force.</summary>
    public static AccessibilityOptions Store(AccessibilityChoice choice, int value)
    {
        var range = RangeOf(choice);
        Preferences.SetInt(range.key, range.Nearest(value));
        var options = Stored();
        Apply(options);
        return options;
    }

    /// <summary>What applies outside the race: the size of every text.</summary>
    static void Apply(AccessibilityOptions options) => Runtime.Current.Ui.TextScale = options.textScale;

    static int StoredValue(AccessibilityRange range, bool report)
    {
        if (!Preferences.HasKey(range.key)) return range.defaultValue;
        // A key that holds no whole number reads as either default.
        var stored = Preferences.GetInt(range.key, int.MinValue);
        if (stored == int.MinValue && Preferences.GetInt(range.key, int.MaxValue) == int.MaxValue)
        {
            if (report) Log.Info($"The stored {range.key} is not a whole number; it falls back to {range.defaultValue}.");
            return range.defaultValue;
        }
        if (range.Holds(stored)) return stored;
        if (report) Log.Info($"The stored {range.key} of {stored} is not one of {range.min} to {range.max} in steps of {range.step}; it falls back to {range.defaultValue}.");
        return range.defaultValue;
    }
}
