using System.Numerics;
using Raylib_cs;
using SkyRamp.Engine;

namespace SkyRamp.Desktop;

/// <summary>
/// Draws once with each program the first frames are likely to use (the engine's own shaders,
/// then every program of the folder, each instanced too where it can be), before there is a
/// scene to draw: the software renderer compiles a program for the state it draws in only at its
/// first draw, which cost the first frame about 15 ms. Drawn into one pixel of the window, which
/// the first frame clears. The variants under the fog the first cameras will use come first,
/// textured and not, then those with no fog (the sky's).
/// </summary>
sealed class ProgramPreloader(ShaderLibrary shaders)
{
    static readonly Camera3D View = new() { Position = new Vector3(0f, 0f, 3f), Target = Vector3.Zero, Up = Vector3.UnitY, FovY = 60f, Projection = CameraProjection.Perspective };
    static readonly Matrix4x4[] Copies = [Matrix4x4.Identity, Matrix4x4.Identity];

    Queue<(ShaderVariant variant, FogMode fog, bool untextured)>? waiting;

    /// <summary>Compiles and draws with the next program; false once every one has been.</summary>
    public unsafe bool PrepareNext(FogMode fog)
    {
        waiting ??= new(Order(fog));
        if (!waiting.TryDequeue(out var next)) return false;
        var cube = Raylib.GenMeshCube(1f, 1f, 1f);
        Rlgl.Viewport(0, 0, 1, 1);
        Raylib.BeginMode3D(View);
        Raylib.DrawMesh(cube, shaders.Get(next.variant, next.fog, next.untextured).Material, Matrix4x4.Identity);
        if (shaders.GetInstanced(next.variant, next.fog, next.untextured) is { } instanced)
            fixed (Matrix4x4* copies = Copies) Raylib.DrawMeshInstanced(cube, instanced.Material, copies, Copies.Length);
        Raylib.EndMode3D();
        Rlgl.DrawRenderBatchActive();
        Raylib.UnloadMesh(cube);
        return true;
    }

    IEnumerable<(ShaderVariant, FogMode, bool)> Order(FogMode fog)
    {
        ShaderVariant[] variants = [.. RenderWorld.BuiltInVariants, .. shaders.Programs()];
        var fogged = variants.SelectMany(variant => new[] { (variant, fog, false), (variant, fog, true) });
        var clear = variants.Select(variant => (variant, FogMode.None, false));
        return fogged.Concat(clear).Distinct();
    }
}
