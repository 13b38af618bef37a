using System.Globalization;
using SkyRamp.Engine;

namespace SkyRamp.Game;

/// <summary>
/// The accessibility page of the settings: each setting stepped with arrows through its range,
/// stored and applied at once (the text size over every page at the next frame, the rest in the
/// next race). The page shows what is in force whenever it opens.
/// </summary>
public sealed class AccessibilitySettings : Behaviour
{
    /// <summary>Each setting's value label, by <see cref="AccessibilityChoice"/>.</summary>
    public Label[] valueTexts = [];

    AccessibilityOptions shown = AccessibilityOptions.Defaults;

    protected override void OnEnable() => Show(AccessibilityPreferences.Stored());

    /// <summary>Bound to a setting's arrows: one step up (+1) or down (−1), stopping at the ends.</summary>
    public void Step(AccessibilityChoice choice, int step)
    {
        var range = AccessibilityPreferences.RangeOf(choice);
        Show(AccessibilityPreferences.Store(choice, range.Stepped(shown[choice], step)));
        MenuSound.Click();
    }

    void Show(AccessibilityOptions options)
    {
        shown = options;
        for (var i = 0; i < valueTexts.Length; i++) valueTexts[i].text = Describe((AccessibilityChoice)i, options[(AccessibilityChoice)i]);
    }

    /// <summary>How the page writes a setting's value.</summary>
    public static string Describe(AccessibilityChoice choice, int value) => choice switch
    {
        AccessibilityChoice.ColourVision => RecordTexts.Localised("access.vision." + ((ColourVision)value).ToString().ToLowerInvariant()),
        AccessibilityChoice.AirAssist => RecordTexts.Localised(AirAssistKeys[Math.Clamp(value, 0, AirAssistKeys.Length - 1)]),
        AccessibilityChoice.FieldOfView => string.Create(CultureInfo.InvariantCulture, $"{value}°"),
        AccessibilityChoice.ReduceMotion or AccessibilityChoice.ToggleThrottle or AccessibilityChoice.ToggleNitro => RecordTexts.Localised(value == 1 ? "settings.on" : "settings.off"),
        _ => string.Create(CultureInfo.InvariantCulture, $"{value} %"),
    };

    static readonly string[] AirAssistKeys = ["access.air.off", "access.air.light", "access.air.standard", "access.air.strong"];
}
