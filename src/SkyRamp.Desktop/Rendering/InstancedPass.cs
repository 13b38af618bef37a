using System.Numerics;
using Raylib_cs;
using SkyRamp.Engine;

namespace SkyRamp.Desktop;

/// <summary>Draws the copies of an opaque batch (coins, posts) in one call, each with its own model matrix.</summary>
sealed class InstancedPass(ShaderLibrary shaders, GpuResources resources, MaterialBinder binder, OverdrawView overdraw)
{
    // The copies' matrices in raylib's order; grows to the largest batch seen, then stays.
    Matrix4x4[] transforms = new Matrix4x4[16];

    /// <summary>Draws the batch in one call when it has copies and its shader an instanced variant; false leaves it to the opaque pass.</summary>
    public bool TryDraw(InstanceBatch batch)
    {
        if (batch.Count < 2 || shaders.InstancedFor(batch.Material, binder.Fog) is not { } instanced) return false;
        var program = overdraw.Enabled ? overdraw.Begin(RenderPass.Instanced, instanced: true) : binder.Bind(batch.Material, instanced);
        if (transforms.Length < batch.Count) Array.Resize(ref transforms, Math.Max(batch.Count, transforms.Length * 2));
        var models = batch.Models;
        for (var i = 0; i < models.Length; i++) transforms[i] = MatrixConversion.ToRaylib(models[i]);
        unsafe
        {
            fixed (Matrix4x4* copies = transforms) Raylib.DrawMeshInstanced(resources.MeshFor(batch.Mesh), program.Material, copies, batch.Count);
        }
        if (overdraw.Enabled) OverdrawView.End();
        return true;
    }
}
