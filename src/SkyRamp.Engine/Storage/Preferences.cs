namespace SkyRamp.Engine;

/// <summary>The current runtime's preference store, the way game code reads and writes it.
/// Game-facing: camelCase names, as game code calls them.</summary>
public static class Preferences
{
    static PreferenceStore Store => Runtime.Current.Preferences;

    public static bool HasKey(string key) => Store.HasKey(key);

    /// <summary>The integer under <paramref name="key"/>, or the default when missing or of another type.</summary>
    public static int GetInt(string key, int defaultValue = 0) => Store.GetInt(key, defaultValue);

    /// <summary>The float under <paramref name="key"/>, or the default when missing or of another type.</summary>
    public static float GetFloat(string key, float defaultValue = 0f) => Store.GetFloat(key, defaultValue);

    /// <summary>The string under <paramref name="key"/>, or the default when missing or of another type.</summary>
    public static string GetString(string key, string defaultValue = "") => Store.GetString(key, defaultValue);

    /// <summary>Stores an integer; committed when this returns.</summary>
    public static void SetInt(string key, int value) => Store.SetInt(key, value);

    /// <summary>Stores a float; committed when this returns.</summary>
    public static void SetFloat(string key, float value) => Store.SetFloat(key, value);

    /// <summary>Stores a string; committed when this returns.</summary>
    public static void SetString(string key, string value) => Store.SetString(key, value);

    /// <summary>Writes kept together until the scope ends: a crash keeps all of them or none. See <see cref="PreferenceStore.Transaction"/>.</summary>
    public static PreferenceTransaction Transaction() => Store.Transaction();

    /// <summary>Runs <paramref name="action"/> once the writes so far are on disk; never while progress is kept in memory only.</summary>
    public static void WhenSaved(Action action) => Store.WhenSaved(action);

    public static void DeleteKey(string key) => Store.DeleteKey(key);

    public static void DeleteAll() => Store.DeleteAll();

    /// <summary>The oldest notice about the saved progress that the player has not been shown, or null; see <see cref="PreferenceStore.Notice"/>.</summary>
    public static StorageNotice? notice => Store.Notice;

    /// <summary>Marks <see cref="notice"/> as shown.</summary>
    public static void DismissNotice() => Store.DismissNotice();
}
