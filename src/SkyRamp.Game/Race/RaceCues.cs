using SkyRamp.Engine;

namespace SkyRamp.Game;

/// <summary>
/// The race's signals a player listens for: a tick for each of the last three seconds of the
/// intro, a start tone when the clock starts, and the medal's sting when the completion page shows it.
/// </summary>
public sealed class RaceCues : Behaviour
{
    /// <summary>Seconds of the intro left at which a tick sounds.</summary>
    const int CountdownTicks = 3;

    public GameManager? race;
    public RaceRecord? record;

    int ticksLeft = CountdownTicks;
    bool started;
    bool medalShown;

    protected override void Update()
    {
        var bank = SoundManager.instance;
        if (record!.intro is { enabled: true } intro)
        {
            if (ticksLeft > 0 && intro.secondsLeft <= ticksLeft)
            {
                ticksLeft--;
                bank.PlayOneShotClip(bank.bipClip);
            }
        }
        else if (!started && record.isRunning)
        {
            started = true;
            bank.PlayOneShotClip(bank.beepClip);
        }
        if (!medalShown && race!.missionCompletePanel is { activeInHierarchy: true } && record.medal != Medal.None)
        {
            medalShown = true;
            var clips = bank.medalClips;
            bank.PlayOneShotClip((int)record.medal < clips.Length ? clips[(int)record.medal] : null);
        }
    }
}
