using System.Globalization;
using System.Text.RegularExpressions;

namespace SkyRamp.Content;

/// <summary>
/// Where a piece stands in a course: <c>pieces[index]</c>, or on a split's road,
/// <c>pieces[index].left[branch]</c> (side -1) or <c>.right[branch]</c> (side 1).
/// </summary>
public readonly partial record struct PiecePath(int index, int side = 0, int branch = 0)
{
    public bool onBranch => side != 0;

    /// <summary>As a level file's messages name it: "pieces[4]", "pieces[4].left[1]".</summary>
    public string place => onBranch
        ? string.Create(CultureInfo.InvariantCulture, $"pieces[{index}].{(side < 0 ? "left" : "right")}[{branch}]")
        : string.Create(CultureInfo.InvariantCulture, $"pieces[{index}]");

    /// <summary>The split that holds a road's piece, or the piece itself off a split (a method: a property of its own type would make the record print itself without end).</summary>
    public PiecePath Owner() => new(index);

    /// <summary>The piece a message's field names ("pieces[4].length", "pieces[4].left[1]"), or null for a field of the level.</summary>
    public static PiecePath? FromField(string field)
    {
        var match = FieldPattern().Match(field);
        if (!match.Success) return null;
        var index = int.Parse(match.Groups[1].Value, CultureInfo.InvariantCulture);
        if (!match.Groups[2].Success) return new PiecePath(index);
        return new PiecePath(index, match.Groups[2].Value == "left" ? -1 : 1, int.Parse(match.Groups[3].Value, CultureInfo.InvariantCulture));
    }

    [GeneratedRegex(@"^pieces\[(\d+)\](?:\.(left|right)\[(\d+)\])?")]
    private static partial Regex FieldPattern();
}
