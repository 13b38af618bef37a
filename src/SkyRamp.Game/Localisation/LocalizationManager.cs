using SkyRamp.Engine;

namespace SkyRamp.Game;

/// <summary>
/// Holds the language table and the current language. The choice is stored, so every scene,
/// and the next start, keeps the language the player chose; the drop-down changes it and
/// tells every shown label.
/// </summary>
public sealed class LocalizationManager : Behaviour
{
    public delegate void OnLanguageChange();

    public static LocalizationManager? instance;

    /// <summary>Raised after the language changed; shown labels subscribe to it.</summary>
    public static event OnLanguageChange? onLanguageChange;

    public Languages language;
    public Dropdown? dropdown;
    public Dictionary<string, string[]> localData = [];
    public LocalizationData? localizationData;
    public int currentLanguage;

    readonly HashSet<string> reported = [];

    /// <summary>Lookups so far; a label looks its text up once per language it shows.</summary>
    internal int lookups;

    protected override void Awake()
    {
        instance = this;
        localizationData = Assets.Load<LocalizationData>(LocalizationData.AssetName);
        if (localizationData is null)
            Log.Error($"The language table '{LocalizationData.AssetName}' is not loaded; labels keep their scene texts.");
        foreach (var item in localizationData?.localizationItems ?? []) localData[item.key] = item.values;
        currentLanguage = Math.Clamp(Preferences.GetInt(PrefKeys.Language), 0, Enum.GetValues<Languages>().Length - 1);
        language = (Languages)currentLanguage;
        dropdown?.SetValueWithoutNotify(currentLanguage);
    }

    /// <summary>The text of <paramref name="key"/> in the current language; empty when the table has none, so the label keeps its text.</summary>
    public string GetLocalizedData(string key)
    {
        lookups++;
        if (localData.TryGetValue(key, out var values) && currentLanguage >= 0 && currentLanguage < values.Length)
            return values[currentLanguage] ?? "";
        // The loader reports table faults; this catches keys that labels name but the table lacks.
        if (reported.Add(key + "/" + currentLanguage))
            Log.Error($"The language table has no text for '{key}' in {(Languages)currentLanguage}; the label keeps its text.");
        return "";
    }

    /// <summary>Applies the drop-down's choice; bound to its value-changed event.</summary>
    public void ChangeLanguage()
    {
        var chosen = dropdown?.value ?? 0;
        currentLanguage = chosen;
        language = (Languages)chosen;
        Preferences.SetInt(PrefKeys.Language, chosen);
        onLanguageChange?.Invoke();
    }
}
