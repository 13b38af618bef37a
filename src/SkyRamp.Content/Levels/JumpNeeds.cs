using SkyRamp.Game;
using SkyRamp.Packages.VehicleDynamics;

namespace SkyRamp.Content;

/// <summary>
/// What each jump of a fitted course asks of one vehicle, for the race's jump hint: the least lip
/// speed at which the vehicle's own flight (its drag per mass) carries its whole length over the
/// gap onto the deck, and the straight road before the lip on which the hint shows.
/// </summary>
public static class JumpNeeds
{
    /// <summary>How far before the lip the hint shows, metres along the road, as far as the road runs straight.</summary>
    public const float HintLead = 100f;

    /// <summary>The search gives the need to within this, metres per second.</summary>
    const float Precision = 0.005f;

    /// <summary>No lip speed of the game is beyond this, metres per second.</summary>
    const float FastestLip = 150f;

    /// <summary>
    /// The least lip speed, metres per second, at which <paramref name="vehicle"/> thrown as
    /// <paramref name="flight"/> (its angle and drop; speed and drag are the vehicle's) comes down
    /// with its rear past the far edge of a gap <paramref name="gap"/> metres long; infinite when no speed does.
    /// </summary>
    public static float LipSpeed(JumpFlight flight, float gap, VehicleTuning vehicle)
    {
        var own = flight with { dragPerMass = vehicle.DragCoefficient / vehicle.Mass };
        var reach = gap + CourseRules.HalfLength(vehicle);
        bool Clears(float speed) => (own with { speed = speed }).LandingDistance >= reach;
        var (low, high) = (0f, FastestLip);
        if (!Clears(high)) return float.PositiveInfinity;
        while (high - low > Precision)
        {
            var middle = (low + high) / 2f;
            if (Clears(middle)) high = middle;
            else low = middle;
        }
        return high;
    }

    /// <summary>Every jump of <paramref name="plan"/>'s course, on either road of a split, with what it needs of <paramref name="vehicle"/>.</summary>
    public static JumpApproach[] Approaches(CoursePlan plan, VehicleTuning vehicle)
    {
        var layout = new CourseLayout(plan.level);
        var roads = layout.roads;
        var approaches = new List<JumpApproach>();
        for (var i = 0; i + 1 < roads.Count; i++)
        {
            var (lip, gap) = (roads[i], roads[i + 1]);
            if (!lip.hasRoad || gap.hasRoad || !SameRoad(lip, gap) || gap.design.flight is not { } flight) continue;
            var need = LipSpeed(flight, gap.design.length, vehicle);
            if (float.IsFinite(need)) approaches.Add(Approach(roads, i, need));
        }
        return [.. approaches];
    }

    /// <summary>The straight road back from the lip of <paramref name="roads"/>[<paramref name="lip"/>], up to the lead, a bend, a gap or a split's fork.</summary>
    static JumpApproach Approach(IReadOnlyList<LaidPiece> roads, int lip, float need)
    {
        var end = roads[lip];
        var (from, width, left) = (end.start, end.width, HintLead);
        for (var i = lip; i >= 0; i--)
        {
            var piece = roads[i];
            if (i < lip && (piece.design.kind is PieceKind.Turn or PieceKind.Gap || !SameRoad(piece, end))) break;
            width = MathF.Max(width, piece.width);
            if (piece.design.length >= left)
            {
                from = piece.CentreAt(1f - left / piece.design.length);
                break;
            }
            left -= piece.design.length;
            from = piece.start;
        }
        return new JumpApproach(from, end.end, width / 2f, need);
    }

    static bool SameRoad(LaidPiece a, LaidPiece b) => a.split == b.split && a.side == b.side;
}
