/*
 * Turns each design in the catalogue into a template whose function assembles the whole vehicle
 * under one root object. Build adds the controller first, since the sound voice and the model are
 * handed it, then the nitro parts with their flames, and last the look. The flames start switched
 * off and are passed to the two nitro components.
 */
using System.Numerics;
using SkyRamp.Engine;
using SkyRamp.Game;
using SkyRamp.Packages.CarKit;
using SkyRamp.Packages.VehicleDynamics;

namespace SkyRamp.Content;

/// <summary>Vehicle templates of the race: physics, the car kit, the race's trigger handler and nitro, and the look.</summary>
public static class VehicleTemplates
{
    public static Template[] All() => [.. VehicleCatalogue.All.Select(design => new Template(design.name, () => Build(design)))];

    public static SceneObject Build(VehicleDesign design)
    {
        var root = new SceneObject(design.name) { tag = Tags.Player };
        var controller = root.AddComponent(new VehicleController { tuning = design.tuning });
        root.AddComponent<CarKitVehicle>();
        root.AddComponent<CarController>();
        // Forward is +z, so the tail is at minus half the body length: -2.1 m for Comet's 4.2 m.
        var rear = -design.tuning.BodySize.Z / 2f;
        var flame = Exhaust(root.transform, "Nitro Flame", new Vector3(0f, design.tuning.BodyCenter.Y, rear), Color.FromHex("#FF9A3D"), 0.55f);
        root.AddComponent(new VehicleNitro { mode = VehicleNitro.Mode.Acceleration, NitroParticles = flame });
        // Pipe offsets are fractions of the body width: Comet's two sit 0.81 m either side of the
        // centre line, Wasp's single one 0.075 m to the right.
        var pipes = design.kind == VehicleKind.Motorbike ? (ReadOnlySpan<float>)[0.15f] : [-0.45f, 0.45f];
        var exhausts = new SceneObject[pipes.Length];
        for (var i = 0; i < pipes.Length; i++)
            exhausts[i] = Exhaust(root.transform, "Exhaust", new Vector3(pipes[i] * design.tuning.BodySize.X, design.tuning.BodyCenter.Y - 0.2f, rear), Color.FromHex("#6FC3FF"), 0.3f);
        root.AddComponent(new VehicleNitro1 { mode = VehicleNitro1.Mode.Acceleration, startLook = 60f, EndLook = 75f, carParticles = exhausts,
            maxVelocity = LaunchModel.KeyNitroTopSpeed(design.tuning) });
        VehicleSoundBank.AddVoice(root, design.kind, controller, SoundBank.Vehicles);
        VehicleModel.Build(root, design, controller, new Material { name = design.name });
        // The rider hangs under the same root, so it moves with the bike.
        if (design.kind == VehicleKind.Motorbike) RiderModel.Build(root, design);
        return root;
    }

    /// <summary>A flame pointing backwards from the vehicle, off until a boost shows it.</summary>
    static SceneObject Exhaust(Transform parent, string name, Vector3 at, Color color, float size)
    {
        var holder = new SceneObject(name, parent);
        holder.transform.localPosition = at;
        // The half turn about y points the effect's forward along the vehicle's -z.
        holder.transform.localRotation = MathEx.Euler(0f, 180f, 0f);
        // At 60 a second living 0.25 s, about 15 particles are alive at once, well under the cap
        // of 64, and each travels about 1.5 m.
        holder.AddComponent(new ParticleEffect
        {
            maxParticles = 64,
            emissionRate = 60f,
            lifetime = 0.25f,
            speed = 6f,
            spreadAngle = 8f,
            startSize = size,
            endSize = size * 0.2f,
            startColor = color,
            endColor = color.WithAlpha(0f),
            additive = true,
        });
        holder.SetActive(false);
        return holder;
    }
}
