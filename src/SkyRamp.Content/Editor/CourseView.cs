using System.Numerics;
using SkyRamp.Engine;

namespace SkyRamp.Content;

/// <summary>
/// The course being edited, drawn as the race draws it (the level builder's own meshes, on the
/// fitted course when the rules passed it), with the editor's marks over it: the chosen piece, the
/// piece a rule refuses, each jump's slowest and fastest flight and the stretch of deck they land on.
/// Made again whole after every change; what it made before goes.
/// </summary>
public sealed class CourseView
{
    static readonly Color Chosen = new(1f, 0.85f, 0.2f, 0.45f);
    static readonly Color Refused = new(0.9f, 0.15f, 0.1f, 0.6f);
    static readonly Color SlowFlight = Color.FromHex("#3DDC84");
    static readonly Color FastFlight = Color.FromHex("#FF8A3D");
    static readonly Color Landing = new(0.2f, 0.6f, 1f, 0.45f);
    /// <summary>Height of a mark over the deck, metres, so it never fights the road's own surface.</summary>
    const float MarkLift = 0.15f;
    /// <summary>Thickness of a traced flight, metres.</summary>
    const float FlightWidth = 0.8f;
    static readonly Color Sketched = Color.FromHex("#8C8F99");

    readonly Material marks = new(Shader.Find(Shader.UnlitName)!) { name = "Editor Marks", color = Color.white, transparent = true };
    readonly Material flights = new(Shader.Find(Shader.UnlitName)!) { name = "Editor Flights", color = Color.white };
    SceneObject? course;
    SceneObject? chosen;

    /// <summary>The course as drawn: the fitted one, or as written when the rules refused it; null when nothing can be laid.</summary>
    public CourseLayout? layout { get; private set; }

    public void Show(CourseDraft draft)
    {
        if (course is not null) Component.Destroy(course);
        course = null;
        layout = null;
        var level = draft.report.plan?.level ?? Readable(draft.level);
        var over = new MeshBuilder();
        if (level is null)
        {
            Sketch(draft, over);
            return;
        }
        course = LevelBuilder.Build(level);
        layout = new CourseLayout(level);
        foreach (var verdict in draft.report.verdicts)
            if (verdict is { refused: true, piece: { } refused } && Laid(refused) is { } piece) Ribbon(over, piece, 0f, 1f, piece.width + 2f, Refused);
        var lines = new MeshBuilder();
        foreach (var jump in draft.report.jumps)
        {
            Trace(lines, jump.slowFlight, SlowFlight);
            Trace(lines, jump.fastFlight, FastFlight);
            if (Laid(jump.kicker) is { } kicker && layout.pieces.FirstOrDefault(p => p.index == kicker.index + 2 && p.side == kicker.side) is { } deck)
                Strip(over, jump.landsFrom, jump.landsTo, deck.width, Landing);
        }
        Add("Editor Marks", over, marks);
        Add("Editor Flights", lines, flights);
    }

    /// <summary>
    /// A course the reader refuses cannot be built as a race: its pieces are laid as they are written
    /// and drawn as flat bands, the refused one red, so the designer still sees where it goes wrong.
    /// </summary>
    void Sketch(CourseDraft draft, MeshBuilder bands)
    {
        if (draft.level.pieces.Count == 0) return;
        course = new SceneObject("Course Sketch");
        layout = new CourseLayout(draft.level);
        var refused = draft.report.refusal?.piece;
        foreach (var piece in layout.roads)
        {
            if (!float.IsFinite(piece.end.X) || !float.IsFinite(piece.end.Z)) continue;
            var marked = refused is { } r && r.place == piece.place;
            Ribbon(bands, piece, 0f, 1f, piece.width, marked ? Refused : piece.hasRoad ? Sketched : Sketched.WithAlpha(0.35f));
        }
        Add("Editor Marks", bands, marks);
    }

    /// <summary>Marks the chosen piece.</summary>
    public void Choose(PiecePath? at)
    {
        if (chosen is not null) Component.Destroy(chosen);
        chosen = null;
        if (at is not { } place || Laid(place) is not { } piece || course is null) return;
        var mark = new MeshBuilder();
        Ribbon(mark, piece, 0f, 1f, piece.width + 1f, Chosen);
        chosen = Add("Chosen Piece", mark, marks);
    }

    /// <summary>The middle of a piece as drawn, for a camera or a caption; null when it is not drawn.</summary>
    public Vector3? Middle(PiecePath at) => Laid(at)?.CentreAt(0.5f);

    /// <summary>The drawn piece whose centre line passes nearest a ray, within its road's width; null when the ray misses the course.</summary>
    public PiecePath? Nearest(Vector3 origin, Vector3 direction)
    {
        if (layout is null) return null;
        var (best, nearest) = (float.PositiveInfinity, (LaidPiece?)null);
        foreach (var piece in layout.roads)
        {
            for (var s = 0; s < piece.SampleCount; s++)
            {
                var at = piece.CentreAt(s / (piece.SampleCount - 1f));
                var off = Vector3.Cross(at - origin, direction).Length();
                if (off < piece.width && off < best) (best, nearest) = (off, piece);
            }
        }
        return nearest is null ? null : PiecePath.FromField(nearest.place);
    }

    public LaidPiece? Laid(PiecePath at) => layout?.roads.FirstOrDefault(p => p.place == at.place);

    static LevelFile? Readable(LevelFile draft)
    {
        try
        {
            return LevelFileReader.Parse(LevelFileWriter.Write(draft), CourseCheck.Source);
        }
        catch (InvalidDataException)
        {
            return null;
        }
    }

    SceneObject? Add(string name, MeshBuilder mesh, Material material)
    {
        if (mesh.VertexCount == 0 || course is null) return null;
        var holder = new SceneObject(name, course.transform);
        foreach (var part in mesh.ToMeshes(name))
        {
            var renderer = new SceneObject(name, holder.transform).AddComponent<MeshRenderer>();
            renderer.mesh = part;
            renderer.material = material;
        }
        return holder;
    }

    /// <summary>A band along a piece (a gap too, along its straight line), a little over the deck.</summary>
    static void Ribbon(MeshBuilder mesh, LaidPiece piece, float from, float to, float width, Color color)
    {
        var count = piece.SampleCount;
        for (var s = 0; s + 1 < count; s++)
        {
            var (a, b) = (piece.FrameAt(from + (to - from) * s / (count - 1f)), piece.FrameAt(from + (to - from) * (s + 1) / (count - 1f)));
            Vector3 At(RoadFrame f, float across) => f.position + f.right * across + f.up * MarkLift;
            mesh.Quad(At(a, -width / 2f), At(b, -width / 2f), At(b, width / 2f), At(a, width / 2f), color);
        }
    }

    /// <summary>A flat band on the deck between two points, as wide as the road.</summary>
    static void Strip(MeshBuilder mesh, Vector3 from, Vector3 to, float width, Color color)
    {
        var ahead = to - from;
        if (ahead.LengthSquared() < 1e-4f) return;
        var across = Vector3.Normalize(Vector3.Cross(Vector3.UnitY, ahead)) * (width / 2f);
        var lift = Vector3.UnitY * (MarkLift * 2f);
        mesh.Quad(from - across + lift, to - across + lift, to + across + lift, from + across + lift, color);
    }

    /// <summary>A flight as a thin cross of two bands, so it reads from above and from the side.</summary>
    static void Trace(MeshBuilder mesh, IReadOnlyList<Vector3> points, Color color)
    {
        for (var i = 0; i + 1 < points.Count; i++)
        {
            var (a, b) = (points[i], points[i + 1]);
            var ahead = b - a;
            if (ahead.LengthSquared() < 1e-6f) continue;
            var side = Vector3.Normalize(Vector3.Cross(Vector3.UnitY, ahead)) * (FlightWidth / 2f);
            var up = Vector3.UnitY * (FlightWidth / 2f);
            mesh.Quad(a - side, b - side, b + side, a + side, color);
            mesh.Quad(a + side, b + side, b - side, a - side, color);
            mesh.Quad(a - up, b - up, b + up, a + up, color);
            mesh.Quad(a + up, b + up, b - up, a - up, color);
        }
    }
}
