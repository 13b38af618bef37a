/*
 * Runs a queue of races through child processes and judges the answers. Run writes each race as
 * one line of text and starts the Worker tasks, which share only the queue: each passes a line to
 * its own child and reads one line back. Parse turns the answers into Result records, which Report
 * makes into tables and Misses holds against the limits in Curve. The exit code is 0 when the
 * curve holds, 1 when answers are missing and 3 when the curve is missed, so a report is only
 * printed for a complete set of races.
 */
using System.Collections.Concurrent;
using System.Diagnostics;
using System.Globalization;
using System.Text;
using SkyRamp.Content;

namespace SkyRamp.BotSweep;

/// <summary>
/// Every human-model profile over every level and vehicle, shared out among child processes of
/// this program that run side by side (one runtime each), the longest levels handed out first.
/// Prints the finish rate per level and profile, the falls per piece, the pieces that fail most
/// and the wall time. It fails when a child does, and when the levels miss the difficulty curve
/// they are made to (<see cref="Curve"/>).
/// </summary>
static class HumanSweep
{
    const int DefaultSeed = 1;
    /// <summary>Pieces listed under "fail most".</summary>
    const int WorstPieces = 15;

    /// <summary>The average player's least finish rate per band of levels (counted from 0).</summary>
    static readonly (string band, int from, int to, double least)[] Curve = [("1-10", 0, 9, 0.95), ("11-20", 10, 19, 0.85), ("21-30", 20, 29, 0.70)];
    /// <summary>The level the most careless player still finishes with every vehicle.</summary>
    const int EveryoneFinishes = 0;

    /// <summary>
    /// Level and vehicle are counted from 0. The outcome is the child's own word, compared as text
    /// with "finished", "failed", "timeout" and "no-page". There is one entry in fallPieces per
    /// fall, so a piece fallen from twice is listed twice.
    /// </summary>
    sealed record Result(string profile, int level, int vehicle, string outcome, float time, int[] fallPieces);

    public static int Run(string[] args)
    {
        var clock = Stopwatch.StartNew();
        var workers = Environment.ProcessorCount;
        var seed = DefaultSeed;
        for (var i = 0; i + 1 < args.Length; i += 2)
        {
            var value = int.Parse(args[i + 1], CultureInfo.InvariantCulture);
            // At least one worker, since with none no race would be taken from the queue.
            if (args[i] == "--workers") workers = Math.Max(1, value);
            else if (args[i] == "--seed") seed = value;
            else throw new ArgumentException($"unknown option '{args[i]}'");
        }
        foreach (var problem in LevelCatalogue.Problems) Console.Error.WriteLine(problem);
        var levels = LevelCatalogue.All;
        var vehicles = VehicleCatalogue.All.Count;
        // Longest par first, so that a long race is not left to run alone at the end while the
        // other workers idle. A line holds profile, driver seed, level and vehicle: with seed 1,
        // level 2 and vehicle 3 the driver seed is 1 + 200 + 3 = 204. The factor 100 keeps the
        // pairs apart as long as there are at most 100 vehicles. Parse splits answers at spaces,
        // so a profile name must not contain one.
        var races = new ConcurrentQueue<string>(
            from level in Enumerable.Range(0, levels.Count).OrderByDescending(l => levels[l].par)
            from vehicle in Enumerable.Range(0, vehicles)
            from profile in DriverProfile.All
            // Each pair has its own driver of the profile, the same in every sweep of this seed.
            select string.Create(CultureInfo.InvariantCulture, $"{profile.name} {seed + 100 * level + vehicle} {level} {vehicle}"));
        // Counted before the workers start, because they empty the queue.
        var total = races.Count;
        // No more children than races, so each worker has a race to hope for. The workers' tasks
        // are awaited together, and GetResult throws a worker's own exception rather than an
        // AggregateException.
        var answers = Task.WhenAll(Enumerable.Range(0, Math.Min(workers, total)).Select(_ => Worker(races))).GetAwaiter().GetResult();
        var lines = answers.SelectMany(a => a.lines).ToList();
        // A race whose child ended without answering has left the queue and is not raced again, so
        // it shows up here as a missing line. Rates over part of the races would mislead, hence no
        // report.
        if (lines.Count != total)
        {
            Console.Error.WriteLine($"human sweep: {lines.Count} of {total} races answered");
            return 1;
        }
        var results = lines.Select(Parse).ToList();
        Console.Write(Report(results, workers, seed));
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"wall time: {clock.Elapsed.TotalSeconds:0.0} s for {total} races on {workers} workers, whose processor time was {answers.Sum(a => a.cpuSeconds):0} s"));
        var misses = Misses(results);
        foreach (var miss in misses) Console.WriteLine($"difficulty curve missed: {miss}");
        if (misses.Count > 0) return 3;
        Console.WriteLine("difficulty curve: holds");
        return 0;
    }

    /// <summary>Where the rates fall short of the curve, in words.</summary>
    static List<string> Misses(List<Result> results)
    {
        var misses = new List<string>();
        var average = DriverProfile.Average.name;
        foreach (var (band, from, to, least) in Curve)
        {
            // Both ends of the band are included. With 4 vehicles, levels 0 to 9 give 40 races: 38
            // finished is 0.95 and meets a least rate of 0.95, 37 is 0.925 and misses it. A band
            // without races gives 0 / 0.0, which is NaN; no comparison with NaN is true, so it
            // adds no miss.
            var races = results.Where(r => r.profile == average && r.level >= from && r.level <= to).ToList();
            var share = races.Count(r => r.outcome == "finished") / (double)races.Count;
            if (share < least) misses.Add(string.Create(CultureInfo.InvariantCulture, $"{average} finished {share:0%} of levels {band}, at least {least:0%} wanted"));
        }
        var careless = DriverProfile.Careless.name;
        foreach (var r in results.Where(r => r.profile == careless && r.level == EveryoneFinishes && r.outcome != "finished"))
            misses.Add($"{careless} did not finish level {EveryoneFinishes + 1} with {VehicleCatalogue.All[r.vehicle].name} ({r.outcome})");
        return misses;
    }

    /// <summary>A child process that races what the queue holds, one race at a time, until it is empty; its lines and its processor seconds.</summary>
    static async Task<(List<string> lines, double cpuSeconds)> Worker(ConcurrentQueue<string> races)
    {
        var start = new ProcessStartInfo(Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet")
        {
            RedirectStandardInput = true,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        start.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "SkyRamp.BotSweep.dll"));
        start.ArgumentList.Add("--human");
        using var child = Process.Start(start)!;
        // Read from the start, while the races run: a child that filled the error pipe with nobody
        // reading would block and never answer.
        var errors = child.StandardError.ReadToEndAsync();
        var lines = new List<string>();
        // One race out, one answer back. A worker takes its next race only after the last is
        // answered, so a quick child simply ends up with more races and no shares need planning.
        while (races.TryDequeue(out var race))
        {
            await child.StandardInput.WriteLineAsync(race);
            await child.StandardInput.FlushAsync();
            // Null means the child has closed its output. The worker stops, and the others go on
            // with what the queue still holds.
            if (await child.StandardOutput.ReadLineAsync() is not { } line) break;
            lines.Add(line);
        }
        // The end of input tells the child that no more races come. It has to precede the next
        // read, which waits for the closing line, such as "cpu 12.5" for 12.5 seconds. Without
        // that line the time counts as 0.
        child.StandardInput.Close();
        var cpu = await child.StandardOutput.ReadLineAsync() is { } last && last.StartsWith("cpu ", StringComparison.Ordinal)
            ? double.Parse(last[4..], CultureInfo.InvariantCulture) : 0.0;
        await child.WaitForExitAsync();
        if (child.ExitCode != 0) Console.Error.WriteLine($"a sweep child failed (exit {child.ExitCode}): {await errors}");
        return (lines, cpu);
    }

    static Result Parse(string line)
    {
        // Words 0, 2 and 3 are the profile, level and vehicle, in the same places as in the race
        // line; words 1 and 6 are not read. Word 7 lists the falls: "-" gives none, "5,5,9" gives
        // three, two of them on piece 5.
        var w = line.Split(' ');
        var pieces = w[7] == "-" ? [] : w[7].Split(',').Select(p => int.Parse(p, CultureInfo.InvariantCulture)).ToArray();
        return new Result(w[0], int.Parse(w[2], CultureInfo.InvariantCulture), int.Parse(w[3], CultureInfo.InvariantCulture), w[4],
            float.Parse(w[5], CultureInfo.InvariantCulture), pieces);
    }

    static string Report(List<Result> results, int workers, int seed)
    {
        var text = new StringBuilder();
        var profiles = DriverProfile.All;
        var levels = LevelCatalogue.All;
        var vehicles = VehicleCatalogue.All.Count;
        // Built in catalogue order, so a result's level is the index of its layout.
        var layouts = levels.Select(l => new CourseLayout(l)).ToArray();
        string Kind(int level, int piece) => layouts[level].pieces[piece].design.kind.ToString().ToLowerInvariant();
        text.AppendLine(CultureInfo.InvariantCulture, $"human-model sweep: {profiles.Count} profiles x {levels.Count} levels x {vehicles} vehicles, seed {seed}, {workers} workers, a race given up at 3x par");
        text.AppendLine();
        text.AppendLine("finish rate per level and profile (share of the vehicles that reached the finish)");
        text.Append("| level |");
        foreach (var p in profiles) text.Append(CultureInfo.InvariantCulture, $" {p.name} |");
        text.AppendLine(" all |");
        text.Append("|---|");
        foreach (var _ in profiles) text.Append("---|");
        text.AppendLine("---|");
        for (var level = 0; level < levels.Count; level++)
        {
            // Levels are held from 0 and printed from 1.
            text.Append(CultureInfo.InvariantCulture, $"| {level + 1} |");
            foreach (var p in profiles) text.Append(CultureInfo.InvariantCulture, $" {Rate(results.Where(r => r.level == level && r.profile == p.name))} |");
            text.AppendLine(CultureInfo.InvariantCulture, $" {Rate(results.Where(r => r.level == level))} |");
        }
        // The first three bands repeat the limits in Curve. Change both together, or the rows will
        // no longer show the rates that Misses judges.
        foreach (var (name, from, to) in new[] { ("1-10", 0, 9), ("11-20", 10, 19), ("21-30", 20, 29), ("all", 0, levels.Count - 1) })
        {
            text.Append(CultureInfo.InvariantCulture, $"| {name} |");
            foreach (var p in profiles) text.Append(CultureInfo.InvariantCulture, $" {Rate(results.Where(r => r.level >= from && r.level <= to && r.profile == p.name))} |");
            text.AppendLine(CultureInfo.InvariantCulture, $" {Rate(results.Where(r => r.level >= from && r.level <= to))} |");
        }
        text.AppendLine();
        text.AppendLine("outcomes per profile");
        foreach (var p in profiles)
        {
            var mine = results.Where(r => r.profile == p.name).ToList();
            text.AppendLine(CultureInfo.InvariantCulture,
                $"  {p.name}: {Count(mine, "finished")} finished, {Count(mine, "failed")} failed (a fourth fall), {Count(mine, "timeout")} timeout, {Count(mine, "no-page")} no page; {mine.Sum(r => r.fallPieces.Length)} falls");
        }
        text.AppendLine();

        // Flattens the races to one (level, piece) pair per fall and counts equal pairs, over all
        // profiles and vehicles. Pieces nobody fell from do not appear.
        var falls = results.SelectMany(r => r.fallPieces.Select(piece => (r.level, piece)))
            .GroupBy(f => f).Select(g => (g.Key.level, g.Key.piece, falls: g.Count())).ToList();
        text.AppendLine("falls per piece (level: route piece kind falls, ...)");
        foreach (var level in falls.GroupBy(f => f.level).OrderBy(g => g.Key))
            text.AppendLine(CultureInfo.InvariantCulture, $"  {level.Key + 1}: {string.Join(", ", level.OrderBy(f => f.piece).Select(f => $"{f.piece} {Kind(f.level, f.piece)} {f.falls}"))}");
        text.AppendLine();
        text.AppendLine("pieces that fail most");
        text.AppendLine("| level | piece | kind | in the file | falls |");
        text.AppendLine("|---|---|---|---|---|");
        // Answers arrive in whatever order the children finish, so ties are settled by level and
        // then piece to keep the list the same from sweep to sweep.
        foreach (var f in falls.OrderByDescending(f => f.falls).ThenBy(f => f.level).ThenBy(f => f.piece).Take(WorstPieces))
            text.AppendLine(CultureInfo.InvariantCulture, $"| {f.level + 1} | {f.piece} | {Kind(f.level, f.piece)} | {layouts[f.level].pieces[f.piece].place} | {f.falls} |");
        return text.ToString();
    }

    static int Count(List<Result> results, string outcome) => results.Count(r => r.outcome == outcome);

    /// <summary>
    /// Finished races as a whole percentage: 2 of 3 gives "67%". No races gives "-", which keeps an
    /// empty band from reading as a rate.
    /// </summary>
    static string Rate(IEnumerable<Result> results)
    {
        var list = results.ToList();
        return list.Count == 0 ? "-" : string.Create(CultureInfo.InvariantCulture, $"{100.0 * list.Count(r => r.outcome == "finished") / list.Count:0}%");
    }
}
