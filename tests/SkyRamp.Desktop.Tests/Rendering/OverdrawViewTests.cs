using System.Globalization;
using System.Numerics;
using System.Text.RegularExpressions;
using Raylib_cs;
using SkyRamp.Engine;
using SkyRamp.Tests;
using Camera = SkyRamp.Engine.Camera;
using Material = SkyRamp.Engine.Material;
using Mesh = SkyRamp.Engine.Mesh;

namespace SkyRamp.Desktop.Tests.Rendering;

/// <summary>The overdraw view counts each pass's shaded pixels and paints the picture by how often each pixel was shaded.</summary>
[Collection(RuntimeCollection.Name)]
public sealed partial class OverdrawViewTests
{
    const int Width = 320;
    const int Height = 180;

    /// <summary>
    /// A box in the middle of the view with a pane of glass over its left part: every pixel is shaded once
    /// by the box or the sky, the glass adds one where it lies, and nothing else draws.
    /// </summary>
    [SkippableFact]
    public void BoxAndGlass_AreCountedByPass_AndPaintedByShadings()
    {
        using var window = new TestWindow(Width, Height, frames: 2);
        window.Host.Renderer.ShowOverdraw = true;
        new SceneObject("Camera").AddComponent<Camera>();
        Place("box", Mesh.Box(new Vector3(2f, 2f, 1f)), new Vector3(0f, 0f, 6f), new Material { name = "Box" });
        Place("glass", Mesh.Box(new Vector3(1f, 1f, 0.1f)), new Vector3(-0.5f, 0f, 4f), new Material { name = "Glass", transparent = true });

        var picture = window.Shoot();
        try
        {
            var counts = Counts(TestRuntime.Log.Messages.Single(m => m.StartsWith("Pixels shaded per pixel of the window", StringComparison.Ordinal)));
            Assert.InRange(counts["Opaque"], 0.05, 0.5);
            Assert.Equal(1.0, counts["Opaque"] + counts["Sky"], 2);
            Assert.InRange(counts["Transparent"], 0.01, counts["Opaque"]);
            Assert.Equal(0.0, counts["Instanced"] + counts["Particles"] + counts["Overlay"]);
            // Blue where one pass shaded a pixel, green where two did.
            Assert.Equal(new Raylib_cs.Color(40, 60, 200, 255), Raylib.GetImageColor(picture, 5, 5));
            Assert.Equal(new Raylib_cs.Color(40, 60, 200, 255), Raylib.GetImageColor(picture, Width / 2 + 10, Height / 2));
            Assert.Equal(new Raylib_cs.Color(40, 170, 60, 255), Raylib.GetImageColor(picture, Width / 2 - 10, Height / 2));
        }
        finally
        {
            Raylib.UnloadImage(picture);
        }
    }

    static void Place(string name, Mesh mesh, Vector3 position, Material material)
    {
        var holder = new SceneObject(name);
        holder.transform.position = position;
        var renderer = holder.AddComponent<MeshRenderer>();
        renderer.mesh = mesh;
        renderer.material = material;
    }

    static Dictionary<string, double> Counts(string line) =>
        PassCount().Matches(line).ToDictionary(m => m.Groups[1].Value, m => double.Parse(m.Groups[2].Value, CultureInfo.InvariantCulture));

    [GeneratedRegex(@"(\w+) (\d+\.\d+)")]
    private static partial Regex PassCount();
}
