using SkyRamp.Packages.VehicleDynamics;

namespace SkyRamp.Packages.CarKit;

/// <summary>
/// The car kit's global settings, shared by every vehicle. <see cref="behaviorType"/> picks
/// the handling preset that <see cref="CarKitVehicle"/> lays over its vehicle each physics step.
/// </summary>
public static class CarKitSettings
{
    /// <summary>The preset in force; the race runs on <see cref="BehaviorType.SemiArcade"/>, nitro switches to <see cref="BehaviorType.Custom"/>.</summary>
    public static BehaviorType behaviorType = BehaviorType.SemiArcade;

    /// <summary>
    /// What <see cref="BehaviorType.SemiArcade"/> changes: the front wheels steer half-way into
    /// a slide, yaw beyond what the steering asks for is damped and the anti-roll bars are
    /// 60 % stiffer, the tyres grip 40 % more, and steering harder than
    /// the grip allows scrubs speed at up to 6 m/s² with the engine easing off.
    /// </summary>
    public static VehicleAssists semiArcade = new() { steeringHelp = 0.5f, stability = 0.6f, gripScale = 1.4f, cornerBrake = 6f };

    /// <summary>What <see cref="BehaviorType.Custom"/> changes: nothing unless the game sets it, so a vehicle drives as tuned.</summary>
    public static VehicleAssists custom = VehicleAssists.None;

    /// <summary>The aids of a preset.</summary>
    public static VehicleAssists AssistsFor(BehaviorType type) => type == BehaviorType.SemiArcade ? semiArcade : custom;

    /// <summary>Back to the defaults; a new game (or test) starts here.</summary>
    public static void Reset()
    {
        behaviorType = BehaviorType.SemiArcade;
        custom = VehicleAssists.None;
        semiArcade = new VehicleAssists { steeringHelp = 0.5f, stability = 0.6f, gripScale = 1.4f, cornerBrake = 6f };
    }
}
