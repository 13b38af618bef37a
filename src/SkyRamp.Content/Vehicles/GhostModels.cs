using System.Numerics;
using SkyRamp.Engine;
using SkyRamp.Game;

namespace SkyRamp.Content;

/// <summary>
/// The ghost of each vehicle: its body and wheels, and a motorbike's rider, recoloured in cool
/// ice tones and drawn see-through, with nothing that simulates or collides, so the race never meets it.
/// </summary>
public static class GhostModels
{
    /// <summary>Dark parts (glass, tyres) take the deep tone, bright paint the pale one, so the shape still reads.</summary>
    static readonly Vector3 Deep = new(0.15f, 0.45f, 0.9f);
    static readonly Vector3 Pale = new(0.7f, 0.92f, 1f);

    /// <summary>A little over half opaque: clearly there, clearly not the player's vehicle.</summary>
    const float Opacity = 0.55f;

    public static Template[] All() => [.. VehicleCatalogue.All.Select(design => new Template("Ghost " + design.name, () => Build(design)))];

    public static SceneObject Build(VehicleDesign design)
    {
        var root = new SceneObject("Ghost " + design.name);
        var material = new Material { name = "Ghost", color = Color.white.WithAlpha(Opacity), transparent = true };
        VehicleModel.Part(root, "Body", Iced(VehicleModel.BodyMesh(design)), material);
        var wheel = Iced(VehicleModel.WheelMesh(design));
        var wheels = new Transform[design.tuning.WheelCount];
        for (var i = 0; i < wheels.Length; i++) wheels[i] = VehicleModel.Part(root, $"Wheel {i}", wheel, material).transform;
        // Posed by the same hands-on-the-grips pass as the live rider, with the ghost's grips.
        if (design.kind == VehicleKind.Motorbike) RiderModel.Build(root, design, material, Iced);
        var parts = new List<MeshRenderer>();
        root.GetComponentsInChildren(parts, includeInactive: true);
        root.AddComponent(new GhostCar { wheels = wheels, parts = [.. parts], material = material });
        return root;
    }

    /// <summary><paramref name="mesh"/> with each vertex's colour turned into the ice tone of its brightness.</summary>
    static Mesh Iced(Mesh mesh)
    {
        var colors = new Color[mesh.vertexCount];
        for (var i = 0; i < colors.Length; i++)
        {
            var c = mesh.hasColors ? mesh.colors[i] : Color.white;
            var brightness = Math.Clamp(0.3f * c.r + 0.59f * c.g + 0.11f * c.b, 0f, 1f);
            var tone = Vector3.Lerp(Deep, Pale, MathF.Sqrt(brightness));
            colors[i] = new Color(tone.X, tone.Y, tone.Z);
        }
        return Mesh.Create(mesh.positions.ToArray(), mesh.indices.ToArray(), mesh.normals.ToArray(), mesh.uvs.ToArray(), colors, "Ghost " + mesh.name);
    }
}
