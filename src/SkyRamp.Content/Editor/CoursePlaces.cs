namespace SkyRamp.Content;

/// <summary>The places of a course's pieces in the order the editor walks them: each piece, a split followed by its left road's pieces, then its right road's.</summary>
public static class CoursePlaces
{
    public static List<PiecePath> Of(LevelFile level)
    {
        var places = new List<PiecePath>();
        for (var i = 0; i < level.pieces.Count; i++)
        {
            places.Add(new PiecePath(i));
            var piece = level.pieces[i];
            if (piece.kind != PieceKind.Split) continue;
            for (var j = 0; j < piece.left.Count; j++) places.Add(new PiecePath(i, -1, j));
            for (var j = 0; j < piece.right.Count; j++) places.Add(new PiecePath(i, 1, j));
        }
        return places;
    }

    /// <summary>The piece at <paramref name="at"/>, or null when the course has none there.</summary>
    public static PieceDesign? At(LevelFile level, PiecePath at)
    {
        if ((uint)at.index >= (uint)level.pieces.Count) return null;
        var piece = level.pieces[at.index];
        if (!at.onBranch) return piece;
        var road = at.side < 0 ? piece.left : piece.right;
        return (uint)at.branch < (uint)road.Count ? road[at.branch] : null;
    }

    /// <summary>Where a new piece goes after <paramref name="at"/>: next on the same road (after a split itself, on the main road).</summary>
    public static PiecePath After(PiecePath? at) => at switch
    {
        null => new PiecePath(0),
        { onBranch: true } branch => branch with { branch = branch.branch + 1 },
        var piece => new PiecePath(piece.Value.index + 1),
    };
}
