using System.Collections;
using SkyRamp.Engine;
using SkyRamp.Packages.Analytics;

namespace SkyRamp.Game;

public sealed partial class GameManager
{
    /// <summary>The highest level index a completion can open.</summary>
    const int LastLevel = 29;

    /// <summary>
    /// Raised once when the race reaches the finish, before the completion page shows, inside
    /// the finish's transaction: what a listener stores commits with the unlock and the reward.
    /// </summary>
    public event Action? completed;

    /// <summary>Raised once the finish is on disk: the files that go with it (the ghost) are written after the store has committed.</summary>
    public event Action? completionSaved;

    /// <summary>True when the race was ended by the P key rather than driven to the finish gate: it pays and opens as a finish does, but sets no record.</summary>
    public bool finishedByKey { get; private set; }

    /// <summary>Reports what befell the race to the analytics; a replay, watched or played for a ghost, happened before and reports nothing.</summary>
    void Report(string what)
    {
        if (!replaying) Analytics.CustomEvent(what, new Dictionary<string, object> { ["level_no"] = currentLevel });
    }

    public void MissionComplete()
    {
        if (isGameOver) return;
        isGameOver = true;
        // The best time, the counters, the unlock and the reward are one finish: a crash keeps all of it or none.
        using (Preferences.Transaction())
        {
            completed?.Invoke();
            // Finishing while the revive offer is up (key P) leaves the completion page alone on screen.
            watchVideoPanel!.SetActive(false);
            Report("level_complete");
            CalculateGameTime();
            SoundManager.instance.PlayOneShotClip(SoundManager.instance.levelCompleteClip);
            StopRoutine(timerRoutine);
            var data = DatabaseManager.instance;
            var unlocked = data.GetLevelsUnlocked();
            if (unlocked < LastLevel && currentLevel >= unlocked && !LevelKeys.IsUserLevel(currentLevel))
            {
                unlocked++;
                data.SetLevelsUnlocked(unlocked);
            }
            if (unlocked == Achievement.FifteenthLevelUnlocked.goal) Achievement.FifteenthLevelUnlocked.MakeAvailable();
            else if (unlocked == Achievement.FifthLevelUnlocked.goal) Achievement.FifthLevelUnlocked.MakeAvailable();
            if (!replaying) data.AddCoins(levelInfo!.reward);
        }
        completionSaved?.Invoke();
        StartRoutine(CompletionSequence());
    }

    /// <summary>The P key: finishes the race at once, as a tester's shortcut.</summary>
    void FinishByKey()
    {
        if (isGameOver) return;
        finishedByKey = true;
        MissionComplete();
    }

    IEnumerator CompletionSequence()
    {
        yield return waitOneSecond;
        gameplayPanel!.SetActive(false);
        yield return waitOneSecond;
        yield return waitOneSecond;
        // Detached before the vehicle is deactivated below, so that a camera parented to it is not
        // switched off too.
        raceCamera!.transform.SetParent(null);
        missionCompletePanel!.SetActive(true);
        vehicleObj!.SetActive(false);
        levelCompleteRewardText!.text = "Level Reward: " + levelInfo!.reward;
        coinsTextGameComplete!.text = "Total Coins: " + DatabaseManager.instance.GetCoins();
    }

    public void MissionFail()
    {
        if (isGameOver) return;
        isGameOver = true;
        Report("level_failed");
        CalculateGameTime();
        var data = DatabaseManager.instance;
        coinsTextGameover!.text = "Coins: " + data.GetCoins();
        raceCamera!.transform.SetParent(null);
        gameplayPanel!.SetActive(false);
        StopRoutine(timerRoutine);
        StartRoutine(FailureSequence());
        coinsEarned = data.GetCoins() - startCoins;
        var earned = Achievement.FiftyThousandCoinsEarned;
        if (earned.IsClaimed) return;
        var earnings = Preferences.GetInt(PrefKeys.GameEarnings) + coinsEarned;
        Preferences.SetInt(PrefKeys.GameEarnings, earnings);
        earned.Reach(earnings);
    }

    IEnumerator FailureSequence()
    {
        yield return waitOneSecond;
        missionFailPanel!.SetActive(true);
        vehicleObj!.SetActive(false);
    }

    /// <summary>Adds the whole seconds of game time since the last count to the stored play time.</summary>
    public void CalculateGameTime()
    {
        if (Runtime.Current.Preferences.IsHeld) return;
        var now = (int)Time.time;
        var total = Preferences.GetInt(PrefKeys.GameTime) + (now - startTime);
        Preferences.SetInt(PrefKeys.GameTime, total);
        startTime = now;
        Achievement.TenMinutesPlayed.Reach(total);
        Achievement.TwentyMinutesPlayed.Reach(total);
    }
}
