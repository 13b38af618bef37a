/*
 * Runs a headless race through RaceFixture and checks what GameManager does with stored choices,
 * pausing, leaving, the Escape and P keys and the water. Each test builds its own fixture, which
 * restarts the runtime and loads the menu scene, then starts a race and drives it by scripted
 * input or direct calls. Results are read from statics such as DatabaseManager.instance,
 * Scenes.activeScene and the advertisement presenter, so a fixture has to exist before they are
 * touched. Frames advance only when the test asks, so a call's effect can be checked before any
 * physics or scene load follows.
 */
using System.Numerics;
using SkyRamp.Content;
using SkyRamp.Engine;
using SkyRamp.Game;
using SkyRamp.Packages.Ads;

namespace SkyRamp.Game.Tests.Race;

/// <summary>
/// The runtime, the store and the scenes are reached through statics, so these tests share one
/// collection, whose tests xUnit does not run in parallel with each other.
/// </summary>
[Collection(RuntimeCollection.Name)]
public sealed class RaceControllerTests
{
    /// <summary>
    /// Looked up anew on each access, so a test reads the presenter of the advertisement services
    /// current at that moment rather than a cached one.
    /// </summary>
    static AdPresenter Presenter => AdServices.Current.Presenter;

    /// <summary>
    /// The race must report mode 1 for a stored 0 as well as a stored 7, while the stored value
    /// itself stays as it was.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(7)]
    public void AnyStoredMode_RunsALevelRaceFromTheStartPose(int mode)
    {
        var fixture = new RaceFixture();
        DatabaseManager.instance.SetCurrentMode(mode);
        fixture.StartRace(level: 1);
        var race = fixture.Race;
        Assert.Equal(1, race.currentMode);
        Assert.False(race.timerText!.transform.parent!.sceneObject.activeSelf);
        // Under the start marker, standing on the road at rest height.
        Assert.True(Vector3.Distance(race.levelInfo!.vehiclePos!.position with { Y = 0f }, fixture.Vehicle.position with { Y = 0f }) < 0.5f);
        Assert.Equal(mode, DatabaseManager.instance.GetCurrentMode());
    }

    static int Levels => LevelCatalogue.All.Count;

    static int Vehicles => VehicleCatalogue.All.Count;

    /// <summary>
    /// Columns are stored level, stored vehicle, then the level and vehicle the race should use.
    /// Indices are zero-based, so Levels is the first invalid one. The third row shows that the two
    /// fall back separately: the level drops to 0 while the valid last vehicle is kept.
    /// </summary>
    public static TheoryData<int, int, int, int> StoredChoices => new()
    {
        { 45, -1, 0, 0 },
        { -1, 99, 0, 0 },
        { Levels, Vehicles - 1, 0, Vehicles - 1 },   // one more level than there are files
        { Levels - 1, 1, Levels - 1, 1 },
    };

    [Theory]
    [MemberData(nameof(StoredChoices))]
    public void StoredChoicesOutsideTheCatalogues_FallBackToTheFirst_WithALogLine(int level, int vehicle, int raceLevel, int raceVehicle)
    {
        var fixture = new RaceFixture();
        DatabaseManager.instance.SetCurrentLevel(level);
        DatabaseManager.instance.SetCurrentVehicle(vehicle);
        fixture.StartStoredRace();
        var race = fixture.Race;
        Assert.Equal((raceLevel, raceVehicle), (race.currentLevel, race.currentVehicle));
        // All(...) is true only when no message names the key, so a kept choice must leave the log
        // silent and a replaced one must be logged. With Levels and Vehicles - 1 stored, only
        // CurrentLevel may appear.
        Assert.Equal(raceVehicle == vehicle, TestRuntime.Log.Messages.All(m => !m.Contains("\"CurrentVehicle\"")));
        Assert.Equal(raceLevel == level, TestRuntime.Log.Messages.All(m => !m.Contains("\"CurrentLevel\"")));

        // Restart reads the store again; Next moves on from the level actually raced.
        DatabaseManager.instance.SetCurrentLevel(level);
        race.Restart();
        fixture.Loaded();
        // Restart loads the scene again, so the new manager is fetched through the fixture; the
        // local race still refers to the previous one.
        Assert.Equal(raceLevel, fixture.Race.currentLevel);
        fixture.Race.Next();
        // Next counts from the raced level, not the stored one: a stored 45 races level 0 and
        // leads to 1, while the last level stays where it is.
        Assert.Equal(Math.Min(raceLevel + 1, Levels - 1), DatabaseManager.instance.GetCurrentLevel());
    }

    /// <summary>
    /// Each row breaks one bound of one argument and keeps the other valid, so a check missing on
    /// either side shows up.
    /// </summary>
    public static TheoryData<int, int> ChoicesOutside => new() { { -1, 0 }, { Levels, 0 }, { 0, -1 }, { 0, Vehicles } };

    [Theory]
    [MemberData(nameof(ChoicesOutside))]
    public void TheLauncher_RefusesChoicesOutsideTheCatalogues(int level, int vehicle)
    {
        var fixture = new RaceFixture();
        Assert.Throws<ArgumentOutOfRangeException>(() => RaceLauncher.Start(level, vehicle));
        // The exception has to come before anything is stored, so both choices still read 0.
        Assert.Equal((0, 0), (DatabaseManager.instance.GetCurrentLevel(), DatabaseManager.instance.GetCurrentVehicle()));
        // Two frames are what a requested load needs to happen and start its objects, so a load
        // wrongly requested before the exception would show here.
        fixture.Frames(2);
        Assert.False(EngineObject.Alive(GameManager.instance));
    }

    [Fact]
    public void PauseAndResume_StopTimeAndGiveBackTheSavedVelocity()
    {
        var fixture = new RaceFixture();
        fixture.StartRace();
        var race = fixture.Race;
        fixture.input.SetStick(0f, 1f);
        fixture.Seconds(2.0);
        // Taken before Pause, because the vehicle object is inactive while paused and its motion
        // is then held in race.velocity.
        var moving = fixture.Body.velocity;
        Assert.True(moving.Length() > 3f, $"the car drives off ({moving})");

        race.Pause();
        fixture.CloseAd();
        Assert.Equal(0f, Time.timeScale);
        Assert.False(race.vehicleObj!.activeSelf);
        Assert.Equal(moving, race.velocity, new Vector3Within(0.5f));

        race.Resume();
        Assert.Equal(1f, Time.timeScale);
        Assert.True(race.vehicleObj.activeSelf);
        // Exact equality works here because no frame runs between Resume and this line, so physics
        // has not yet changed the restored velocity.
        Assert.Equal(race.velocity, fixture.Body.velocity);
        Assert.False(race.pausePanel!.activeSelf);
        Assert.True(race.gameplayPanel!.activeSelf);
    }

    [Theory]
    [InlineData(true, "home", false)]
    [InlineData(true, "restart", false)]
    [InlineData(false, "home", true)]
    [InlineData(false, "restart", true)]
    [InlineData(false, "next", true)]
    public void LeavingARace_ShowsAnInterstitialOnlyFromAResultPage(bool fromPause, string button, bool interstitial)
    {
        var fixture = new RaceFixture();
        fixture.StartRace();
        var race = fixture.Race;
        if (fromPause)
        {
            race.Pause();
            fixture.CloseAd();
        }
        else
        {
            race.MissionComplete();
            // The completion page opens three seconds after the finish, so 3.1 seconds puts the
            // race on its result page.
            fixture.Seconds(3.1);
        }
        Action leave = button switch { "home" => race.Home, "restart" => race.Restart, _ => race.Next };
        leave();
        fixture.Frames(1);
        // The property pattern is also false when Current is null, so the pause rows pass with no
        // advertisement at all.
        Assert.Equal(interstitial, Presenter.Current is { Format: AdFormat.Interstitial });
        // Needed even when nothing is showing: the frames it runs let the requested scene load
        // happen before the scene name is checked.
        fixture.CloseAd();
        Assert.Equal(button == "restart" ? SceneNames.Game : SceneNames.Home, Scenes.activeScene.name);
        if (button == "restart") Assert.Equal(1f, Time.timeScale);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Next_StoresTheFollowingLevel_ButStaysOnTheLast_AndOpensTheLevelList(bool last)
    {
        var (level, stored) = last ? (Levels - 1, Levels - 1) : (0, 1);
        var fixture = new RaceFixture();
        fixture.StartRace(level);
        // A static that outlives a test, so it is cleared first; a true value afterwards can then
        // only come from this race.
        MainMenu.loadLevel = false;
        fixture.Race.MissionComplete();
        fixture.Race.Next();
        Assert.Equal(stored, DatabaseManager.instance.GetCurrentLevel());
        Assert.True(MainMenu.loadLevel);
        fixture.CloseAd();
        Assert.Equal(SceneNames.Home, Scenes.activeScene.name);
    }

    [Fact]
    public void KeyP_FinishesTheRaceOnce()
    {
        var fixture = new RaceFixture();
        fixture.StartRace();
        var coins = DatabaseManager.instance.GetCoins();
        fixture.input.Tap(Key.P);
        fixture.Frames(1);
        Assert.True(fixture.Race.isGameOver);
        // The second tap meets a finished race and must add neither a log line nor another reward.
        fixture.input.Tap(Key.P);
        fixture.Frames(1);
        Assert.Single(fixture.AnalyticsLines, l => l.Contains("level_complete"));
        Assert.Equal(coins + fixture.Race.levelInfo!.reward, DatabaseManager.instance.GetCoins());
        // This finish never enters the gate; RaceOutcomeTests finds a drag of exactly 1 once the
        // EndPoint trigger has been touched.
        Assert.NotEqual(1f, fixture.Body.drag);
    }

    [Fact]
    public void TheWater_DriftsAFixedStepPerFrame()
    {
        var fixture = new RaceFixture();
        fixture.StartRace();
        var race = fixture.Race;
        var before = race.offset.X;
        fixture.Frames(10);
        Assert.Equal(before + 0.02f, race.offset.X, 4);
        // Ten longer frames must move the water by the same 0.02 as the ten before, 0.002 a frame,
        // so the drift depends on the frame count and not on elapsed time.
        TestRuntime.Frames(10, 0.1);
        Assert.Equal(before + 0.04f, race.offset.X, 4);
        Assert.Equal(race.offset, race.waterMat!.mainTextureOffset);
    }

    /// <summary>
    /// The second column is the only page left open after Escape, "home" for a return to the menu,
    /// or "none" when the key must do nothing.
    /// </summary>
    [Theory]
    [InlineData("racing", "pausePanel")]
    [InlineData("paused", "gameplayPanel")]
    [InlineData("pause advertisement", "pausePanel")]
    [InlineData("revive offer", "missionFailPanel")]
    [InlineData("completion page", "home")]
    [InlineData("finishing", "none")]
    public void Escape_PausesARaceOrClosesWhatIsOnTop(string state, string after)
    {
        var fixture = new RaceFixture();
        fixture.StartRace();
        fixture.Seconds(1.0);
        var race = fixture.Race;
        switch (state)
        {
            case "paused":
                race.Pause();
                fixture.CloseAd();
                break;
            case "pause advertisement":
                race.Pause();
                fixture.Frames(2);
                Assert.True(Presenter.IsShowing);
                break;
            case "revive offer":
                fixture.Touch("Fail");
                break;
            case "completion page":
                race.MissionComplete();
                fixture.Seconds(3.1);
                break;
            case "finishing":
                race.MissionComplete();
                // Between the two stages of completion: the gameplay panel closes after about 1
                // second and the completion page opens after 3, so no page is open.
                fixture.Seconds(1.5);
                break;
        }
        fixture.input.Tap(Key.Escape);
        fixture.Frames(1);
        if (state == "pause advertisement") Assert.False(Presenter.IsShowing);
        fixture.CloseAd();
        // Long enough for the failure page, which follows a declined revive by about a second, yet
        // short enough for "finishing": 1.5 + 1.1 seconds and a few frames stay below 3.
        fixture.Seconds(1.1);
        if (after == "home")
        {
            Assert.Equal(SceneNames.Home, Scenes.activeScene.name);
            return;
        }
        var pages = new[] { race.pausePanel!, race.gameplayPanel!, race.missionCompletePanel!, race.missionFailPanel!, race.watchVideoPanel! };
        // Compares whole lists, so a second page left open fails as surely as a missing one.
        // "none" selects no page and therefore demands that all five are closed.
        Assert.Equal(pages.Where(p => p.name == PageName(race, after)), pages.Where(p => p.activeSelf));
    }

    /// <summary>
    /// Translates the field name used in the test data into the scene object's own name, which need
    /// not be the same.
    /// </summary>
    static string PageName(GameManager race, string field) => field switch
    {
        "pausePanel" => race.pausePanel!.name,
        "gameplayPanel" => race.gameplayPanel!.name,
        "missionFailPanel" => race.missionFailPanel!.name,
        _ => "",
    };

    sealed class Vector3Within(float tolerance) : IEqualityComparer<Vector3>
    {
        public bool Equals(Vector3 a, Vector3 b) => Vector3.Distance(a, b) <= tolerance;

        /// <summary>
        /// Vectors within the tolerance count as equal, so they must share a hash code; a constant
        /// is the simple way to guarantee that.
        /// </summary>
        public int GetHashCode(Vector3 v) => 0;
    }
}
