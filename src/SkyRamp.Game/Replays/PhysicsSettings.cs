using System.Numerics;
using SkyRamp.Engine;

namespace SkyRamp.Game;

/// <summary>The physics a race ran under; a replay plays back only under the same.</summary>
public readonly record struct PhysicsSettings(float stepSeconds, int subSteps, Vector3 gravity, bool deterministic)
{
    public static PhysicsSettings Of(Runtime runtime) =>
        new(Clock.FixedStep, runtime.Physics.SubSteps, runtime.Physics.Gravity, runtime.Physics.Deterministic);
}
