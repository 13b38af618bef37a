using SkyRamp.Engine;

namespace SkyRamp.Game;

/// <summary>Sets up a drop-down as the language choice: the five languages in their own words, bound to the manager.</summary>
public static class LanguageDropdown
{
    /// <summary>Option captions in <see cref="Languages"/> order.</summary>
    public static readonly string[] Captions = ["English", "Français", "Español", "Italiano", "Deutsch"];

    public static void Bind(LocalizationManager manager, Dropdown dropdown)
    {
        manager.dropdown = dropdown;
        dropdown.SetOptions(Captions);
        dropdown.SetValueWithoutNotify(manager.currentLanguage);
        dropdown.onValueChanged.AddListener(_ => manager.ChangeLanguage());
    }
}
