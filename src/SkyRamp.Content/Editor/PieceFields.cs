using System.Globalization;

namespace SkyRamp.Content;

/// <summary>The editor's reading and stepping of a piece's fields, by the course language's names.</summary>
public static class PieceFields
{
    /// <summary>One press of a field's less or more key, in its unit (metres, degrees, coins); ten times as much with Shift.</summary>
    static readonly Dictionary<string, float> Steps = new()
    {
        ["length"] = 5f,
        ["rise"] = 0.5f,
        ["angle"] = 5f,
        ["bank"] = 1f,
        ["width"] = 0.5f,
        ["coins"] = 1f,
        ["apart"] = 0.2f,
    };

    /// <summary>The fields of <paramref name="piece"/> the editor shows, without a split's roads (they are pieces of their own).</summary>
    public static IReadOnlyList<string> Of(PieceDesign piece) => [.. CourseLanguage.Standard.Fields(piece.kind).Where(f => f is not ("left" or "right"))];

    public static string Show(PieceDesign piece, string field) => field switch
    {
        "coinLine" => piece.coinLine.ToString().ToLowerInvariant(),
        "checkpoint" => OnOff(piece.checkpoint),
        "nitro" => OnOff(piece.nitro),
        "finalJump" => OnOff(piece.finalJump),
        "width" when piece.width == 0f => "road's",
        _ => Number(piece, field).ToString("0.##", CultureInfo.InvariantCulture),
    };

    /// <summary>The piece with <paramref name="field"/> one step up (<paramref name="steps"/> &gt; 0) or down; a switch flips, a coin line goes round.</summary>
    public static PieceDesign Step(PieceDesign piece, string field, int steps)
    {
        switch (field)
        {
            case "checkpoint": return piece with { checkpoint = !piece.checkpoint };
            case "nitro": return piece with { nitro = !piece.nitro };
            case "finalJump": return piece with { finalJump = !piece.finalJump };
            case "coinLine":
                // A gap's coins follow its arc; roads take the other lines.
                if (piece.kind == PieceKind.Gap) return piece;
                var lines = Enum.GetValues<CoinLine>().Where(l => l != CoinLine.Arc).ToArray();
                var at = Array.IndexOf(lines, piece.coinLine);
                return piece with { coinLine = lines[((at + steps) % lines.Length + lines.Length) % lines.Length] };
        }
        var language = CourseLanguage.Standard;
        var (min, max) = field == "rise" ? (-piece.length, piece.length) : (language.Piece(field).min, language.Piece(field).max);
        var value = Number(piece, field);
        // A piece on the level's road width starts its own width from the narrowest plank upwards.
        if (field == "width" && value == 0f) value = steps > 0 ? max : min;
        else value = Math.Clamp(value + steps * Steps[field], min, max);
        return field switch
        {
            "length" => piece with { length = value, rise = Math.Clamp(piece.rise, -value, value) },
            "rise" => piece with { rise = value },
            "angle" => piece with { angle = value },
            "bank" => piece with { bank = value },
            "width" => piece with { width = value },
            "coins" => piece with { coins = (int)value },
            "apart" => piece with { apart = value },
            _ => throw new ArgumentOutOfRangeException(nameof(field), field, "no such field"),
        };
    }

    static float Number(PieceDesign piece, string field) => field switch
    {
        "length" => piece.length,
        "rise" => piece.rise,
        "angle" => piece.angle,
        "bank" => piece.bank,
        "width" => piece.width,
        "coins" => piece.coins,
        "apart" => piece.apart,
        _ => throw new ArgumentOutOfRangeException(nameof(field), field, "no such field"),
    };

    static string OnOff(bool on) => on ? "on" : "off";
}
