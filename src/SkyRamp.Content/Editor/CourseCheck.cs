using System.Globalization;
using System.Numerics;

namespace SkyRamp.Content;

/// <summary>
/// The live check of a course being edited, through the very reader, course rules and footprint
/// check a level file meets: the refusal stands on the piece it names, and notes say what the
/// rules did to a piece (a gap shortened, a deck lengthened) and what each jump asks, in a
/// designer's words. Each jump's flight is traced at the slowest and the fastest lip speed.
/// </summary>
public static class CourseCheck
{
    /// <summary>The name the rules' messages give the course being edited.</summary>
    public const string Source = "draft";
    /// <summary>Metres between the points of a traced flight.</summary>
    const float TraceStep = 1f;
    /// <summary>A change smaller than this, metres, is the rules' rounding, not worth a note.</summary>
    const float Unchanged = 0.05f;

    public static CourseReport Check(LevelFile draft)
    {
        var verdicts = new List<Verdict>();
        CoursePlan? plan = null;
        try
        {
            var level = LevelFileReader.Parse(LevelFileWriter.Write(draft), Source);
            plan = CourseRules.Fit(level, Source);
            CourseFootprint.Check(plan.level, Source);
        }
        catch (InvalidDataException refusal)
        {
            LevelRefusal.TryRead(refusal, out var field, out var problem);
            var at = On(draft, PiecePath.FromField(field));
            verdicts.Add(new Verdict(at, field, problem, refused: true));
            if (at is { } lip && GapNeeds(draft, lip) is { } needs) verdicts.Add(needs);
            if (Overlapped(field, problem) is { } other) verdicts.Add(other);
        }
        if (plan is null) return new CourseReport(verdicts, null, []);
        Adjustments(draft, plan.level, verdicts);
        var layout = new CourseLayout(plan.level);
        var jumps = new List<JumpSketch>();
        foreach (var jump in plan.jumps) jumps.Add(Jump(layout, jump, verdicts));
        return new CourseReport(verdicts, plan, jumps);
    }

    /// <summary>Where the footprint check finds the road running into itself, the stretch it runs into is marked as well.</summary>
    static Verdict? Overlapped(string field, string problem)
    {
        const string RunsInto = "runs into ";
        if (!problem.StartsWith(RunsInto, StringComparison.Ordinal) || PiecePath.FromField(problem[RunsInto.Length..]) is not { } other) return null;
        return new Verdict(other, other.place, $"{field} runs into this piece", refused: true);
    }

    /// <summary>
    /// On a refused road that ends at a gap (a jump the run-up cannot throw far enough): what the gap
    /// as drawn asks at the lip, vehicle by vehicle, so the designer knows how much to give or take.
    /// </summary>
    static Verdict? GapNeeds(LevelFile draft, PiecePath lip)
    {
        var road = lip.onBranch ? CoursePlaces.At(draft, lip.Owner()) is { } split ? lip.side < 0 ? split.left : split.right : null : draft.pieces;
        var i = lip.onBranch ? lip.branch : lip.index;
        if (road is null || i + 1 >= road.Count || road[i].kind == PieceKind.Gap || road[i + 1] is not { kind: PieceKind.Gap } gap || gap.rise > 0f) return null;
        var vehicles = CourseRules.Vehicles;
        var flight = new JumpFlight(0f, CourseRules.LipAngle(road[i]), CourseRules.AverageDrag(vehicles), -gap.rise);
        var needs = vehicles.Select(v => JumpNeeds.LipSpeed(flight, gap.length, v)).Where(float.IsFinite).ToList();
        if (needs.Count == 0) return null;
        var at = lip with { branch = lip.onBranch ? i + 1 : 0, index = lip.onBranch ? lip.index : i + 1 };
        return new Verdict(at, at.place, Words($"to clear its {gap.length:0.#} m, this gap needs {needs.Min():0}–{needs.Max():0} m/s at the lip, by vehicle"), refused: false);
    }

    /// <summary>A field past the course's end (the deck a last gap lacks) is shown on the last piece.</summary>
    static PiecePath? On(LevelFile draft, PiecePath? piece)
    {
        if (piece is not { } at || draft.pieces.Count == 0) return piece;
        if (at.index >= draft.pieces.Count) return new PiecePath(draft.pieces.Count - 1);
        if (at.onBranch && draft.pieces[at.index] is { kind: PieceKind.Split } split)
        {
            var road = at.side < 0 ? split.left : split.right;
            if (road.Count > 0 && at.branch >= road.Count) return at with { branch = road.Count - 1 };
        }
        return at;
    }

    /// <summary>Notes where the rules laid a piece other than it was drawn.</summary>
    static void Adjustments(LevelFile draft, LevelFile fitted, List<Verdict> verdicts)
    {
        for (var i = 0; i < draft.pieces.Count; i++)
        {
            var (drawn, laid) = (draft.pieces[i], fitted.pieces[i]);
            if (drawn.kind != PieceKind.Split)
            {
                Adjustment(new PiecePath(i), draft.pieces, i, drawn, laid, last: i == draft.pieces.Count - 1, verdicts);
                continue;
            }
            foreach (var side in (ReadOnlySpan<int>)[-1, 1])
            {
                var (road, laidRoad) = side < 0 ? (drawn.left, laid.left) : (drawn.right, laid.right);
                for (var j = 0; j < road.Count; j++)
                    Adjustment(new PiecePath(i, side, j), road, j, road[j], laidRoad[j], last: false, verdicts, joins: j == road.Count - 1);
            }
        }
    }

    static void Adjustment(PiecePath at, IReadOnlyList<PieceDesign> road, int i, PieceDesign drawn, PieceDesign laid, bool last, List<Verdict> verdicts, bool joins = false)
    {
        var (from, to) = (drawn.length, laid.length);
        if (MathF.Abs(to - from) < Unchanged) return;
        var landing = i > 0 && road[i - 1].kind == PieceKind.Gap;
        var text = drawn.kind == PieceKind.Gap
            ? Words($"this gap is laid {to:0.#} m, not {from:0.#}: the slowest approach clears no more")
            : last ? Words($"lengthened to {to:0} m: the finish gate stands beyond every landing, with deck after it to stop the fastest vehicle")
            : landing ? Words($"lengthened to {to:0} m: the fastest landing needs room to come down, settle and brake for what follows")
            : joins ? Words($"lengthened to {to:0} m, to end beside the other road where they join")
            : Words($"laid {to:0} m long, not {from:0}");
        verdicts.Add(new Verdict(at, $"{at.place}.length", text, refused: false));
    }

    /// <summary>A jump's window and what its gap asks of each vehicle, as notes; its flights traced.</summary>
    static JumpSketch Jump(CourseLayout layout, JumpPlan jump, List<Verdict> verdicts)
    {
        var (lip, gap) = (layout.pieces[jump.kicker], layout.pieces[jump.kicker + 1]);
        var kicker = PiecePath.FromField(lip.place)!.Value;
        var gapPath = PiecePath.FromField(gap.place)!.Value;
        verdicts.Add(new Verdict(kicker, lip.place, Words($"throws at {jump.slowest:0}–{jump.fastest:0} m/s; lands {jump.landsFrom:0}–{jump.landsTo:0} m beyond the lip"), refused: false));
        var flight = gap.design.flight!.Value;
        var needs = CourseRules.Vehicles.Select(v => JumpNeeds.LipSpeed(flight, gap.design.length, v)).Where(float.IsFinite).ToList();
        if (needs.Count > 0)
            verdicts.Add(new Verdict(gapPath, gap.place, Words($"this gap needs {needs.Min():0}–{needs.Max():0} m/s at the lip, by vehicle; the run-up gives {jump.slowest:0}–{jump.fastest:0}"), refused: false));
        var end = lip.FrameAt(1f);
        var ahead = LaidPiece.Direction(lip.endHeading);
        Vector3 At(float along, float height) => end.position + ahead * along + Vector3.UnitY * height;
        List<Vector3> Trace(float speed)
        {
            var path = flight with { speed = speed };
            var landing = path.LandingDistance;
            var points = new List<Vector3>();
            for (var x = 0f; x < landing; x += TraceStep) points.Add(At(x, path.HeightAt(x)));
            points.Add(At(landing, -flight.drop));
            return points;
        }
        return new JumpSketch(kicker, jump.slowest, jump.fastest, Trace(jump.slowest), Trace(jump.fastest), At(jump.landsFrom, -flight.drop), At(jump.landsTo, -flight.drop));
    }

    static string Words(FormattableString text) => text.ToString(CultureInfo.InvariantCulture);
}
