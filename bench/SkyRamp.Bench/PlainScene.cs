/*
 * Captures what a camera's layers select from the render world, and carries it between processes
 * through a binary file. From builds the scene, Write saves it and Read rebuilds it. The file has
 * no header or field names, so Write and Read must handle the same fields in the same order and
 * widths; a change to one needs the same change in the other.
 */
using System.Numerics;
using SkyRamp.Desktop;
using SkyRamp.Engine;
using Camera = SkyRamp.Engine.Camera;

namespace SkyRamp.Bench;

/// <summary>
/// What a camera of the game would draw, as bare geometry: each mesh once, its copies' model matrices,
/// and the camera's matrices, all in raylib's order. It is written to a file so a plain raylib loop in
/// another process can draw the very same meshes.
/// </summary>
sealed class PlainScene
{
    public readonly List<(Vector3[] positions, int[] indices)> meshes = [];
    /// <summary>
    /// The mesh number is a position in the meshes list, so that list's order must not change once
    /// copies refer to it.
    /// </summary>
    public readonly List<(int mesh, Matrix4x4 model)> copies = [];
    public Matrix4x4 view, projection;
    public bool invertCulling;

    public static PlainScene From(RenderWorld world, Camera camera)
    {
        var scene = new PlainScene
        {
            view = MatrixConversion.ToRaylib(camera.worldToCameraMatrix),
            projection = MatrixConversion.ToRaylib(camera.projectionMatrix),
            invertCulling = world.InvertCulling,
        };
        var index = new Dictionary<Engine.Mesh, int>();
        foreach (var renderer in world.Renderers)
        {
            // Layer n is bit n of the mask: a mask of 9 keeps layers 0 and 3. Position is not
            // tested, so renderers outside the camera's view are taken too.
            if (renderer.mesh is not { } mesh || renderer.material is null || (camera.cullingMask & (1 << renderer.sceneObject.layer)) == 0) continue;
            // A mesh gets its number when first met: renderers using A, B, A give two meshes and
            // copies numbered 0, 1, 0.
            if (!index.TryGetValue(mesh, out var i))
            {
                index[mesh] = i = scene.meshes.Count;
                scene.meshes.Add((mesh.positions.ToArray(), mesh.indices.ToArray()));
            }
            scene.copies.Add((i, MatrixConversion.ToRaylib(renderer.transform.localToWorldMatrix)));
        }
        return scene;
    }

    public void Write(string path)
    {
        using var writer = new BinaryWriter(File.Create(path));
        Write(writer, view);
        Write(writer, projection);
        writer.Write(invertCulling);
        // Each list is preceded by its count, which Read needs to size its arrays and to know
        // where the next section starts.
        writer.Write(meshes.Count);
        foreach (var (positions, indices) in meshes)
        {
            writer.Write(positions.Length);
            foreach (var p in positions) { writer.Write(p.X); writer.Write(p.Y); writer.Write(p.Z); }
            writer.Write(indices.Length);
            foreach (var i in indices) writer.Write(i);
        }
        writer.Write(copies.Count);
        foreach (var (mesh, model) in copies)
        {
            writer.Write(mesh);
            Write(writer, model);
        }
    }

    public static PlainScene Read(string path)
    {
        using var reader = new BinaryReader(File.OpenRead(path));
        // The initialisers run in the order written, so this line must keep to the file's order:
        // view, projection, then the culling flag.
        var scene = new PlainScene { view = ReadMatrix(reader), projection = ReadMatrix(reader), invertCulling = reader.ReadBoolean() };
        var meshCount = reader.ReadInt32();
        for (var m = 0; m < meshCount; m++)
        {
            var positions = new Vector3[reader.ReadInt32()];
            for (var i = 0; i < positions.Length; i++) positions[i] = new Vector3(reader.ReadSingle(), reader.ReadSingle(), reader.ReadSingle());
            var indices = new int[reader.ReadInt32()];
            for (var i = 0; i < indices.Length; i++) indices[i] = reader.ReadInt32();
            scene.meshes.Add((positions, indices));
        }
        var copyCount = reader.ReadInt32();
        // The tuple's parts are evaluated left to right, giving the mesh number before its matrix,
        // as written.
        for (var c = 0; c < copyCount; c++) scene.copies.Add((reader.ReadInt32(), ReadMatrix(reader)));
        return scene;
    }

    /// <summary>
    /// Sixteen floats, row by row. The values are already in raylib's order, so nothing is
    /// transposed here or in ReadMatrix.
    /// </summary>
    static void Write(BinaryWriter writer, in Matrix4x4 m)
    {
        for (var row = 0; row < 4; row++)
            for (var column = 0; column < 4; column++) writer.Write(m[row, column]);
    }

    static Matrix4x4 ReadMatrix(BinaryReader reader)
    {
        var m = new Matrix4x4();
        for (var row = 0; row < 4; row++)
            for (var column = 0; column < 4; column++) m[row, column] = reader.ReadSingle();
        return m;
    }
}
