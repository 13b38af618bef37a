using System.Globalization;
using SkyRamp.Engine;
using SkyRamp.Game;
using SkyRamp.Packages.VehicleDynamics;

namespace SkyRamp.Content;

/// <summary>
/// The scenario step <c>drive to finish [timeout S]</c>: the driver bot takes the wheel of the
/// race on screen and drives it to the finish with the scenario's own keys, as a player's
/// keyboard would press them. The step waits for a race to start, fails when the vehicle
/// falls into the sea, the race is lost or S seconds of real time pass (180 unless given),
/// and lets go of every key once the finish is reached.
/// </summary>
public sealed class BotDrivingStep
{
    public const double DefaultTimeoutSeconds = 180.0;

    /// <summary>The step's first word, by which a scenario names it.</summary>
    public const string Keyword = "drive";

    readonly double timeoutSeconds;
    double start = double.NaN;
    GameManager? race;
    DriverBot? bot;
    VehicleController? vehicle;
    bool finished;

    BotDrivingStep(double timeoutSeconds) => this.timeoutSeconds = timeoutSeconds;

    /// <summary>The scenario steps this file adds, by their first word.</summary>
    public static IReadOnlyDictionary<string, ScenarioStepReader> Steps { get; } = new Dictionary<string, ScenarioStepReader> { [Keyword] = Read };

    static Func<ScenarioRunner, bool> Read(string[] words, Func<string, FormatException> bad)
    {
        const string Form = "write it as 'drive to finish' or 'drive to finish timeout SECONDS'";
        if (words.Length is not (3 or 5) || !Is(words[1], "to") || !Is(words[2], "finish") || (words.Length == 5 && !Is(words[3], "timeout"))) throw bad(Form);
        var timeout = DefaultTimeoutSeconds;
        if (words.Length == 5 && !(double.TryParse(words[4], NumberStyles.Float, CultureInfo.InvariantCulture, out timeout) && double.IsFinite(timeout) && timeout > 0))
            throw bad("word 5 must be a number of seconds above 0");
        return new BotDrivingStep(timeout).Run;
    }

    static bool Is(string word, string keyword) => word.Equals(keyword, StringComparison.OrdinalIgnoreCase);

    bool Run(ScenarioRunner runner)
    {
        var now = Runtime.Current.Clock.RealTime;
        if (double.IsNaN(start)) start = now;
        if (!EngineObject.Alive(race)) TakeWheel(runner.Input);
        if (race is null || vehicle is null || bot is null)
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
        if (race.isGameOver) throw new ScenarioFailure($"the race on level {race.currentLevel + 1} was lost at {at}");
        if (race.watchVideoPanel!.activeSelf) throw new ScenarioFailure($"the vehicle fell into the sea at {at}, {Seconds(now - start)} s in");
        if (now - start >= timeoutSeconds) throw new ScenarioFailure($"the finish of level {race.currentLevel + 1} was not reached within {Seconds(timeoutSeconds)} s; the vehicle is at {at}");
        bot.Drive(race.vehicleTransform, vehicle);
        return false;
    }

    void TakeWheel(ScriptedInput input)
    {
        (race, vehicle, bot) = (null, null, null);
        if (GameManager.instance is not { } current || !EngineObject.Alive(current) || current.vehicleObj?.GetComponent<VehicleController>() is not { } controller) return;
        (race, vehicle) = (current, controller);
        bot = new DriverBot(LevelCatalogue.Plans[current.currentLevel], input, controller.tuning);
        current.completed += () => finished = true;
    }

    static string Seconds(double seconds) => seconds.ToString("0.#", CultureInfo.InvariantCulture);
}
