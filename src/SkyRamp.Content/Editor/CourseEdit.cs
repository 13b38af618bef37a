namespace SkyRamp.Content;

/// <summary>
/// One change a designer makes to a course, as a command: it turns the course before into the
/// course after, the same way every time, so the draft can undo it by keeping the course before
/// and redo it by applying it again.
/// </summary>
public abstract record CourseEdit
{
    /// <summary>What the change does, in the editor's words ("insert kicker at pieces[3]").</summary>
    public abstract string description { get; }

    /// <exception cref="ArgumentOutOfRangeException">The edit names a place the course does not have.</exception>
    public abstract LevelFile Apply(LevelFile level);

    /// <summary>The list <paramref name="at"/> stands in, changed by <paramref name="change"/> (given the list and the place in it).</summary>
    protected static LevelFile Edit(LevelFile level, PiecePath at, Action<List<PieceDesign>, int> change)
    {
        var pieces = level.pieces.ToList();
        if (!at.onBranch)
        {
            change(pieces, at.index);
            return level with { pieces = pieces };
        }
        if ((uint)at.index >= (uint)pieces.Count || pieces[at.index].kind != PieceKind.Split)
            throw new ArgumentOutOfRangeException(nameof(at), at.place, "there is no split there");
        var split = pieces[at.index];
        var road = (at.side < 0 ? split.left : split.right).ToList();
        change(road, at.branch);
        pieces[at.index] = at.side < 0 ? split with { left = road } : split with { right = road };
        return level with { pieces = pieces };
    }

    protected static void Within(int place, int count, PiecePath at)
    {
        if ((uint)place >= (uint)count) throw new ArgumentOutOfRangeException(nameof(at), at.place, $"the road there has {count} pieces");
    }
}

/// <summary>Puts <paramref name="piece"/> at <paramref name="at"/>, moving the piece there and those after it along.</summary>
public sealed record InsertPiece(PiecePath at, PieceDesign piece) : CourseEdit
{
    public override string description => $"insert {CourseLanguage.Name(piece.kind)} at {at.place}";

    public override LevelFile Apply(LevelFile level) => Edit(level, at, (road, i) =>
    {
        Within(i, road.Count + 1, at);
        road.Insert(i, piece);
    });
}

/// <summary>Replaces the piece at <paramref name="at"/> with <paramref name="piece"/>.</summary>
public sealed record ChangePiece(PiecePath at, PieceDesign piece) : CourseEdit
{
    public override string description => $"change {at.place}";

    public override LevelFile Apply(LevelFile level) => Edit(level, at, (road, i) =>
    {
        Within(i, road.Count, at);
        road[i] = piece;
    });
}

/// <summary>Takes the piece at <paramref name="at"/> out of the course.</summary>
public sealed record DeletePiece(PiecePath at) : CourseEdit
{
    public override string description => $"delete {at.place}";

    public override LevelFile Apply(LevelFile level) => Edit(level, at, (road, i) =>
    {
        Within(i, road.Count, at);
        road.RemoveAt(i);
    });
}

/// <summary>Sets the level's own fields (name, par, width, look) from <paramref name="header"/>, keeping the course's pieces.</summary>
public sealed record ChangeLevel(LevelFile header) : CourseEdit
{
    public override string description => "change the level";

    public override LevelFile Apply(LevelFile level) => header with { pieces = level.pieces };
}
