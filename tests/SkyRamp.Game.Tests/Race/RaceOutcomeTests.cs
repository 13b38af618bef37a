/*
 * Checks how a race ends and what is recorded then: unlocked levels, coins, achievements, play
 * time, earnings and the page shown. Each test starts a race through RaceFixture, ends it by a
 * method call, a key or a tagged trigger box, and reads the results from DatabaseManager,
 * Preferences and the analytics lines. A race has one outcome, so several tests attempt a second
 * ending and expect it to change nothing. Pages open on delays in game time, so they are checked
 * only after enough seconds have been run.
 */
using SkyRamp.Engine;
using SkyRamp.Game;

namespace SkyRamp.Game.Tests.Race;

[Collection(RuntimeCollection.Name)]
public sealed class RaceOutcomeTests
{
    /// <summary>
    /// Columns are levels unlocked before, level finished, levels unlocked after, and the
    /// achievement made available, 0 for none. Finishing level 3 with 3 unlocked gives 4; replaying
    /// level 1 changes nothing; 29 is the ceiling and stays 29.
    /// </summary>
    [Theory]
    [InlineData(3, 3, 4, 4)]
    [InlineData(3, 1, 3, 0)]
    [InlineData(29, 29, 29, 0)]
    [InlineData(13, 13, 14, 6)]
    public void Completion_UnlocksPaysAndFlagsOnce(int unlocked, int level, int expectedUnlocked, int achievement)
    {
        var fixture = new RaceFixture();
        DatabaseManager.instance.SetLevelsUnlocked(unlocked);
        fixture.StartRace();
        var race = fixture.Race;
        // Overrides the number after loading level 0, so completion counts as the given level
        // without loading it. levelInfo still belongs to the loaded level, which is why the reward
        // is read from there.
        race.currentLevel = level;
        var coins = DatabaseManager.instance.GetCoins();

        race.MissionComplete();
        // The repeated call and the gate entry after it must not pay, unlock or log again.
        race.MissionComplete();
        fixture.Touch("EndPoint");

        Assert.Equal(expectedUnlocked, DatabaseManager.instance.GetLevelsUnlocked());
        Assert.Equal(coins + race.levelInfo!.reward, DatabaseManager.instance.GetCoins());
        Assert.Single(fixture.AnalyticsLines, l => l.Contains("level_complete"));
        // Both flags are checked in every row, so an achievement raised for the wrong level fails
        // too.
        Assert.Equal(achievement == 4 ? 1 : 0, Preferences.GetInt(PrefKeys.AchievementAvailable(4)));
        Assert.Equal(achievement == 6 ? 1 : 0, Preferences.GetInt(PrefKeys.AchievementAvailable(6)));
        Assert.Equal(1f, fixture.Body.drag);
    }

    /// <summary>
    /// Brackets the two delays closely: the gameplay panel is open at 0.98 seconds and closed at
    /// 1.04, the completion page is closed at 2.94 and open at 3.04.
    /// </summary>
    [Fact]
    public void Completion_StagesItsPagesOverThreeSeconds()
    {
        var fixture = new RaceFixture();
        fixture.StartRace();
        var race = fixture.Race;
        fixture.Touch("EndPoint");
        Assert.True(race.isGameOver);
        fixture.Seconds(0.98);
        Assert.True(race.gameplayPanel!.activeSelf);
        fixture.Seconds(0.06);
        Assert.False(race.gameplayPanel.activeSelf);
        fixture.Seconds(1.9);
        Assert.False(race.missionCompletePanel!.activeSelf);
        fixture.Seconds(0.1);
        Assert.True(race.missionCompletePanel.activeSelf);
        Assert.False(race.vehicleObj!.activeSelf);
        Assert.Equal("Level Reward: " + race.levelInfo!.reward, race.levelCompleteRewardText!.text);
    }

    [Fact]
    public void PlayTime_IsCountedOnceAtTheOutcomeAndOnceWhenLeaving()
    {
        var fixture = new RaceFixture();
        fixture.StartRace();
        var start = fixture.Race.startTime;
        // Waits on game time measured from the race's own startTime, so the whole-second count
        // comes to exactly 65.
        fixture.RunUntil(() => Time.time >= start + 65f, 70, "65 seconds of racing");
        fixture.Race.MissionComplete();
        Assert.Equal(65, Preferences.GetInt(PrefKeys.GameTime));
        fixture.RunUntil(() => Time.time >= start + 75f, 12, "10 seconds on the result page");
        fixture.Race.Home();
        fixture.CloseAd();
        // Leaving adds only the 10 seconds since the outcome. Counting from the start of the race
        // again would give 65 + 75 = 140.
        Assert.Equal(75, Preferences.GetInt(PrefKeys.GameTime));
    }

    /// <summary>
    /// Columns are earnings before, earnings after, whether achievement 5 becomes available, and
    /// whether it was already claimed. Seven coins are worth 700, so 49400 becomes 50100 and raises
    /// the flag; once claimed, the sum stays at 49400.
    /// </summary>
    [Theory]
    [InlineData(0, 700, 0, false)]
    [InlineData(49400, 50100, 1, false)]
    [InlineData(49400, 49400, 0, true)]   // once its reward is taken the earnings stop counting
    public void Failure_AddsTheRaceCoinsToTheEarnings(int earnedBefore, int earnedAfter, int available, bool claimed)
    {
        var fixture = new RaceFixture();
        Preferences.SetInt(PrefKeys.GameEarnings, earnedBefore);
        if (claimed) Preferences.SetInt(PrefKeys.AchievementClaimed(5), 1);
        fixture.StartRace();
        for (var i = 0; i < 7; i++) fixture.Race.CoinPick();
        fixture.Race.MissionFail();
        // Comes after the failure and must be ignored, which the unlocked level count of 0 below
        // confirms.
        fixture.Race.MissionComplete();
        Assert.Equal(earnedAfter, Preferences.GetInt(PrefKeys.GameEarnings));
        Assert.Equal(available, Preferences.GetInt(PrefKeys.AchievementAvailable(5)));
        Assert.Equal("Coins: 700", fixture.Race.coinsTextGameover!.text);
        Assert.Equal(0, DatabaseManager.instance.GetLevelsUnlocked());
    }

    /// <summary>
    /// One second is added to the stored time, so the rows sit on both sides of each limit: 599
    /// gives nothing, 600 the first achievement, 1199 still only the first, 1200 both. A claimed
    /// one is not made available again.
    /// </summary>
    [Theory]
    [InlineData(598, false, false, 0, 0)]
    [InlineData(599, false, false, 1, 0)]
    [InlineData(1198, false, false, 1, 0)]
    [InlineData(1199, false, false, 1, 1)]
    [InlineData(1199, true, false, 0, 1)]
    [InlineData(1199, true, true, 0, 0)]
    public void PlayTime_MakesTheTwoTimeAchievementsAvailableUnlessClaimed(int storedSeconds, bool claimed1, bool claimed3, int available1, int available3)
    {
        var fixture = new RaceFixture();
        fixture.StartRace();
        Preferences.SetInt(PrefKeys.GameTime, storedSeconds);
        if (claimed1) Preferences.SetInt(PrefKeys.AchievementClaimed(1), 1);
        if (claimed3) Preferences.SetInt(PrefKeys.AchievementClaimed(3), 1);
        // Moves the start to one whole second ago, so CalculateGameTime adds exactly 1 without
        // running any frames.
        fixture.Race.startTime = (int)Time.time - 1;
        fixture.Race.CalculateGameTime();
        Assert.Equal(storedSeconds + 1, Preferences.GetInt(PrefKeys.GameTime));
        Assert.Equal((available1, available3), (Preferences.GetInt(PrefKeys.AchievementAvailable(1)), Preferences.GetInt(PrefKeys.AchievementAvailable(3))));
    }

    /// <summary>
    /// Whichever ending comes first decides the page. A fall alone is not an ending, since it only
    /// offers a revive, so a finish may still follow it.
    /// </summary>
    [Theory]
    [InlineData("finish, then a fall", "missionCompletePanel")]
    [InlineData("failure, then a fall", "missionFailPanel")]
    [InlineData("a fall, then P", "missionCompletePanel")]
    [InlineData("a fall, then the finish gate", "missionCompletePanel")]
    public void ARaceEndsOnce_OnASinglePage(string story, string page)
    {
        var fixture = new RaceFixture();
        fixture.StartRace();
        var race = fixture.Race;
        switch (story)
        {
            case "finish, then a fall":
                race.MissionComplete();
                fixture.Touch("Fail");
                break;
            case "failure, then a fall":
                race.MissionFail();
                fixture.Touch("Fail");
                break;
            case "a fall, then P":
                fixture.Touch("Fail");
                fixture.input.Tap(Key.P);
                fixture.Frames(1);
                break;
            default:
                fixture.Touch("Fail");
                race.MissionComplete();
                break;
        }
        Assert.False(race.watchVideoPanel!.activeSelf, story);
        // Outlasts both the failure page's delay of about one second and the completion page's
        // three, so a late second page would be caught.
        fixture.Seconds(3.1);
        var pages = new[] { race.pausePanel!, race.missionCompletePanel!, race.missionFailPanel!, race.watchVideoPanel, race.gameplayPanel! };
        Assert.Equal([page == "missionCompletePanel" ? race.missionCompletePanel! : race.missionFailPanel!], pages.Where(p => p.activeSelf));
    }

    /// <summary>
    /// In all three states the reward must do nothing: the race never fell, has already failed, or
    /// has already finished.
    /// </summary>
    [Theory]
    [InlineData("still racing")]
    [InlineData("declined")]
    [InlineData("finished while fallen")]
    public void AReward_RevivesOnlyARaceThatFellAndGoesOn(string state)
    {
        var fixture = new RaceFixture();
        fixture.StartRace();
        var race = fixture.Race;
        fixture.input.SetStick(0f, 1f);
        // Drives away from the start first, so that an unwanted respawn would visibly move the
        // vehicle.
        fixture.Seconds(1.5);
        fixture.input.SetStick(0f, 0f);
        if (state != "still racing") fixture.Touch("Fail");
        if (state == "declined") race.NoThanks();
        if (state == "finished while fallen") race.MissionComplete();
        var before = fixture.Vehicle.position;

        race.RewardUser();
        Assert.Equal(before, fixture.Vehicle.position);
        // A respawn holds the body kinematic for a moment, so a free body shows that none was
        // begun.
        Assert.False(fixture.Body.isKinematic);
        Assert.Equal(state == "still racing", race.gameplayPanel!.activeSelf);
        Assert.False(race.watchVideoPanel!.activeSelf);
    }
}
