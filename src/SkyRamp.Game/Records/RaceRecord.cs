using System.Numerics;
using SkyRamp.Engine;

namespace SkyRamp.Game;

/// <summary>
/// Times the race in game time at the fixed step, from the end of the intro to the finish
/// gate, the revive offer's wait left out. At the finish it stores a better time as the
/// level's best, with its checkpoint times, and fills the completion page's time, best time and medal lines; a new best pulses.
/// A race ended by the P key sets no record: no best time, no medal, no count.
/// </summary>
public sealed class RaceRecord : Behaviour
{
    public GameManager? race;
    public RaceIntro? intro;
    /// <summary>The colours the medal is drawn in, for the player's colour vision.</summary>
    public SignalColours signals = SignalColours.Standard;
    public Label? timeText;
    public Label? bestText;
    public Label? medalText;
    public SceneObject? newBest;
    /// <summary>Times the checkpoints, whose times a new best keeps with it.</summary>
    public SplitBoard? splits;

    /// <summary>Physics steps the clock has counted.</summary>
    public int steps { get; private set; }

    /// <summary>The medal the finish earned; <see cref="Medal.None"/> before the finish and for a race ended by the P key.</summary>
    public Medal medal { get; private set; }

    /// <summary>Race time so far.</summary>
    public float Seconds => steps * Time.fixedDeltaTime;

    protected override void OnEnable() => race!.completed += Finish;

    protected override void OnDisable() => race!.completed -= Finish;

    /// <summary>
    /// True while the clock counts: after the intro and before the end. The revive offer is a
    /// question to the player, not driving: its wait is not the race's time.
    /// </summary>
    public bool isRunning => !race!.isGameOver && !(intro is not null && intro.enabled) && race.watchVideoPanel is not { activeSelf: true };

    protected override void FixedUpdate()
    {
        if (isRunning) steps++;
    }

    protected override void Update()
    {
        if (newBest is null || !newBest.activeInHierarchy) return;
        var pulse = 1f + 0.08f * MathF.Sin(Time.realtimeSinceStartup * 6f);
        newBest.transform.localScale = new Vector3(pulse, pulse, 1f);
    }

    void Finish()
    {
        var seconds = Seconds;
        var level = race!.currentLevel;
        timeText!.text = RecordTexts.Format("complete.time", RecordTexts.Time(seconds));
        if (race.finishedByKey)
        {
            bestText!.text = BestTimes.Get(level) is { } best ? RecordTexts.Format("complete.best", RecordTexts.Time(best)) : "";
            medalText!.text = "";
            newBest?.SetActive(false);
            return;
        }
        var isNew = BestTimes.Offer(level, seconds, splits is null ? default : splits.splits);
        PlayerStats.RaceFinished();
        medal = Medals.For(seconds, race.levelInfo?.par ?? LevelInfo.DefaultPar);
        bestText!.text = RecordTexts.Format("complete.best", RecordTexts.Time(BestTimes.Get(level) ?? seconds));
        medalText!.text = RecordTexts.Medal(medal);
        medalText.color = signals.Medal(medal);
        newBest?.SetActive(isNew);
    }
}
