/*
 * Checks the facade over the preference store through which the game reads and changes its
 * balance, progress and settings. Tests begin with StartInHome, which starts a runtime, registers
 * two scenes, lets the test seed preferences and then loads "home", whose callback creates the
 * facade. They then change values through the facade and compare its getters with what Preferences
 * holds, so a change kept only in memory would fail. Seeding has to come before the scene load,
 * because the balance is read when the facade is created.
 */
using SkyRamp.Engine;
using SkyRamp.Tests;

namespace SkyRamp.Game.Tests.PlayerData;

/// <summary>
/// The running runtime and DatabaseManager.instance are static, so this class joins a shared xUnit
/// collection: classes in one collection do not run in parallel and cannot replace each other's
/// runtime.
/// </summary>
[Collection(RuntimeCollection.Name)]
public sealed class DatabaseManagerTests
{
    /// <summary>
    /// Filled by the "home" callback, one entry per load and in load order, including facades that
    /// do not become the instance. xUnit builds a new test object per case, so the list starts
    /// empty.
    /// </summary>
    readonly List<DatabaseManager> created = [];

    /// <summary>Starts a runtime whose "home" scene holds a facade, as the menu scene does, and loads it.</summary>
    DatabaseManager StartInHome(Action? beforeLoad = null)
    {
        var runtime = TestRuntime.Start();
        runtime.Scenes.Register("home", _ => created.Add(new SceneObject("DatabaseManager").AddComponent<DatabaseManager>()));
        runtime.Scenes.Register("game", _ => new SceneObject("GameManager"));
        // Runs once the new runtime exists but before any facade does, so seeded values land in
        // this runtime's store in time to be read on creation.
        beforeLoad?.Invoke();
        runtime.Scenes.LoadNow("home");
        return DatabaseManager.instance;
    }

    [Fact]
    public void EmptyStore_ReadsAsAFirstStart()
    {
        var data = StartInHome();

        Assert.Same(created[0], data);
        Assert.Equal(0, data.GetCoins());
        Assert.Equal(0, data.GetLevelsUnlocked());
        Assert.Equal(0, data.GetCurrentLevel());
        Assert.Equal(0, data.GetCurrentVehicle());
        Assert.Equal(0, data.GetCurrentMode());
        // Index 0 counts too: a first start has no vehicle marked, not even the first.
        for (var i = 0; i < 30; i++) Assert.Equal(0, data.GetVehicle(i));
        Assert.Equal((0, 0f, ""), (data.GetGenericInt("any"), data.GetGenericFloat("any"), data.GetGenericString("any")));
    }

    [Fact]
    public void Balance_IsReadOnCreation_AndEveryChangeIsWrittenThrough()
    {
        var data = StartInHome(() => Preferences.SetInt(PrefKeys.Coins, 250));
        Assert.Equal(250, data.GetCoins());

        data.AddCoins(100);
        Assert.Equal(350, data.GetCoins());
        Assert.Equal(350, Preferences.GetInt(PrefKeys.Coins));

        data.SubtractCoins(50);
        Assert.Equal(300, data.GetCoins());
        Assert.Equal(300, Preferences.GetInt(PrefKeys.Coins));
    }

    /// <summary>
    /// The charge is taken in full: 50 - 80 stores -30. A caller that must not overdraw has to
    /// compare the balance first.
    /// </summary>
    [Theory]
    [InlineData(50, 80, -30)]
    [InlineData(0, 1, -1)]
    [InlineData(100, 100, 0)]
    public void SubtractCoins_DoesNotStopAtZero(int balance, int charge, int expected)
    {
        var data = StartInHome(() => Preferences.SetInt(PrefKeys.Coins, balance));

        data.SubtractCoins(charge);

        Assert.Equal(expected, data.GetCoins());
        Assert.Equal(expected, Preferences.GetInt(PrefKeys.Coins));
    }

    /// <summary>
    /// 2147483600 + 100 would be 2147483700, which is 53 past int.MaxValue, so the balance stays at
    /// 2147483647 instead of turning negative. The last row holds the other end: -2147483600 - 100
    /// stops at int.MinValue.
    /// </summary>
    [Theory]
    [InlineData(2147483600, 100, 2147483647)]
    [InlineData(int.MaxValue, int.MaxValue, int.MaxValue)]
    [InlineData(-2147483600, -100, int.MinValue)]
    public void AddCoins_StopsAtTheLargestBalance_RatherThanWrappingRound(int balance, int credit, int expected)
    {
        var data = StartInHome(() => Preferences.SetInt(PrefKeys.Coins, balance));

        data.AddCoins(credit);

        Assert.Equal(expected, data.GetCoins());
        Assert.Equal(expected, Preferences.GetInt(PrefKeys.Coins));
    }

    [Fact]
    public void CoinsStored_IsSaidOnlyOfABalanceOnDisk()
    {
        // This runtime is given no data directory, so the credit must not be reported as stored;
        // the second half repeats it with a directory and expects the line.
        var inMemory = StartInHome();
        inMemory.AddCoins(100);
        Assert.DoesNotContain(TestRuntime.Log.Messages, m => m.StartsWith("Coins stored"));

        using var folder = new TempFolder();
        TestRuntime.Start(new RuntimeOptions { DataDirectory = folder.Path });
        new SceneObject("DatabaseManager").AddComponent<DatabaseManager>();
        DatabaseManager.instance.AddCoins(100);
        Assert.Contains("Coins stored: 100.", TestRuntime.Log.Messages);
        // The runtime ends before the using declaration removes the folder at the end of the
        // method, so the store no longer works in a directory that is being deleted.
        Runtime.Current.Dispose();
    }

    [Fact]
    public void LoadingTheMenuAgain_LeavesTheFirstFacade_WithItsBalance()
    {
        var data = StartInHome();
        data.AddCoins(100);

        Scenes.Load("game");
        TestRuntime.Frames(1);
        DatabaseManager.instance.AddCoins(50);
        Scenes.Load("home");
        // The frames give the queued load time to happen, whereas LoadNow below builds the scene
        // at once. Both ways of returning to the menu must leave the first facade in charge.
        TestRuntime.Frames(2);
        Runtime.Current.Scenes.LoadNow("home");
        TestRuntime.Frames(1);

        Assert.Equal(3, created.Count);
        Assert.Same(created[0], DatabaseManager.instance);
        Assert.True(EngineObject.Alive(created[0]));
        Assert.False(EngineObject.Alive(created[1]));
        Assert.False(EngineObject.Alive(created[2]));
        // 100 before leaving the menu plus 50 in the game scene; a later facade taking over or
        // resetting the balance would show here.
        Assert.Equal(150, DatabaseManager.instance.GetCoins());
        Assert.Equal(150, Preferences.GetInt(PrefKeys.Coins));
    }

    [Fact]
    public void AFreshRuntime_MakesItsOwnFacadeTheInstance()
    {
        var first = StartInHome();
        // The static instance must move to the new runtime's facade. If the first one stayed,
        // later reads would go to an object of a runtime that has been replaced.
        var second = StartInHome();

        Assert.NotSame(first, second);
        Assert.Same(second, DatabaseManager.instance);
        Assert.True(EngineObject.Alive(second));
    }

    [Fact]
    public void SetVehicle_IsIdempotent_AndEachIndexHasItsOwnKey()
    {
        var data = StartInHome();

        data.SetVehicle(1);
        data.SetVehicle(1);

        Assert.Equal(1, data.GetVehicle(1));
        Assert.Equal(1, Preferences.GetInt(PrefKeys.Vehicle(1)));
        // 1 and 10 share a leading digit, so this catches a key that is cut short or matched by
        // its beginning.
        Assert.Equal(0, data.GetVehicle(10));
        Assert.Equal(0, data.GetVehicle(0));

        data.SetVehicle(10);
        Assert.Equal((1, 1), (data.GetVehicle(1), data.GetVehicle(10)));
        Assert.NotEqual(PrefKeys.Vehicle(1), PrefKeys.Vehicle(10));
    }

    /// <summary>
    /// Delegates let one test body serve settings with different methods. A new setting needs a row
    /// with its key, its setter and its getter.
    /// </summary>
    public static TheoryData<string, Action<DatabaseManager, int>, Func<DatabaseManager, int>> Settings => new()
    {
        { PrefKeys.CurrentVehicle, static (d, v) => d.SetCurrentVehicle(v), static d => d.GetCurrentVehicle() },
        { PrefKeys.LevelsUnlocked, static (d, v) => d.SetLevelsUnlocked(v), static d => d.GetLevelsUnlocked() },
        { PrefKeys.CurrentLevel, static (d, v) => d.SetCurrentLevel(v), static d => d.GetCurrentLevel() },
        { PrefKeys.Mode, static (d, v) => d.SetCurrentMode(v), static d => d.GetCurrentMode() },
        { "custom key", static (d, v) => d.SetGenericInt("custom key", v), static d => d.GetGenericInt("custom key") },
    };

    [Theory]
    [MemberData(nameof(Settings))]
    public void Setters_StoreUnderTheirKey_AndGettersReadItBack(string key, Action<DatabaseManager, int> set, Func<DatabaseManager, int> get)
    {
        var data = StartInHome();

        set(data, 7);

        // Reading the store directly matters: a setter and getter sharing the same wrong key would
        // still agree with each other. 7 is used because a missing value reads as 0.
        Assert.Equal(7, Preferences.GetInt(key));
        Assert.Equal(7, get(data));
    }

    [Fact]
    public void GenericAccessors_PassFloatsAndStringsThrough()
    {
        var data = StartInHome();

        // 0.25 is exact in binary, so plain equality holds after storing. The apostrophe must come
        // back unchanged, which quoting by simple concatenation would spoil.
        data.SetGenericFloat("f", 0.25f);
        data.SetGenericString("s", "it's");

        Assert.Equal(0.25f, Preferences.GetFloat("f"));
        Assert.Equal("it's", data.GetGenericString("s"));
        Assert.Equal(0.25f, data.GetGenericFloat("f"));
    }
}
