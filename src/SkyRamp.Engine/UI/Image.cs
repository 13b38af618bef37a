/*
 * Turns a sprite, or a plain colour, into the vertices of one UI rectangle. The setters store a
 * value and mark the mesh dirty; the base class then clears the mesh and calls OnPopulateMesh,
 * which takes one path: nine slices, one whole quad, a cropped bar or a radial fan. The helpers
 * work in the object's space and append to the list they are given. Positions and texture
 * coordinates are cut together, so a partly filled picture is cropped, not squashed.
 */
using System.Numerics;

namespace SkyRamp.Engine;

/// <summary>
/// A picture (or a plain colour without one), tinted by <see cref="Graphic.color"/>: whole,
/// sliced at the sprite's border, or filled to <see cref="fillAmount"/> along a direction.
/// Game-facing: camelCase names, as game code calls them.
/// </summary>
public sealed class Image : Graphic
{
    Sprite? spriteValue;
    ImageType typeValue;
    FillMethod fillMethodValue;
    float fillAmountValue = 1f;
    int fillOriginValue;
    bool fillClockwiseValue = true;
    bool preserveAspectValue;

    public Sprite? sprite { get => spriteValue; set { if (spriteValue == value) return; spriteValue = value; SetVerticesDirty(); } }
    /// <summary>
    /// Unlike sprite and fillAmount, this setter marks the mesh dirty even when the value stays the
    /// same, so assigning it every frame costs a rebuild every time the mesh is needed.
    /// </summary>
    public ImageType type { get => typeValue; set { typeValue = value; SetVerticesDirty(); } }
    public FillMethod fillMethod { get => fillMethodValue; set { fillMethodValue = value; SetVerticesDirty(); } }

    /// <summary>The part shown by a filled image, kept within 0..1.</summary>
    public float fillAmount
    {
        get => fillAmountValue;
        set
        {
            // NaN becomes 0, because NaN never equals itself and would get past the check below on
            // each assignment. Comparing after the clamp means that setting 1.5 on a full image
            // does not cause a rebuild.
            var clamped = float.IsNaN(value) ? 0f : MathEx.Clamp01(value);
            if (clamped == fillAmountValue) return;
            fillAmountValue = clamped;
            SetVerticesDirty();
        }
    }

    /// <summary>0 fills from the left or bottom, 1 from the right or top; radial fills start at the top.</summary>
    public int fillOrigin { get => fillOriginValue; set { fillOriginValue = value; SetVerticesDirty(); } }

    public bool fillClockwise { get => fillClockwiseValue; set { fillClockwiseValue = value; SetVerticesDirty(); } }

    /// <summary>Keeps the picture's proportions, centred in the rectangle (not for sliced images).</summary>
    public bool preserveAspect { get => preserveAspectValue; set { preserveAspectValue = value; SetVerticesDirty(); } }

    public override object? mainTexture => spriteValue;

    protected override void OnPopulateMesh(UiVertexList vh, UiRect rect)
    {
        // This is the vertex colour, which hides the inherited tint field; that one is multiplied
        // in when drawing and needs no rebuild.
        var tint = (Color32)color;
        // A sliced image without a sprite or with an all-zero border has nothing to slice, so it
        // falls through to the single quad below, where preserveAspect does apply.
        if (typeValue == ImageType.Sliced && spriteValue is { } sliced && sliced.border != Vector4.Zero)
        {
            AddSliced(vh, rect, sliced, tint);
            return;
        }
        if (preserveAspectValue && spriteValue is { } picture) rect = FitAspect(rect, picture.size);
        if (typeValue != ImageType.Filled)
        {
            vh.AddQuad(rect.min, rect.max, Vector2.Zero, Vector2.One, tint);
            return;
        }
        var f = fillAmountValue;
        // The mesh was cleared before this call, so returning here leaves it empty and nothing is
        // drawn.
        if (f <= 0f) return;
        switch (fillMethodValue)
        {
            case FillMethod.Horizontal:
                AddFilledBar(vh, rect, tint, f, horizontal: true);
                break;
            case FillMethod.Vertical:
                AddFilledBar(vh, rect, tint, f, horizontal: false);
                break;
            default:
                AddRadial(vh, rect, tint, f);
                break;
        }
    }

    /// <summary>
    /// Finds the largest centred rectangle with the picture's proportions. A 200 by 100 rectangle
    /// with a square picture has ratio 2 against aspect 1, so the height limits it and the result
    /// is 100 by 100.
    /// </summary>
    static UiRect FitAspect(UiRect rect, Vector2 pictureSize)
    {
        var aspect = pictureSize.X / pictureSize.Y;
        var size = rect.width / rect.height > aspect ? new Vector2(rect.height * aspect, rect.height) : new Vector2(rect.width, rect.width / aspect);
        return new UiRect(rect.center - size * 0.5f, size);
    }

    void AddFilledBar(UiVertexList vh, UiRect rect, Color32 tint, float f, bool horizontal)
    {
        // Any origin other than 1 counts as left or bottom.
        var fromHigh = fillOriginValue == 1;
        Vector2 min = rect.min, max = rect.max, uvMin = Vector2.Zero, uvMax = Vector2.One;
        if (horizontal)
        {
            // With width 200 and f 0.25 the bar covers the right-hand 50 units and samples u from
            // 0.75 to 1.
            if (fromHigh) { min.X = rect.xMax - rect.width * f; uvMin.X = 1f - f; }
            else { max.X = rect.xMin + rect.width * f; uvMax.X = f; }
        }
        else
        {
            if (fromHigh) { min.Y = rect.yMax - rect.height * f; uvMin.Y = 1f - f; }
            else { max.Y = rect.yMin + rect.height * f; uvMax.Y = f; }
        }
        vh.AddQuad(min, max, uvMin, uvMax, tint);
    }

    /// <summary>A fan from the centre to the rectangle's edge, swept from the top by f of a full turn.</summary>
    void AddRadial(UiVertexList vh, UiRect rect, Color32 tint, float f)
    {
        var half = rect.size * 0.5f;
        var centre = rect.center;
        var sweep = MathF.Tau * f;
        // The angle from straight up to the top-right corner, a quarter of pi for a square; the
        // other corners follow by symmetry, in ascending order.
        var corner = MathF.Atan2(half.X, half.Y);
        // Room for the start, four corners and the end, which a full turn uses up. Rim points are
        // needed at the corners, or a triangle would cut straight across them. Half a turn on a
        // square gives 0, π/4, 3π/4 and π: four points, three triangles.
        Span<float> angles = stackalloc float[6];
        var count = 0;
        angles[count++] = 0f;
        foreach (var a in (ReadOnlySpan<float>)[corner, MathF.PI - corner, MathF.PI + corner, MathF.Tau - corner])
            if (a > 0f && a < sweep) angles[count++] = a;
        angles[count++] = sweep;
        var first = vh.currentVertCount;
        vh.AddVert(centre, tint, new Vector2(0.5f, 0.5f));
        for (var i = 0; i < count; i++)
        {
            var direction = new Vector2(MathF.Sin(angles[i]) * (fillClockwiseValue ? 1f : -1f), MathF.Cos(angles[i]));
            // The ray leaves the rectangle at whichever side it meets first, so the smaller
            // distance wins. A direction almost parallel to a side never meets it; the large value
            // avoids dividing by about zero.
            var reach = MathF.Min(
                MathF.Abs(direction.X) < 1e-6f ? float.MaxValue : half.X / MathF.Abs(direction.X),
                MathF.Abs(direction.Y) < 1e-6f ? float.MaxValue : half.Y / MathF.Abs(direction.Y));
            var p = centre + direction * reach;
            vh.AddVert(p, tint, (p - rect.min) / rect.size);
            // Rim point i sits at index first + i + 1, after the centre, so each triangle joins
            // the centre, the previous rim point and this one.
            if (i > 0) vh.AddTriangle(first, first + i, first + i + 1);
        }
    }

    static void AddSliced(UiVertexList vh, UiRect rect, Sprite sprite, Color32 tint)
    {
        // Border pixels become canvas units here, with X left, Y bottom, Z right and W top. The
        // texture cuts below use the unscaled pixels, so a shrunken corner still shows its whole
        // picture.
        var b = sprite.border / sprite.pixelsPerUnit;
        // Borders wider than the rectangle shrink in proportion, so small panels stay rounded.
        var sx = b.X + b.Z > rect.width ? rect.width / (b.X + b.Z) : 1f;
        var sy = b.Y + b.W > rect.height ? rect.height / (b.Y + b.W) : 1f;
        Span<float> xs = [rect.xMin, rect.xMin + b.X * sx, rect.xMax - b.Z * sx, rect.xMax];
        Span<float> ys = [rect.yMin, rect.yMin + b.Y * sy, rect.yMax - b.W * sy, rect.yMax];
        Span<float> us = [0f, sprite.border.X / sprite.width, 1f - sprite.border.Z / sprite.width, 1f];
        Span<float> vs = [0f, sprite.border.Y / sprite.height, 1f - sprite.border.W / sprite.height, 1f];
        for (var j = 0; j < 3; j++)
        for (var i = 0; i < 3; i++)
        {
            // Cells without area are skipped. Borders of 20 and 20 in a width of 30 scale by 0.75
            // to 15 each, which leaves the middle column empty.
            if (xs[i + 1] - xs[i] <= 0f || ys[j + 1] - ys[j] <= 0f) continue;
            vh.AddQuad(new Vector2(xs[i], ys[j]), new Vector2(xs[i + 1], ys[j + 1]), new Vector2(us[i], vs[j]), new Vector2(us[i + 1], vs[j + 1]), tint);
        }
    }
}
