using System.Numerics;
using SkyRamp.Engine;
using SkyRamp.Packages.VehicleDynamics;

namespace SkyRamp.Content;

/// <summary>
/// The garage's showroom: a deck over the sea beside the first course with every vehicle of
/// the catalogue on a plinth of its own, in a row, and a viewpoint in front of each.
/// </summary>
public static class Showroom
{
    static readonly Vector3 Origin = new(-120f, 6f, 0f);
    // Along −x, so the next vehicle stands to the right as the camera sees the row.
    const float Spacing = -9f;

    public static (SceneObject[] vehicles, Transform[] viewpoints) Build()
    {
        var designs = VehicleCatalogue.All;
        var vehicles = new SceneObject[designs.Count];
        var viewpoints = new Transform[designs.Count];
        var deck = new SceneObject("Showroom");
        var floorLength = MathF.Abs(Spacing) * designs.Count + 8f;
        Slab(deck.transform, "Deck", Origin + new Vector3(Spacing * (designs.Count - 1) * 0.5f, -0.6f, 0f), new Vector3(floorLength, 0.6f, 14f), Color.FromHex("#2B3A4F"));
        for (var i = 0; i < designs.Count; i++)
        {
            var spot = Origin + new Vector3(Spacing * i, 0f, 0f);
            Slab(deck.transform, $"Plinth {i}", spot + new Vector3(0f, -0.15f, 0f), new Vector3(6.2f, 0.3f, 6.2f), i % 2 == 0 ? Color.FromHex("#E9EEF5") : Color.FromHex("#D5DEEA"));
            // The look and the wheels' physics only: no race parts, so nothing waits for a race.
            var vehicle = new SceneObject(designs[i].name);
            var controller = vehicle.AddComponent(new VehicleController { tuning = designs[i].tuning });
            VehicleModel.Build(vehicle, designs[i], controller, new Material { name = designs[i].name });
            if (designs[i].kind == VehicleKind.Motorbike) RiderModel.Build(vehicle, designs[i]);
            vehicle.transform.SetPositionAndRotation(spot + new Vector3(0f, 0.8f, 0f), MathEx.Euler(0f, 300f, 0f));
            vehicles[i] = vehicle;
            var view = new SceneObject($"Viewpoint {i}", deck.transform);
            view.transform.position = spot + designs[i].viewOffset;
            // Aimed under the vehicle, so it stands above the garage's bottom row of panels.
            view.transform.rotation = MathEx.LookRotation(spot + new Vector3(0f, -0.9f, 0f) - view.transform.position);
            viewpoints[i] = view.transform;
        }
        return (vehicles, viewpoints);
    }

    static void Slab(Transform parent, string name, Vector3 centre, Vector3 size, Color color)
    {
        var slab = new SceneObject(name, parent);
        slab.transform.position = centre;
        var renderer = slab.AddComponent<MeshRenderer>();
        renderer.mesh = Mesh.Box(size);
        renderer.material = new Material { name = name, color = color };
        slab.AddComponent<BoxCollider>().size = size;
    }
}
