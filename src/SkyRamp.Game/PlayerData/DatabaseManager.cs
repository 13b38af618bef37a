using SkyRamp.Engine;

namespace SkyRamp.Game;

/// <summary>
/// The player-data facade: the one object in front of the preference store for coins,
/// vehicles, levels and mode. The first facade becomes <see cref="instance"/> and survives
/// every scene load; a copy made when the menu scene loads again removes itself.
/// </summary>
public sealed class DatabaseManager : Behaviour
{
    /// <summary>The one live facade; set by the first one created, never cleared. The menu scene makes it before any race.</summary>
    public static DatabaseManager instance = null!;

    // The balance is cached and written through on every change, so it always equals the stored "Coins".
    int coins;

    /// <summary>The page of further games that the main menu opens.</summary>
    public string moreGamesURL = "https://skyramp.example/more-games";

    protected override void Awake()
    {
        if (Alive(instance) && instance != this)
        {
            Destroy(gameObject);
            return;
        }
        instance = this;
        coins = Preferences.GetInt(PrefKeys.Coins, 0);
        // Says what the saved progress holds, so a player's log shows what a run started from.
        Log.Info($"Player data: {coins} coins.");
        SceneObject.DontDestroyOnLoad(gameObject);
    }

    /// <summary>Non-zero when vehicle <paramref name="i"/> is owned.</summary>
    public int GetVehicle(int i) => Preferences.GetInt(PrefKeys.Vehicle(i), 0);

    /// <summary>Marks vehicle <paramref name="i"/> as owned; there is no way back.</summary>
    public void SetVehicle(int i) => Preferences.SetInt(PrefKeys.Vehicle(i), 1);

    public int GetCurrentVehicle() => Preferences.GetInt(PrefKeys.CurrentVehicle, 0);

    public void SetCurrentVehicle(int i) => Preferences.SetInt(PrefKeys.CurrentVehicle, i);

    public int GetLevelsUnlocked() => Preferences.GetInt(PrefKeys.LevelsUnlocked, 0);

    public void SetLevelsUnlocked(int i) => Preferences.SetInt(PrefKeys.LevelsUnlocked, i);

    public int GetCurrentLevel() => Preferences.GetInt(PrefKeys.CurrentLevel, 0);

    public void SetCurrentLevel(int i) => Preferences.SetInt(PrefKeys.CurrentLevel, i);

    public int GetCurrentMode() => Preferences.GetInt(PrefKeys.Mode, 0);

    public void SetCurrentMode(int i) => Preferences.SetInt(PrefKeys.Mode, i);

    /// <summary>The cached balance; no store access, so labels may read it whenever it changes.</summary>
    public int GetCoins() => coins;

    public void AddCoins(int i)
    {
        coins += i;
        StoreCoins();
    }

    /// <summary>Charges coins without a floor: callers check the balance first.</summary>
    public void SubtractCoins(int i)
    {
        coins -= i;
        StoreCoins();
    }

    void StoreCoins()
    {
        Preferences.SetInt(PrefKeys.Coins, coins);
        // Written after the commit: a crash test compares the store with the last of these lines.
        Log.Info($"Coins stored: {coins}.");
    }

    public int GetGenericInt(string key) => Preferences.GetInt(key, 0);

    public void SetGenericInt(string key, int value) => Preferences.SetInt(key, value);

    public float GetGenericFloat(string key) => Preferences.GetFloat(key, 0f);

    public void SetGenericFloat(string key, float value) => Preferences.SetFloat(key, value);

    public string GetGenericString(string key) => Preferences.GetString(key, "");

    public void SetGenericString(string key, string value) => Preferences.SetString(key, value);
}
