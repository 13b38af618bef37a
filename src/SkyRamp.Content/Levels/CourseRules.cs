using SkyRamp.Packages.VehicleDynamics;

namespace SkyRamp.Content;

/// <summary>
/// Fits a course to the vehicles' physics. Every jump (a kicker, or the end of a straight or a
/// ramp where the road drops away; a gap; a level landing deck) is sized so that any lip speed the level makes possible — from the slowest vehicle cruising
/// (from a standstill at the checkpoint before the jump, where a revive puts it) to the fastest
/// flat out with nitro — comes down on the deck: the gap is shortened until the slowest flight
/// clears it, the deck lengthened until the fastest lands and settles on it.
/// The last deck carries the finish gate beyond every landing, so no flight passes over its
/// trigger, and enough deck after it for the finish's drag to hold the fastest vehicle.
/// </summary>
public static class CourseRules
{
    /// <summary>Road left clear between the gap's far edge and the rear of the slowest vehicle landing.</summary>
    public const float LandingClearance = 2f;
    /// <summary>Deck beyond the longest landing, for the suspension to settle.</summary>
    public const float SettleDistance = 15f;
    /// <summary>The shortest gap worth jumping.</summary>
    public const float MinimumGap = 2f;
    /// <summary>The finish's drag on the body, per second, and how long the vehicle rolls before the result page takes it off.</summary>
    public const float FinishDrag = 1f;
    public const float FinishRollSeconds = 3.5f;
    /// <summary>The most pull, in g, a ramp's crest and a kicker's curve may ask at the fastest speed there.</summary>
    public const float MaxCrestPull = 1f;
    public const float MaxKickerPull = 1.5f;
    /// <summary>Where the gate stands on a last deck that no jump lands on, metres from its start.</summary>
    const float PlainFinishDistance = 20f;

    public static IReadOnlyList<VehicleTuning> Vehicles => [.. VehicleCatalogue.All.Select(v => v.tuning)];

    /// <summary>Half the longest vehicle, so clearances hold for its front and its back.</summary>
    static float HalfLength(IReadOnlyList<VehicleTuning> vehicles) => vehicles.Max(HalfLength);

    /// <summary>Half a vehicle's length, body or wheels, whichever reach further.</summary>
    public static float HalfLength(VehicleTuning vehicle) => MathF.Max(vehicle.BodySize.Z / 2f, vehicle.WheelBase / 2f + vehicle.WheelRadius);

    /// <exception cref="InvalidDataException">A jump cannot be made to work; the message names the file and the piece.</exception>
    public static CoursePlan Fit(LevelFile level, string source) => Fit(level, source, Vehicles);

    public static CoursePlan Fit(LevelFile level, string source, IReadOnlyList<VehicleTuning> vehicles)
    {
        var fitter = new Fitter(level, source, vehicles);
        var pieces = level.pieces.ToList();
        var count = fitter.models.Length;
        var fastAtLast = new float[count];
        fitter.Run(pieces, "pieces", new float[count], new float[count], onRoute: true, fastAtLast);
        return FitFinish(level, source, pieces, fitter, fastAtLast);
    }

    /// <summary>Fits a list of pieces in place, carrying each vehicle's slowest and fastest speed along it.</summary>
    sealed class Fitter(LevelFile level, string source, IReadOnlyList<VehicleTuning> vehicles)
    {
        public readonly LaunchModel[] models = [.. vehicles.Select(t => new LaunchModel(t))];
        public readonly float half = HalfLength(vehicles);
        /// <summary>The air's drag per mass of an average vehicle, for the flight an arc of coins follows.</summary>
        readonly float drag = AverageDrag(vehicles);
        public readonly List<JumpPlan> jumps = [];
        /// <summary>How many pieces of the route (the driver bot's way, through the left of every split) are fitted so far.</summary>
        public int route;
        /// <summary>Where a revive puts the vehicle for the next jump: the start, or a checkpoint passed since the last landing; null when none was.</summary>
        string? gate = "the start";

        /// <summary>
        /// A revive puts the vehicle at rest at the checkpoint's gate, in the middle of its piece, so
        /// from there on the slowest speeds are those of a standing start, where that is slower. A
        /// nitro zone on the piece gives it nothing: revived inside the zone, it never enters it.
        /// </summary>
        void Restart(PieceDesign piece, float width, float[] slow, string place)
        {
            var after = piece with { length = piece.length / 2f, rise = piece.rise / 2f, angle = piece.angle / 2f, nitro = false };
            for (var k = 0; k < models.Length; k++)
                slow[k] = MathF.Min(slow[k], models[k].Through(after, width, 0f, flatOut: false));
            gate = $"the checkpoint on {place}";
        }

        /// <param name="fastAtLast">Given, receives the fastest speeds entering the list's last piece.</param>
        public void Run(List<PieceDesign> pieces, string prefix, float[] slow, float[] fast, bool onRoute, float[]? fastAtLast = null)
        {
            for (var i = 0; i < pieces.Count; i++)
            {
                var piece = pieces[i];
                if (fastAtLast is not null && i == pieces.Count - 1) Array.Copy(fast, fastAtLast, fast.Length);
                if (piece.kind == PieceKind.Split)
                {
                    pieces[i] = Split(piece, $"{prefix}[{i}]", slow, fast, onRoute);
                    continue;
                }
                var place = $"{prefix}[{i}]";
                CheckBend(source, place, piece, fast.Max());
                // Any road that ends at a gap throws the vehicle: a kicker up into the air, a straight or a ramp's level end off a drop.
                var thrown = piece.kind != PieceKind.Gap && i + 1 < pieces.Count && pieces[i + 1].kind == PieceKind.Gap;
                if (piece.kind == PieceKind.Gap && (i == 0 || pieces[i - 1].kind is PieceKind.Turn or PieceKind.Split))
                    throw Refuse(source, place, "a gap is jumped from a straight, a ramp or a kicker, not a bend");
                var width = piece.RoadWidth(level.width);
                for (var k = 0; k < models.Length; k++)
                {
                    slow[k] = models[k].Through(piece, width, slow[k], flatOut: false);
                    fast[k] = models[k].Through(piece, width, fast[k], flatOut: true);
                }
                if (piece.checkpoint) Restart(piece, width, slow, place);
                var kicker = route;
                if (onRoute) route++;
                if (!thrown) continue;

                if (gate is null)
                    throw Refuse(source, place, "has no checkpoint between the last landing and its jump, so a revive gets no run-up to it; put a checkpoint on the road before it");

                var gapDesign = pieces[i + 1];
                if (i + 2 >= pieces.Count || pieces[i + 2] is not { kind: PieceKind.Straight, rise: 0f })
                    throw Refuse(source, $"{prefix}[{i + 2}]", "after a gap there must be a level straight to land on");
                if (gapDesign.rise > 0f) throw Refuse(source, $"{prefix}[{i + 1}].rise", "a landing deck cannot stand above the kicker's lip");
                var angle = LipAngle(piece);
                var drop = -gapDesign.rise;
                var slowest = slow.Min();
                var fastest = fast.Max();
                var shortest = models.Min(m => Flight(m, slowest, angle, drop).LandingDistance);
                var longest = models.Max(m => Flight(m, fastest, angle, drop).LandingDistance);
                var gap = MathF.Min(gapDesign.length, shortest - half - LandingClearance);
                if (gap < MinimumGap)
                    throw Refuse(source, place, $"throws the slowest approach, cruising from rest at {gate}, only {shortest:0.#} m ({slowest:0.#} m/s at the lip); move the checkpoint back for a longer run-up, or make the kicker steeper or the gap drop further");
                var jump = new JumpPlan(kicker, slowest, fastest, shortest, longest, gap);
                pieces[i + 1] = gapDesign with { length = gap, flight = new JumpFlight(jump.aimSpeed, angle, drag, drop) };
                var deck = pieces[i + 2];
                var landingNeed = DeckNeeded(longest, gap, half);
                if (onRoute) jumps.Add(jump);
                gate = null;
                for (var k = 0; k < models.Length; k++)
                {
                    // The road's speed carries over the gap; the climb is lost in the air.
                    slow[k] *= MathF.Cos(angle);
                    fast[k] *= MathF.Cos(angle);
                }
                if (i + 3 < pieces.Count && pieces[i + 3].kind == PieceKind.Turn)
                    landingNeed += BrakingRunOut(pieces[i + 3], pieces[i + 3].RoadWidth(level.width), fast);
                if (deck.length < landingNeed) pieces[i + 2] = deck with { length = MathF.Ceiling(landingNeed) };
            }
        }

        /// <summary>
        /// Road a player landing flat out needs after the longest landing to react and brake for the
        /// bend that follows the deck: no braking is done in the air, and a bend straight after a
        /// touch-down was where most players fell.
        /// </summary>
        float BrakingRunOut(PieceDesign bend, float width, float[] landing)
        {
            var most = 0f;
            for (var k = 0; k < models.Length; k++)
                most = MathF.Max(most, models[k].BrakingDistance(landing[k], models[k].BendSpeed(bend, width, flatOut: false)));
            return most;
        }

        /// <summary>
        /// Fits both roads of a split from the speeds at the fork; after the join a vehicle may
        /// come from either, so the slowest and the fastest of both go on. The shorter road's last
        /// straight is lengthened until both end side by side.
        /// </summary>
        PieceDesign Split(PieceDesign split, string place, float[] slow, float[] fast, bool onRoute)
        {
            var left = split.left.ToList();
            var right = split.right.ToList();
            var (leftSlow, leftFast) = ((float[])slow.Clone(), (float[])fast.Clone());
            // A split's roads carry no checkpoint: the one before the fork serves both, and a jump on either uses it up.
            var fork = gate;
            Run(left, $"{place}.left", leftSlow, leftFast, onRoute);
            var afterLeft = gate;
            gate = fork;
            Run(right, $"{place}.right", slow, fast, onRoute: false);
            if (afterLeft is null) gate = null;
            for (var k = 0; k < models.Length; k++)
            {
                slow[k] = MathF.Min(slow[k], leftSlow[k]);
                fast[k] = MathF.Max(fast[k], leftFast[k]);
            }
            var length = MathF.Max(left.Sum(p => p.length), right.Sum(p => p.length));
            Join(left, $"{place}.left", length);
            Join(right, $"{place}.right", length);
            return split with { left = left, right = right, length = length };
        }

        void Join(List<PieceDesign> road, string place, float length)
        {
            if (road[^1] is not { kind: PieceKind.Straight, rise: 0f })
                throw Refuse(source, $"{place}[{road.Count - 1}]", "a split's road ends on a level straight, where the two roads join");
            road[^1] = road[^1] with { length = road[^1].length + length - road.Sum(p => p.length) };
        }
    }

    static CoursePlan FitFinish(LevelFile level, string source, List<PieceDesign> pieces, Fitter fitter, float[] fastAtLast)
    {
        var (jumps, models, half) = (fitter.jumps, fitter.models, fitter.half);
        var last = pieces[^1];
        if (last is not { kind: PieceKind.Straight, rise: 0f })
            throw Refuse(source, $"pieces[{pieces.Count - 1}]", "the finish stands on a level straight");
        var landsOnLast = jumps.Count > 0 && jumps[^1].deck == fitter.route - 1;
        var gate = landsOnLast ? DeckNeeded(jumps[^1].landsTo, jumps[^1].gap, half) : MathF.Min(PlainFinishDistance, last.length / 2f);

        // Beyond every landing the gate's trigger need only span a vehicle on the deck. Its speed there, flat out from the deck's start:
        var deckToGate = last with { length = MathF.Max(1f, gate) };
        var width = last.RoadWidth(level.width);
        var arriving = 0f;
        for (var k = 0; k < models.Length; k++)
            arriving = MathF.Max(arriving, models[k].Through(deckToGate, width, fastAtLast[k], flatOut: true));
        var runOut = MathF.Ceiling(models.Max(m => m.RunOut(arriving, FinishDrag, FinishRollSeconds)) + half);
        pieces[^1] = last with { length = MathF.Max(last.length, MathF.Ceiling(gate + runOut)) };
        var fitted = level with { pieces = pieces, finishRunOut = pieces[^1].length - gate };
        return new CoursePlan(fitted, jumps);
    }

    /// <summary>
    /// Refuses a climb whose curve is too sharp for the fastest vehicle: the crest of a ramp must
    /// not throw it (the pull it needs stays within gravity), the foot of a kicker must not crush
    /// its suspension.
    /// </summary>
    static void CheckBend(string source, string place, PieceDesign piece, float speed)
    {
        var (radius, allowed) = piece.kind switch
        {
            PieceKind.Ramp => (piece.length * piece.length / (6f * MathF.Abs(piece.rise)), MaxCrestPull),
            PieceKind.Kicker => (piece.length * piece.length / (2f * MathF.Abs(piece.rise)), MaxKickerPull),
            _ => (float.PositiveInfinity, 0f),
        };
        var pull = speed * speed / radius / LaunchModel.Gravity;
        if (pull > allowed)
            throw Refuse(source, $"{place}.length", $"curves too sharply for {speed:0.#} m/s ({pull:0.0} g where {allowed} g is the most); lengthen it or lower its rise");
    }

    /// <summary>The angle, radians, at which the road's end throws a vehicle: a kicker's steepest slope, a straight's slope, a ramp's level end.</summary>
    public static float LipAngle(PieceDesign lip) => lip.kind switch
    {
        PieceKind.Kicker => MathF.Atan(2f * lip.rise / lip.length),
        PieceKind.Straight => MathF.Atan(lip.rise / lip.length),
        _ => 0f,
    };

    /// <summary>The air's drag per mass of an average vehicle, for the flight an arc of coins follows.</summary>
    public static float AverageDrag(IReadOnlyList<VehicleTuning> vehicles) => vehicles.Average(t => t.DragCoefficient / t.Mass);

    /// <summary>Lip speeds from the slowest to the fastest a jump was sized for, in even steps.</summary>
    public static IEnumerable<float> Speeds(JumpPlan jump, int count = 6)
    {
        for (var i = 0; i < count; i++) yield return jump.slowest + (jump.fastest - jump.slowest) * i / (count - 1);
    }

    /// <summary>Deck from the gap's far edge that the longest flight needs to come down and settle on.</summary>
    static float DeckNeeded(float longest, float gap, float half) => longest - gap + half + SettleDistance;

    static JumpFlight Flight(LaunchModel model, float speed, float angle, float drop) =>
        new(speed, angle, model.tuning.DragCoefficient / model.tuning.Mass, drop);

    static InvalidDataException Refuse(string source, string field, string problem) => LevelRefusal.New(source, field, problem);
}
