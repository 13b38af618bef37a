using System.Globalization;
using SkyRamp.Content;

namespace SkyRamp.BotSweep;

/// <summary>One level with one vehicle raced headless (<see cref="HeadlessRace"/>), answered as one line.</summary>
sealed class PairRace : IDisposable
{
    readonly HeadlessRace race = new();

    public void Dispose() => race.Dispose();

    /// <summary>The bot's race: level, vehicle, outcome (finished, fell, timeout or no-page), seconds, and where it ended with the piece nearest.</summary>
    public string Bot(int level, int vehicle)
    {
        var run = race.Bot(level, vehicle);
        var piece = HeadlessRace.Nearest(LevelCatalogue.Plans[level], run.at);
        return string.Create(CultureInfo.InvariantCulture, $"{level} {vehicle} {run.outcome} {run.seconds:0.00} {run.at.X:0.0},{run.at.Y:0.0},{run.at.Z:0.0}/piece{piece}");
    }

    /// <summary>
    /// A human-model driver's race. The line: profile, seed, level, vehicle, outcome, seconds, falls,
    /// and the route piece each fall left from.
    /// </summary>
    public string Human(DriverProfile profile, int seed, int level, int vehicle)
    {
        var run = race.Human(profile, seed, level, vehicle);
        var pieces = run.falls.Count > 0 ? string.Join(",", run.falls) : "-";
        return string.Create(CultureInfo.InvariantCulture, $"{profile.name} {seed} {level} {vehicle} {run.outcome} {run.seconds:0.00} {run.falls.Count} {pieces}");
    }
}
