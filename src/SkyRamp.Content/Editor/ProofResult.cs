namespace SkyRamp.Content;

/// <summary>
/// What a proof found: each driver's finish rate over the races run, the par the driver bot's
/// slowest finish suggests (null when the bot did not finish with every vehicle), and the pieces
/// where runs fell, most falls first.
/// </summary>
public sealed record ProofResult(IReadOnlyList<DriverRate> rates, float? par, IReadOnlyList<PieceFalls> falls, int races)
{
    public static ProofResult Of(CoursePlan plan, IReadOnlyCollection<(ProofRace race, RaceOutcome outcome)> runs)
    {
        var drivers = runs.Select(r => r.race.driver).Distinct().OrderBy(d => d == ProofRace.Bot ? 0 : 1 + DriverProfile.All.ToList().FindIndex(p => p.name == d));
        var rates = drivers.Select(d => new DriverRate(d, runs.Count(r => r.race.driver == d && r.outcome.outcome == RaceOutcome.Finished), runs.Count(r => r.race.driver == d))).ToList();
        var bot = runs.Where(r => r.race.driver == ProofRace.Bot).ToList();
        float? par = bot.Count > 0 && bot.All(r => r.outcome.outcome == RaceOutcome.Finished)
            ? CourseLanguage.Standard.SuggestedPar(bot.Max(r => r.outcome.seconds))
            : null;
        var route = new CourseLayout(plan.level).pieces;
        var falls = runs.SelectMany(r => r.outcome.falls)
            .Where(p => (uint)p < (uint)route.Count)
            .GroupBy(p => p)
            .Select(g => new PieceFalls(PiecePath.FromField(route[g.Key].place)!.Value, route[g.Key].design.kind, g.Count()))
            .OrderByDescending(f => f.falls).ThenBy(f => f.piece.index).ThenBy(f => f.piece.branch)
            .ToList();
        return new ProofResult(rates, par, falls, runs.Count);
    }
}

/// <summary>How many of a driver's races finished.</summary>
public sealed record DriverRate(string driver, int finished, int raced)
{
    public float share => raced == 0 ? 0f : finished / (float)raced;
}

/// <summary>How many runs fell from one piece (a jump that falls short counts on its kicker or its run-up).</summary>
public sealed record PieceFalls(PiecePath piece, PieceKind kind, int falls);
