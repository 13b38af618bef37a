/*
 * Uploads a scene's meshes when constructed, draws every copy on each Draw and frees what it holds
 * in Dispose. The raylib window must be open before construction and stay open until Dispose has
 * run, since the material and the buffers live in its graphics context.
 */
using System.Numerics;
using Raylib_cs;

namespace SkyRamp.Bench;

/// <summary>A scene's meshes uploaded once and drawn with raylib's default material over a sky gradient: the floor a race frame is held to.</summary>
sealed class PlainLoop : IDisposable
{
    readonly PlainScene scene;
    readonly List<Raylib_cs.Mesh> uploaded = [];
    readonly Raylib_cs.Material material = Raylib.LoadMaterialDefault();

    public PlainLoop(PlainScene scene)
    {
        this.scene = scene;
        // Uploaded in the scene's order, so a copy's mesh number indexes this list as it does the
        // scene's.
        foreach (var (positions, indices) in scene.meshes) uploaded.Add(Upload(positions, indices));
    }

    public int Count => scene.copies.Count;

    public void Draw()
    {
        Raylib.BeginDrawing();
        Raylib.ClearBackground(Raylib_cs.Color.Black);
        Raylib.DrawRectangleGradientV(0, 0, Raylib.GetRenderWidth(), Raylib.GetRenderHeight(), Raylib_cs.Color.SkyBlue, Raylib_cs.Color.White);
        // This camera only enters 3D mode; the matrices it sets are replaced by the scene's own
        // two calls below.
        Raylib.BeginMode3D(new Camera3D { Position = Vector3.Zero, Target = -Vector3.UnitZ, Up = Vector3.UnitY, FovY = 60f, Projection = CameraProjection.Perspective });
        Rlgl.SetMatrixProjection(scene.projection);
        Rlgl.SetMatrixModelView(scene.view);
        // 0 culls front faces and 1 back faces. The setting outlasts the frame, so raylib's usual
        // 1 is put back after the 3D part.
        Rlgl.SetCullFace(scene.invertCulling ? 1 : 0);
        foreach (var (mesh, model) in scene.copies) Raylib.DrawMesh(uploaded[mesh], material, model);
        Raylib.EndMode3D();
        Rlgl.SetCullFace(1);
        Raylib.EndDrawing();
    }

    static Raylib_cs.Mesh Upload(Vector3[] positions, int[] sourceIndices)
    {
        var mesh = new Raylib_cs.Mesh { VertexCount = positions.Length, TriangleCount = sourceIndices.Length / 3 };
        mesh.AllocVertices();
        mesh.AllocIndices();
        positions.CopyTo(mesh.VerticesAs<Vector3>());
        var indices = mesh.IndicesAs<ushort>();
        // raylib's mesh indices are 16 bits wide, so a source index must be below 65,536 to keep
        // its value.
        for (var i = 0; i < sourceIndices.Length; i++) indices[i] = (ushort)sourceIndices[i];
        Raylib.UploadMesh(ref mesh, false);
        return mesh;
    }

    public unsafe void Dispose()
    {
        foreach (var mesh in uploaded) Raylib.UnloadMesh(mesh);
        // The default material's shader and texture are raylib's; only its maps are this loop's.
        Raylib.MemFree(material.Maps);
    }
}
