using System.Numerics;

namespace SkyRamp.Content;

/// <summary>Where a piece's coins stand: in a line along the road, or over a gap along the flight of the jump before it.</summary>
public static class CoinPlacement
{
    /// <summary>Height of a coin's centre over the road, or over the flight of the lip in an arc.</summary>
    public const float CoinHeight = 1.3f;
    /// <summary>How far from the road's edge a coin's centre keeps.</summary>
    const float EdgeMargin = 1f;
    /// <summary>The part of a flight the arc spans: from leaving the lip to just before touching down.</summary>
    const float ArcFrom = 0.12f;
    const float ArcTo = 0.82f;

    /// <summary>The place and heading (flat, along the road) of each of the piece's coins.</summary>
    public static IEnumerable<(Vector3 position, Vector3 forward)> Coins(LaidPiece piece)
    {
        var count = piece.design.coins;
        if (count == 0) yield break;
        if (piece.design.coinLine == CoinLine.Arc)
        {
            // Without a fitted flight (a level not yet through the course rules) there is no arc to follow.
            if (piece.design.flight is not { } flight) yield break;
            var forward = LaidPiece.Direction(piece.startHeading);
            var landing = flight.LandingDistance;
            for (var i = 0; i < count; i++)
            {
                var distance = landing * (ArcFrom + (ArcTo - ArcFrom) * (i + 0.5f) / count);
                yield return (piece.start + forward * distance + Vector3.UnitY * (flight.HeightAt(distance) + CoinHeight), forward);
            }
            yield break;
        }
        var reach = MathF.Max(0f, piece.width / 2f - EdgeMargin);
        for (var i = 0; i < count; i++)
        {
            // Coins keep clear of the piece's ends: the start pose and landings stay free.
            var frame = piece.FrameAt(0.25f + 0.7f * (i + 0.5f) / count);
            var across = piece.design.coinLine switch
            {
                CoinLine.Centre => 0f,
                CoinLine.Left => -piece.width / 4f,
                CoinLine.Right => piece.width / 4f,
                CoinLine.Zigzag => reach * ((i % 4) switch { 0 => -1f, 2 => 1f, _ => 0f }),
                _ => MathF.Sin(i * 0.9f + piece.index) * 2f,
            };
            across = Math.Clamp(across, -reach, reach);
            yield return (frame.position + frame.right * across + Vector3.UnitY * CoinHeight, frame.forward with { Y = 0f });
        }
    }
}
