/*
 * Checks the background proof of a course, in which several drivers race it in the given vehicles
 * and the outcomes become finish rates, a suggested par and a count of falls per piece. The first
 * class swaps the physics for racers that answer from a table or block, so that counts,
 * cancellation and failure can be asserted exactly. Its tests build a proof from a fitted plan, a
 * list of races and a racer factory, call Wait, then read result, problem or cancelled. The second
 * class runs one vehicle through the real runtime instead.
 */
using System.Numerics;
using SkyRamp.Content;

namespace SkyRamp.Content.Tests.Editor;

public sealed class CourseProofTests
{
    /// <summary>
    /// Bounds the waits, so a proof that hangs fails its test instead of blocking the whole run.
    /// </summary>
    static readonly TimeSpan Limit = TimeSpan.FromSeconds(30);

    /// <summary>
    /// Any course that passes the rules would do here: the racers below answer from the race alone
    /// and never look at the plan.
    /// </summary>
    static CoursePlan Plan() => CourseRules.Fit(LevelFileReader.Read(Path.Combine(LevelCatalogue.Folder, "level02.json")), "level02.json");

    /// <summary>Answers from a table: a race of the bot takes its vehicle's seconds; a profile named "careless" falls on piece 3, then on 5.</summary>
    sealed class TableRacer(Func<ProofRace, RaceOutcome> answer) : IProofRacer
    {
        public RaceOutcome Race(ProofRace race, CancellationToken stop) => answer(race);

        public void Dispose() { }
    }

    /// <summary>Blocks every race until the proof is stopped.</summary>
    sealed class StuckRacer(SemaphoreSlim started) : IProofRacer
    {
        public RaceOutcome Race(ProofRace race, CancellationToken stop)
        {
            // Signals that a worker is inside a race; it must come before the blocking wait or the
            // test would never hear of it.
            started.Release();
            stop.WaitHandle.WaitOne();
            // The wait above returns only once the token is cancelled, so this throws and the null
            // below is not reached.
            stop.ThrowIfCancellationRequested();
            return null!;
        }

        public void Dispose() { }
    }

    [Fact]
    public void AProof_GivesEachDriversRate_TheParOfTheSlowestBot_AndThePiecesRunsFallFrom()
    {
        // Three vehicles by six drivers make the 18 races asserted below.
        var races = ProofRace.For([0, 1, 2]);
        RaceOutcome Answer(ProofRace race) => race.driver switch
        {
            ProofRace.Bot => new RaceOutcome(RaceOutcome.Finished, 40f + race.vehicle, Vector3.Zero, []),
            "careless" when race.vehicle > 0 => new RaceOutcome(RaceOutcome.Failed, 30f, Vector3.Zero, [3, 3, 5, 3]),
            _ => new RaceOutcome(RaceOutcome.Finished, 50f, Vector3.Zero, []),
        };

        using var proof = new CourseProof(Plan(), races, () => new TableRacer(Answer), workers: 4);
        Assert.True(proof.Wait(Limit));

        var result = proof.result!;
        Assert.Equal(18, result.races);
        Assert.Equal(["bot", "careful", "average", "nitro-happy", "tapper", "careless"], result.rates.Select(r => r.driver));
        Assert.Equal(1, result.rates.Single(r => r.driver == "careless").finished);
        Assert.All(result.rates.Where(r => r.driver != "careless"), r => Assert.Equal(3, r.finished));
        // 42 s for the slowest, 15 % more and up to the next 5 s.
        Assert.Equal(50f, result.par);
        // Careless falls with vehicles 1 and 2, on pieces 3, 3, 5, 3 each time: piece 3 gathers 2
        // × 3 = 6 falls and piece 5 gathers 2 × 1 = 2.
        Assert.Equal([(new PiecePath(3), 6), (new PiecePath(5), 2)], result.falls.Select(f => (f.piece, f.falls)));
    }

    [Fact]
    public void AProofWhoseBotFalls_SuggestsNoPar()
    {
        // The bot still finishes in vehicle 0, so a par drawn from its finished races alone would
        // show up here as a value.
        RaceOutcome Answer(ProofRace race) => new(race is { driver: ProofRace.Bot, vehicle: 1 } ? RaceOutcome.Fell : RaceOutcome.Finished, 40f, Vector3.Zero, []);

        using var proof = new CourseProof(Plan(), ProofRace.For([0, 1]), () => new TableRacer(Answer), workers: 2);
        Assert.True(proof.Wait(Limit));

        Assert.Null(proof.result!.par);
    }

    [Fact]
    public void AProof_RunsOffTheCallersThread_AndStopsWhenCancelled()
    {
        // Declared before the proof so that it is disposed after it: using declarations unwind in
        // reverse order.
        using var started = new SemaphoreSlim(0);
        // Three workers give the three releases awaited below; with fewer, the loop would time
        // out, because no race ends before Cancel.
        using var proof = new CourseProof(Plan(), ProofRace.For([0, 1, 2]), () => new StuckRacer(started), workers: 3);

        // The constructor came back while every worker is inside a race.
        for (var i = 0; i < 3; i++) Assert.True(started.Wait(Limit));
        Assert.True(proof.running);
        Assert.Equal(0, proof.done);
        proof.Cancel();

        Assert.True(proof.Wait(Limit));
        Assert.True(proof.cancelled);
        Assert.Null(proof.result);
    }

    [Fact]
    public void AProofThatCannotRace_SaysWhy()
    {
        // The factory is handed over uncalled, so its failure arises inside the proof and has to
        // come out through problem, not as an exception from the constructor or from Wait.
        using var proof = new CourseProof(Plan(), ProofRace.For([0]), EditorSetupUnproved, workers: 2);

        Assert.True(proof.Wait(Limit));
        Assert.Equal("this game was started without a way to race a proof", proof.problem);
        Assert.Null(proof.result);
        Assert.StartsWith("Prove it could not race", ProofText.Describe(proof));
    }

    static IProofRacer EditorSetupUnproved() => EditorSetup.Unproved.proofRacer("course.json");
}

/// <summary>
/// xUnit does not run tests of one collection in parallel with each other, which keeps these
/// runtimes from overlapping.
/// </summary>
[Collection(RuntimeCollection.Name)]
public sealed class LocalProofTests
{
    [Fact]
    public void ACourse_IsProvedByRealRaces_EachInARuntimeOfItsOwn()
    {
        var level = LevelFileReader.Read(Path.Combine(LevelCatalogue.Folder, "level01.json"));
        var plan = CourseRules.Fit(level, "level01.json");

        // One worker: a runtime is the process's only one while it runs.
        using var proof = new CourseProof(plan, ProofRace.For([0]), () => new LocalProofRacer(level), workers: 1);
        Assert.True(proof.Wait(TimeSpan.FromMinutes(5)), $"{proof.done} of {proof.total} races run");

        // Puts the proof's own problem into the failure message, where a plain null check would
        // hide it.
        var result = proof.result ?? throw new Xunit.Sdk.XunitException(proof.problem ?? "no result");
        Assert.Equal(6, result.races);
        Assert.Equal(1, result.rates.Single(r => r.driver == ProofRace.Bot).finished);
        // The bot finished on the only vehicle raced, so its time makes a par, in whole steps.
        Assert.Equal(0f, result.par!.Value % CourseLanguage.Standard.parRoundTo);
    }
}
