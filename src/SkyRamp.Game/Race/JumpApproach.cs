using System.Numerics;

namespace SkyRamp.Game;

/// <summary>
/// The road before a jump's lip on which the HUD hints at the jump, and the lip speed the jump
/// needs of this race's vehicle, metres per second. The road runs straight from
/// <paramref name="from"/> to <paramref name="lip"/> (centre line points), <paramref name="halfWidth"/> either side.
/// </summary>
public readonly record struct JumpApproach(Vector3 from, Vector3 lip, float halfWidth, float needSpeed)
{
    /// <summary>How far above or below the road's straight line a vehicle on it may be, metres: ramps and kickers curve, a body rides above them.</summary>
    public const float HeightBand = 4f;

    /// <summary>Whether <paramref name="position"/> is on the approach, between its start and the lip.</summary>
    public bool Holds(Vector3 position)
    {
        var run = new Vector2(lip.X - from.X, lip.Z - from.Z);
        var length = run.Length();
        if (length <= 0f) return false;
        var along = run / length;
        var offset = new Vector2(position.X - from.X, position.Z - from.Z);
        var distance = Vector2.Dot(offset, along);
        if (distance < 0f || distance > length) return false;
        var across = MathF.Abs(along.X * offset.Y - along.Y * offset.X);
        var roadHeight = from.Y + (lip.Y - from.Y) * distance / length;
        return across <= halfWidth && MathF.Abs(position.Y - roadHeight) <= HeightBand;
    }

    /// <summary>Whether a vehicle at <paramref name="speed"/> carries enough for the jump.</summary>
    public bool IsMetBy(float speed) => speed >= needSpeed;
}
