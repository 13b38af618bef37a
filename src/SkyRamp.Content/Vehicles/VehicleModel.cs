/*
 * Turns a vehicle design into visible parts under the vehicle's root object. Build makes the body
 * from boxes chosen by the design's kind, then one wheel mesh that the wheel objects share, and
 * ties the parts to the controller through follower components. Colours travel with the mesh
 * parts, so body and wheels can use the same material. Positions are in the vehicle's own space,
 * in metres, with the nose towards +z and the wheels' axles along x.
 */
using System.Numerics;
using SkyRamp.Engine;
using SkyRamp.Packages.VehicleDynamics;

namespace SkyRamp.Content;

/// <summary>
/// Builds a vehicle's look from simple shapes: one merged body mesh with painted panels,
/// dark glass and lights, and one model per wheel that follows the controller's wheel.
/// </summary>
public static class VehicleModel
{
    static readonly Color Glass = Color.FromHex("#1D2B3A");
    static readonly Color Trim = Color.FromHex("#22252B");
    static readonly Color Headlight = Color.FromHex("#FFF3C4");
    static readonly Color Taillight = Color.FromHex("#C1121F");
    static readonly Color Tyre = Color.FromHex("#1B1B1E");
    static readonly Color Hub = Color.FromHex("#C9CDD6");

    /// <summary>Adds the body and wheel models under <paramref name="vehicle"/>.</summary>
    public static void Build(SceneObject vehicle, VehicleDesign design, VehicleController controller, Material material)
    {
        var body = Part(vehicle, "Body", BodyMesh(design), material);
        // Decided by the wheel count, not by the kind. The follower goes on the body part only;
        // the root and the wheels do not get it.
        if (design.tuning.WheelCount == 2) body.AddComponent<LeanFollower>().vehicle = controller;

        var wheel = WheelMesh(design);
        for (var i = 0; i < design.tuning.WheelCount; i++)
        {
            // The loop index ties each model to the controller's wheel of the same number, so the
            // count must come from the tuning the controller drives with.
            var follower = Part(vehicle, $"Wheel {i}", wheel, material).AddComponent<WheelFollower>();
            follower.vehicle = controller;
            follower.wheelIndex = i;
        }
    }

    /// <summary>The body, painted panels, glass and lights merged into one mesh.</summary>
    public static Mesh BodyMesh(VehicleDesign design) => Mesh.Combine(BodyParts(design)).First();

    /// <summary>One wheel's mesh, shared by all of a vehicle's wheels.</summary>
    public static Mesh WheelMesh(VehicleDesign design) =>
        WheelMesh(design.tuning.WheelRadius, design.kind == VehicleKind.Motorbike ? 0.18f : 0.32f);

    /// <summary>A child of <paramref name="vehicle"/> drawing <paramref name="mesh"/>.</summary>
    public static SceneObject Part(SceneObject vehicle, string name, Mesh mesh, Material material)
    {
        var part = new SceneObject(name, vehicle.transform);
        var renderer = part.AddComponent<MeshRenderer>();
        renderer.mesh = mesh;
        renderer.material = material;
        return part;
    }

    static MeshPart Box(Vector3 centre, Vector3 size, Color color) =>
        new(Mesh.Box(size), Matrix4x4.CreateTranslation(centre), color);

    /// <summary>
    /// Parts are placed from the tuning's body centre and, except on motorbikes, scaled by its body
    /// size, so changing those two for the physics also reshapes the model.
    /// </summary>
    static IEnumerable<MeshPart> BodyParts(VehicleDesign design)
    {
        var t = design.tuning;
        var size = t.BodySize;
        var c = t.BodyCenter;
        var paint = design.paint;
        switch (design.kind)
        {
            case VehicleKind.Motorbike:
                // Motorbike boxes have fixed sizes: a different BodySize leaves them as they are,
                // and only the body centre and the paint vary.
                yield return Box(c + new Vector3(0f, 0.05f, 0.1f), new Vector3(0.34f, 0.36f, 1.1f), paint);
                yield return Box(c + new Vector3(0f, 0.3f, -0.35f), new Vector3(0.3f, 0.12f, 0.7f), Trim);
                yield return Box(c + new Vector3(0f, 0.32f, 0.62f), new Vector3(0.7f, 0.06f, 0.06f), Trim);
                yield return Box(c + new Vector3(0f, 0.2f, 0.72f), new Vector3(0.16f, 0.14f, 0.06f), Headlight);
                break;
            case VehicleKind.Buggy:
                yield return Box(c, size, paint);
                yield return Box(c + new Vector3(0f, size.Y * 0.6f, -size.Z * 0.1f), new Vector3(size.X * 0.7f, size.Y * 0.3f, size.Z * 0.3f), Glass);
                // The roll bar: two hoops over the seats, joined on top.
                for (var side = -1; side <= 1; side += 2)
                    yield return Box(c + new Vector3(side * size.X * 0.4f, size.Y * 1.1f, -size.Z * 0.15f), new Vector3(0.08f, size.Y * 1.4f, 0.08f), Trim);
                // The hoops reach from 0.4 to 1.8 body heights above the centre, so their feet
                // start inside the body, whose top is at 0.5, and this bar meets their tops. At
                // 0.88 of the width it also covers their outer faces: 0.748 m against 0.72 m from
                // the middle on Sandflea.
                yield return Box(c + new Vector3(0f, size.Y * 1.8f, -size.Z * 0.15f), new Vector3(size.X * 0.88f, 0.08f, 0.08f), Trim);
                yield return Box(c + new Vector3(0f, size.Y * 0.1f, size.Z * 0.5f + 0.02f), new Vector3(size.X * 0.5f, size.Y * 0.2f, 0.06f), Headlight);
                break;
            // Coupes and trucks share this shape, and a kind without a case of its own would get
            // it too.
            default:
                // The cabin's share of the body length: 2.1 m of Comet's 4.2 m, 2.97 m of Titan's
                // 5.4 m.
                var cabinScale = design.kind == VehicleKind.Truck ? 0.55f : 0.5f;
                yield return Box(c, size, paint);
                yield return Box(c + new Vector3(0f, size.Y * 0.75f, -size.Z * 0.08f), new Vector3(size.X * 0.86f, size.Y * 0.55f, size.Z * cabinScale), paint);
                // Slightly wider than the cabin, so the glass shows on its sides (18 mm each on
                // Comet), but lower and shorter, so paint frames it above, below and at both ends.
                yield return Box(c + new Vector3(0f, size.Y * 0.78f, -size.Z * 0.08f), new Vector3(size.X * 0.88f, size.Y * 0.4f, size.Z * cabinScale * 0.92f), Glass);
                yield return Box(c + new Vector3(0f, -size.Y * 0.3f, size.Z * 0.5f), new Vector3(size.X * 1.02f, size.Y * 0.3f, 0.12f), Trim);
                yield return Box(c + new Vector3(0f, -size.Y * 0.3f, -size.Z * 0.5f), new Vector3(size.X * 1.02f, size.Y * 0.3f, 0.12f), Trim);
                for (var side = -1; side <= 1; side += 2)
                {
                    // Centred 2 cm beyond the nose and 6 cm deep, the lamp stands 5 cm out with
                    // its back sunk 1 cm into the body, so no faces coincide. The taillight
                    // mirrors this.
                    yield return Box(c + new Vector3(side * size.X * 0.34f, size.Y * 0.1f, size.Z * 0.5f + 0.02f), new Vector3(size.X * 0.2f, size.Y * 0.18f, 0.06f), Headlight);
                    yield return Box(c + new Vector3(side * size.X * 0.34f, size.Y * 0.1f, -size.Z * 0.5f - 0.02f), new Vector3(size.X * 0.2f, size.Y * 0.15f, 0.06f), Taillight);
                }
                break;
        }
    }

    /// <summary>A tyre with a bright hub, its axle along x.</summary>
    static Mesh WheelMesh(float radius, float width)
    {
        // A quarter turn about z lays the cylinders' y axis along x. The spoke needs none, as its
        // box already has the wheel's width on x.
        var onAxle = Matrix4x4.CreateRotationZ(MathF.PI / 2f);
        // Widths grow from tyre to hub to spoke (1, 1.06, 1.1), so each shows in front of the last
        // instead of lying in the same plane.
        return Mesh.Combine(
        [
            new MeshPart(Mesh.Cylinder(radius, width, 18), onAxle, Tyre),
            new MeshPart(Mesh.Cylinder(radius * 0.55f, width * 1.06f, 12), onAxle, Hub),
            // A spoke, so the wheel is seen to turn.
            new MeshPart(Mesh.Box(new Vector3(width * 1.1f, radius * 1.5f, radius * 0.22f)), Matrix4x4.Identity, Tyre),
        ]).First();
    }
}
