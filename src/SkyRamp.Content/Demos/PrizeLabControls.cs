using SkyRamp.Engine;
using SkyRamp.Game;

namespace SkyRamp.Content;

/// <summary>The prize lab's keys: 1, 2 and 3 open the pages, N moves the clock on a day, H four hours, G reaches goals.</summary>
sealed class PrizeLabControls : Behaviour
{
    public SceneObject[] pages = [];
    public DemoClock clock = null!;

    protected override void Update()
    {
        if (Input.GetKeyDown(Key.Alpha1)) Open(0);
        if (Input.GetKeyDown(Key.Alpha2)) Open(1);
        if (Input.GetKeyDown(Key.Alpha3)) Open(2);
        if (Input.GetKeyDown(Key.N)) NextDay();
        if (Input.GetKeyDown(Key.H)) FourHoursOn();
        if (Input.GetKeyDown(Key.G)) ReachGoals();
    }

    public void Open(int page)
    {
        for (var i = 0; i < pages.Length; i++) pages[i].SetActive(i == page);
    }

    public void NextDay() => MoveOn(TimeSpan.FromDays(1));

    public void FourHoursOn() => MoveOn(TimedPrizePage.WaitingTime);

    /// <summary>Makes the goals of achievements 1, 3 and 5 reached, as races would.</summary>
    public void ReachGoals()
    {
        Achievement.TenMinutesPlayed.MakeAvailable();
        Achievement.TwentyMinutesPlayed.MakeAvailable();
        Achievement.FiftyThousandCoinsEarned.MakeAvailable();
        // The manager refreshes when enabled, as the main page does when the player comes back to it.
        gameObject.SetActive(false);
        gameObject.SetActive(true);
    }

    // An open page picks the new time up within a second; reopening it shows it at once.
    void MoveOn(TimeSpan by)
    {
        clock.MoveOn(by);
        foreach (var page in pages)
        {
            if (!page.activeSelf) continue;
            page.SetActive(false);
            page.SetActive(true);
        }
    }
}
