using System.Numerics;

namespace SkyRamp.Content;

/// <summary>
/// One jump as the editor draws it: the flights from the lip at the slowest and the fastest lip
/// speed of its window, as points in the world, and the stretch of the landing deck they come
/// down on.
/// </summary>
public sealed record JumpSketch(PiecePath kicker, float slowest, float fastest, IReadOnlyList<Vector3> slowFlight, IReadOnlyList<Vector3> fastFlight, Vector3 landsFrom, Vector3 landsTo);
