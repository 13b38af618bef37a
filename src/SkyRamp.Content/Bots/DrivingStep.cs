using System.Globalization;
using SkyRamp.Engine;
using SkyRamp.Game;
using SkyRamp.Packages.VehicleDynamics;

namespace SkyRamp.Content;

/// <summary>
/// The scenario steps <c>drive to finish [timeout S]</c> and <c>drive as PROFILE [seed N] to
/// finish [timeout S]</c>: the driver bot, or a human-model driver of that profile
/// (<see cref="DriverProfile.All"/>; seed 1 unless given), takes the wheel of the race on screen and
/// drives it to the finish with the scenario's own keys and mouse, as a player would press them. The
/// step waits for a race to start, fails when the race is lost (for the bot, as soon as the vehicle
/// falls into the sea: it takes no revive) or S seconds of real time pass (180 unless given), and
/// lets go of every key once the finish is reached.
/// </summary>
public sealed class DrivingStep
{
    public const double DefaultTimeoutSeconds = 180.0;
    public const int DefaultSeed = 1;

    /// <summary>The step's first word, by which a scenario names it.</summary>
    public const string Keyword = "drive";

    /// <summary>The human-model profile at the wheel; null for the driver bot.</summary>
    readonly DriverProfile? profile;
    readonly int seed;
    readonly double timeoutSeconds;
    double start = double.NaN;
    GameManager? race;
    Action? drive;
    HumanDriver? human;
    bool finished;

    DrivingStep(DriverProfile? profile, int seed, double timeoutSeconds) => (this.profile, this.seed, this.timeoutSeconds) = (profile, seed, timeoutSeconds);

    /// <summary>The scenario steps this file adds, by their first word.</summary>
    public static IReadOnlyDictionary<string, ScenarioStepReader> Steps { get; } = new Dictionary<string, ScenarioStepReader> { [Keyword] = Read };

    static Func<ScenarioRunner, bool> Read(string[] words, Func<string, FormatException> bad)
    {
        const string Form = "write it as 'drive to finish' or 'drive as PROFILE [seed N] to finish', either with 'timeout SECONDS' after it";
        var at = 1;
        DriverProfile? profile = null;
        var seed = DefaultSeed;
        if (Is(words, at, "as"))
        {
            var names = string.Join(", ", DriverProfile.All.Select(p => p.name));
            profile = (at + 1 < words.Length ? DriverProfile.Named(words[at + 1]) : null) ?? throw bad($"word {at + 2} must be a driver profile: {names}");
            at += 2;
            if (Is(words, at, "seed"))
            {
                if (!(at + 1 < words.Length && int.TryParse(words[at + 1], NumberStyles.Integer, CultureInfo.InvariantCulture, out seed)))
                    throw bad($"word {at + 2} must be a whole number");
                at += 2;
            }
        }
        if (!Is(words, at, "to") || !Is(words, at + 1, "finish")) throw bad(Form);
        at += 2;
        var timeout = DefaultTimeoutSeconds;
        if (at < words.Length)
        {
            if (words.Length != at + 2 || !Is(words, at, "timeout")) throw bad(Form);
            if (!(double.TryParse(words[at + 1], NumberStyles.Float, CultureInfo.InvariantCulture, out timeout) && double.IsFinite(timeout) && timeout > 0))
                throw bad($"word {at + 2} must be a number of seconds above 0");
        }
        return new DrivingStep(profile, seed, timeout).Run;
    }

    static bool Is(string[] words, int at, string keyword) => at < words.Length && words[at].Equals(keyword, StringComparison.OrdinalIgnoreCase);

    bool Run(ScenarioRunner runner)
    {
        var now = Runtime.Current.Clock.RealTime;
        if (double.IsNaN(start)) start = now;
        if (!EngineObject.Alive(race)) TakeWheel(runner.Input);
        if (race is null || drive is null)
        {
            if (now - start >= timeoutSeconds) throw new ScenarioFailure($"no race started within {Seconds(timeoutSeconds)} s");
            return false;
        }
        if (finished)
        {
            runner.Input.ReleaseAll();
            return true;
        }
        var at = race.vehicleTransform!.position;
        if (race.isGameOver) throw new ScenarioFailure($"the race on level {race.currentLevel + 1} was lost at {at}{(human is null ? "" : $" after {human.falls} falls")}");
        if (human is null && race.watchVideoPanel!.activeSelf) throw new ScenarioFailure($"the vehicle fell into the sea at {at}, {Seconds(now - start)} s in");
        if (now - start >= timeoutSeconds) throw new ScenarioFailure($"the finish of level {race.currentLevel + 1} was not reached within {Seconds(timeoutSeconds)} s; the vehicle is at {at}");
        drive();
        return false;
    }

    void TakeWheel(ScriptedInput input)
    {
        (race, drive, human) = (null, null, null);
        if (GameManager.instance is not { } current || !EngineObject.Alive(current) || current.vehicleObj?.GetComponent<VehicleController>() is not { } controller) return;
        race = current;
        if (profile is null)
        {
            var bot = new DriverBot(RaceCourses.Of(current), input, controller.tuning);
            drive = () => bot.Drive(current.vehicleTransform!, controller);
        }
        else
        {
            human = new HumanDriver(current, input, profile.Traits(seed));
            drive = human.Drive;
        }
        current.completed += () => finished = true;
    }

    static string Seconds(double seconds) => seconds.ToString("0.#", CultureInfo.InvariantCulture);
}
