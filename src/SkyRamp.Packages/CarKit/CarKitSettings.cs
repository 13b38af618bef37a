using SkyRamp.Engine;
using SkyRamp.Packages.VehicleDynamics;

namespace SkyRamp.Packages.CarKit;

/// <summary>
/// The car kit's global settings, shared by every vehicle of a runtime. <see cref="behaviorType"/> picks
/// the handling preset that <see cref="CarKitVehicle"/> lays over its vehicle each physics step.
/// </summary>
public sealed class CarKitSettings
{
    /// <summary>The preset in force; the race runs on <see cref="BehaviorType.SemiArcade"/>, nitro switches to <see cref="BehaviorType.Custom"/>.</summary>
    public BehaviorType behaviorType = BehaviorType.SemiArcade;

    /// <summary>
    /// What <see cref="BehaviorType.SemiArcade"/> changes: the front wheels steer half-way into
    /// a slide, yaw beyond what the steering asks for is damped and the anti-roll bars are
    /// 60 % stiffer, the tyres grip 40 % more, and steering harder than
    /// the grip allows scrubs speed at up to 6 m/s² with the engine easing off.
    /// </summary>
    public VehicleAssists semiArcade = SemiArcadeAssists;

    /// <summary>What <see cref="BehaviorType.Custom"/> changes: nothing unless the game sets it, so a vehicle drives as tuned.</summary>
    public VehicleAssists custom = VehicleAssists.None;

    /// <summary>The semi-arcade preset a runtime starts with.</summary>
    public static VehicleAssists SemiArcadeAssists => new() { steeringHelp = 0.5f, stability = 0.6f, gripScale = 1.4f, cornerBrake = 6f };

    /// <summary>The settings of <paramref name="runtime"/>, the defaults until something changes them.</summary>
    public static CarKitSettings Of(Runtime runtime) => runtime.Services.FindOrInstall(static () => new CarKitSettings());

    /// <summary>The settings of the running runtime.</summary>
    public static CarKitSettings Current => Of(Runtime.Current);

    /// <summary>The aids of a preset.</summary>
    public VehicleAssists AssistsFor(BehaviorType type) => type == BehaviorType.SemiArcade ? semiArcade : custom;

    /// <summary>The aids of the preset in force.</summary>
    public VehicleAssists Assists => AssistsFor(behaviorType);
}
