using System.Numerics;

namespace SkyRamp.Engine;

/// <summary>
/// What the UI draws this frame, back to front: triangles (three vertices each) in screen
/// pixels from the bottom-left, y up, with final colours, grouped by graphic. Reused
/// from frame to frame.
/// Host-facing: names follow .NET conventions.
/// </summary>
public sealed class UiDrawList
{
    UiVertex[] vertices = new UiVertex[1024];
    readonly List<UiDrawCommand> commands = [];
    int vertexCount;

    public ReadOnlySpan<UiVertex> Vertices => vertices.AsSpan(0, vertexCount);

    public IReadOnlyList<UiDrawCommand> Commands => commands;

    internal void Clear()
    {
        vertexCount = 0;
        commands.Clear();
    }

    internal void Add(Graphic graphic, UiVertexList mesh, in Matrix3x2 toScreen, Color tint)
    {
        var indices = mesh.Indices;
        if (indices.Length == 0) return;
        if (vertexCount + indices.Length > vertices.Length) Array.Resize(ref vertices, Math.Max(vertices.Length * 2, vertexCount + indices.Length));
        var source = mesh.Vertices;
        var first = vertexCount;
        var plain = tint == Color.white;
        for (var i = 0; i < indices.Length; i++)
        {
            var v = source[indices[i]];
            var p = Vector2.Transform(new Vector2(v.position.X, v.position.Y), toScreen);
            v.position = new Vector3(p, 0f);
            if (!plain) v.color *= tint;
            vertices[vertexCount++] = v;
        }
        commands.Add(new UiDrawCommand(graphic, graphic.mainTexture, first, indices.Length));
    }
}
