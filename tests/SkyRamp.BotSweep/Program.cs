using System.Globalization;
using SkyRamp.Content;

namespace SkyRamp.BotSweep;

/// <summary>
/// Races drivers through the real game, headless, faster than real time, and prints one line per race.
/// <list type="bullet">
/// <item><c>LEVEL:VEHICLE ...</c> (counted from 0): the driver bot races each pair; a line gives level,
/// vehicle, outcome (finished, fell, timeout or no-page), the game time from the start to the end and
/// where the vehicle was at the end (and the piece nearest to it).</item>
/// <item><c>--human</c>: human-model races read from the standard input, one
/// <c>PROFILE SEED LEVEL VEHICLE</c> a line, each answered as soon as it is raced (see <see cref="PairRace.Human"/>),
/// and at the end of the input a line <c>cpu SECONDS</c>: the processor time the process took.</item>
/// <item><c>--human-sweep [--workers N] [--seed S]</c>: every profile over every level and vehicle,
/// shared out among child processes of this program, and the tables of <see cref="HumanSweep"/>.</item>
/// </list>
/// Run with no arguments, it prints the problems of the level files it reads.
/// </summary>
static class Program
{
    static int Main(string[] args)
    {
        if (args.Length > 0 && args[0] == "--human-sweep") return HumanSweep.Run(args[1..]);
        foreach (var problem in LevelCatalogue.Problems) Console.Error.WriteLine(problem);
        if (args.Length > 0 && args[0] == "--human")
        {
            while (Console.ReadLine() is { } line)
            {
                var words = line.Split(' ', StringSplitOptions.RemoveEmptyEntries);
                if (words.Length == 0) continue;
                var profile = DriverProfile.Named(words[0]) ?? throw new ArgumentException($"no driver profile is named '{words[0]}'");
                // A runtime for each race, so that what was raced before in this process cannot change it.
                using var race = new PairRace();
                Console.WriteLine(race.Human(profile, Number(words[1]), Number(words[2]), Number(words[3])));
            }
            // Last, the processor time all the races took, for a wall time read on a busy machine.
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"cpu {Environment.CpuUsage.TotalTime.TotalSeconds:0.0}"));
            return 0;
        }
        using var races = new PairRace();
        foreach (var pair in args)
        {
            var parts = pair.Split(':');
            Console.WriteLine(races.Bot(Number(parts[0]), Number(parts[1])));
        }
        return 0;
    }

    static int Number(string word) => int.Parse(word, CultureInfo.InvariantCulture);
}
