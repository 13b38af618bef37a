using System.Numerics;

namespace SkyRamp.Engine;

/// <summary>One vertex of a UI mesh: position in the graphic's local space (y up), colour and texture coordinate (v up).
/// Game-facing: camelCase names, as game code calls them.</summary>
public struct UiVertex
{
    public Vector3 position;
    public Color32 color;
    public Vector2 uv;

    public UiVertex(Vector2 position, Color32 color, Vector2 uv)
    {
        this.position = new Vector3(position, 0f);
        this.color = color;
        this.uv = uv;
    }
}
