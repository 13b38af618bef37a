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
    Action? sayStored;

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
        sayStored = SayStored;
        coins = Preferences.GetInt(PrefKeys.Coins);
        // Says what the saved progress holds, so a player's log shows what a run started from.
        Log.Info($"Player data: {coins} coins.");
        SceneObject.DontDestroyOnLoad(gameObject);
    }

    /// <summary>Non-zero when vehicle <paramref name="i"/> is owned.</summary>
    public int GetVehicle(int i) => Preferences.GetInt(PrefKeys.Vehicle(i), 0);

    /// <summary>Marks vehicle <paramref name="i"/> as owned; there is no way back.</summary>
    public void SetVehicle(int i) => Preferences.SetInt(PrefKeys.Vehicle(i), 1);

    public int GetCurrentVehicle() => Preferences.GetInt(PrefKeys.CurrentVehicle);

    public void SetCurrentVehicle(int i) => Preferences.SetInt(PrefKeys.CurrentVehicle, i);

    public int GetLevelsUnlocked() => Preferences.GetInt(PrefKeys.LevelsUnlocked);

    public void SetLevelsUnlocked(int i) => Preferences.SetInt(PrefKeys.LevelsUnlocked, i);

    public int GetCurrentLevel() => Preferences.GetInt(PrefKeys.CurrentLevel);

    public void SetCurrentLevel(int i) => Preferences.SetInt(PrefKeys.CurrentLevel, i);

    public int GetCurrentMode() => Preferences.GetInt(PrefKeys.Mode);

    public void SetCurrentMode(int i) => Preferences.SetInt(PrefKeys.Mode, i);

    /// <summary>The cached balance; no store access, so labels may read it whenever it changes.</summary>
    public int GetCoins() => coins;

    /// <summary>Raised after every change of the balance, with the new balance, so a label showing it can follow.</summary>
    public event Action<int>? coinsChanged;

    /// <summary>Credits coins; the balance stops at the largest a 32-bit store holds rather than wrapping round to a debt.</summary>
    public void AddCoins(int i) => StoreCoins((long)coins + i);

    /// <summary>Charges coins without a floor: callers check the balance first.</summary>
    public void SubtractCoins(int i) => StoreCoins((long)coins - i);

    void StoreCoins(long balance)
    {
        coins = (int)Math.Clamp(balance, int.MinValue, int.MaxValue);
        Preferences.SetInt(PrefKeys.Coins, coins);
        // Said once the balance is on disk, and never while progress is kept in memory only:
        // a crash test compares the store with the last of these lines.
        Preferences.WhenSaved(sayStored!);
        coinsChanged?.Invoke(coins);
    }

    void SayStored() => Log.Info($"Coins stored: {coins}.");

    public int GetGenericInt(string key) => Preferences.GetInt(key);

    public void SetGenericInt(string key, int value) => Preferences.SetInt(key, value);

    public float GetGenericFloat(string key) => Preferences.GetFloat(key);

    public void SetGenericFloat(string key, float value) => Preferences.SetFloat(key, value);

    public string GetGenericString(string key) => Preferences.GetString(key);

    public void SetGenericString(string key, string value) => Preferences.SetString(key, value);
}
