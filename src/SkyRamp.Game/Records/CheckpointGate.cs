using System.Numerics;
using SkyRamp.Engine;

namespace SkyRamp.Game;

/// <summary>
/// A checkpoint as a run passes it: the plane across the road at the gate, crossed forwards
/// within the gate's opening. The player's run and the ghost's are timed against the same planes,
/// so a run driven again exactly passes each gate at the same moment as before.
/// </summary>
public readonly struct CheckpointGate
{
    readonly Vector3 position;
    readonly Quaternion toLocal;
    readonly Vector3 centre;
    readonly Vector2 halfOpening;

    /// <param name="gate">The gate's transform: its forward is the way the road runs.</param>
    /// <param name="trigger">The gate's trigger box, whose cross-section is the opening.</param>
    public CheckpointGate(Transform gate, BoxCollider trigger)
    {
        position = gate.position;
        toLocal = Quaternion.Inverse(gate.rotation);
        centre = trigger.center;
        halfOpening = new Vector2(trigger.size.X, trigger.size.Y) / 2f;
    }

    /// <summary>
    /// Whether the straight path from <paramref name="from"/> to <paramref name="to"/> crosses the
    /// gate forwards; <paramref name="share"/> is how far along the path it does.
    /// </summary>
    public bool Crossed(Vector3 from, Vector3 to, out float share)
    {
        share = 0f;
        var a = Local(from);
        var b = Local(to);
        if (!(a.Z < 0f && b.Z >= 0f)) return false;
        share = -a.Z / (b.Z - a.Z);
        var at = Vector3.Lerp(a, b, share);
        return MathF.Abs(at.X) <= halfOpening.X && MathF.Abs(at.Y) <= halfOpening.Y;
    }

    Vector3 Local(Vector3 point) => Vector3.Transform(point - position, toLocal) - centre;
}
