using SkyRamp.Engine;

namespace SkyRamp.Game;

/// <summary>
/// Recolours a graphic's whole mesh with a two-colour ramp along one axis, each time the
/// mesh is rebuilt: <see cref="StartColor"/> at the top (or right), <see cref="EndColor"/>
/// at the bottom (or left). The ramp spans the whole mesh, not each glyph.
/// </summary>
public sealed class TextGradient : BaseMeshEffect
{
    public enum Type
    {
        Vertical = 0,
        Horizontal = 1,
    }

    public Type GradientType = Type.Vertical;

    /// <summary>Subtracted from the ramp position; the editor offers −1.5 to 1.5.</summary>
    public float Offset;

    public Color32 StartColor = new(255, 255, 255, 255);
    public Color32 EndColor = new(0, 0, 0, 255);

    readonly List<UiVertex> stream = [];

    public override void ModifyMesh(UiVertexList mesh)
    {
        if (!isActiveAndEnabled || mesh.currentVertCount == 0) return;
        mesh.GetUIVertexStream(stream);
        var n = stream.Count;
        if (n == 0) return;
        var vertical = GradientType == Type.Vertical;
        if (!vertical && GradientType != Type.Horizontal) return;

        var min = Coordinate(stream[0], vertical);
        var max = min;
        for (var i = n - 1; i >= 1; i--)
        {
            var c = Coordinate(stream[i], vertical);
            if (c > max) max = c;
            else if (c < min) min = c;
        }
        // A flat mesh has no ramp to spread over; it takes the colour of the ramp's top.
        var flat = max <= min;
        var k = flat ? 0f : 1f / (max - min);

        var vertex = default(UiVertex);
        for (var i = 0; i < mesh.currentVertCount; i++)
        {
            mesh.PopulateUIVertex(ref vertex, i);
            var t = (flat ? 1f : k * (Coordinate(vertex, vertical) - min)) - Offset;
            vertex.color = Color32.Lerp(EndColor, StartColor, t);
            mesh.SetUIVertex(vertex, i);
        }
    }

    static float Coordinate(in UiVertex vertex, bool vertical) => vertical ? vertex.position.Y : vertex.position.X;
}
