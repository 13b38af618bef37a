using Raylib_cs;
using SkyRamp.Engine;

namespace SkyRamp.Desktop;

/// <summary>Draws an opaque batch one copy a call: a single object, or a shader without an instanced variant.</summary>
sealed class OpaquePass(ShaderLibrary shaders, GpuResources resources, MaterialBinder binder, OverdrawView overdraw)
{
    public int Draw(InstanceBatch batch)
    {
        var program = overdraw.Enabled ? overdraw.Begin(RenderPass.Opaque) : binder.Bind(batch.Material, shaders.For(batch.Material, binder.Fog));
        var mesh = resources.MeshFor(batch.Mesh);
        foreach (ref readonly var model in batch.Models) Raylib.DrawMesh(mesh, program.Material, MatrixConversion.ToRaylib(model));
        if (overdraw.Enabled) OverdrawView.End();
        return batch.Count;
    }
}
