/*
 * Draws transparent surfaces one mesh at a time, each with its own material or, in the overdraw
 * view, with that view's program.
 */
using Raylib_cs;
using SkyRamp.Engine;

namespace SkyRamp.Desktop;

/// <summary>Blends the transparent surfaces over the picture, farthest first, testing depth but not writing it.</summary>
sealed class TransparentPass(ShaderLibrary shaders, GpuResources resources, MaterialBinder binder, OverdrawView overdraw)
{
    public int Draw(IReadOnlyList<TransparentSurface> surfaces)
    {
        if (surfaces.Count == 0) return 0;
        if (!overdraw.Enabled) Raylib.BeginBlendMode(BlendMode.Alpha);
        Rlgl.DisableDepthMask();
        // Nothing here sorts: the list must arrive farthest first, or the blending layers wrongly.
        for (var i = 0; i < surfaces.Count; i++)
        {
            var surface = surfaces[i];
            var program = overdraw.Enabled ? overdraw.Begin(RenderPass.Transparent) : binder.Bind(surface.Material, shaders.For(surface.Material, binder.Fog));
            Raylib.DrawMesh(resources.MeshFor(surface.Mesh), program.Material, MatrixConversion.ToRaylib(surface.Model));
        }
        Rlgl.EnableDepthMask();
        // Runs in overdraw mode too; raylib's call returns to its default alpha blending whatever
        // was set.
        Raylib.EndBlendMode();
        return surfaces.Count;
    }
}
