using System.Globalization;
using System.Text;
using System.Text.Json;
using SkyRamp.Engine;

namespace SkyRamp.Content;

/// <summary>
/// Writes a level as the level file <see cref="LevelFileReader"/> reads back to the same level:
/// the fields a designer set (what equals its default is left out), one piece a line. What the
/// course rules work out (a gap's flight, the finish's run-out, a split's length) is never written.
/// </summary>
public static class LevelFileWriter
{
    /// <summary>Writes <paramref name="level"/> to <paramref name="path"/> whole or not at all: the old file stays until the new one is complete.</summary>
    public static void Save(string path, LevelFile level)
    {
        var bytes = Encoding.UTF8.GetBytes(Write(level));
        SafeFile.Replace(path, file => file.Write(bytes));
    }

    public static string Write(LevelFile level)
    {
        var language = CourseLanguage.Standard;
        var head = new List<string> { Field("name", Text(level.name)) };
        void Number(string field, float value)
        {
            if (value != language.Level(field).@default) head.Add(Field(field, Format(value)));
        }
        void Colour(string field, string value)
        {
            if (!string.Equals(value, language.colours[field], StringComparison.OrdinalIgnoreCase)) head.Add(Field(field, Text(value)));
        }
        Number("reward", level.reward);
        Number("par", level.par);
        Number("startHeight", level.startHeight);
        Number("width", level.width);
        Colour("roadColor", level.roadColor);
        Colour("skyColor", level.skyColor);
        Colour("fogColor", level.fogColor);
        Colour("seaColor", level.seaColor);
        Number("timeOfDay", level.timeOfDay);
        var text = new StringBuilder("{\n");
        foreach (var line in head) text.Append("  ").Append(line).Append(",\n");
        text.Append("  \"pieces\": [\n");
        text.AppendJoin(",\n", level.pieces.Select(p => "    " + Piece(p)));
        text.Append("\n  ]\n}\n");
        return text.ToString();
    }

    /// <summary>One piece as an object on one line.</summary>
    public static string Piece(PieceDesign piece)
    {
        var fields = new List<string> { Field("kind", Text(CourseLanguage.Name(piece.kind))) };
        if (piece.kind == PieceKind.Split)
        {
            fields.Add(Field("apart", Format(piece.apart)));
            fields.Add(Field("left", Pieces(piece.left)));
            fields.Add(Field("right", Pieces(piece.right)));
            return Object(fields);
        }
        fields.Add(Field("length", Format(piece.length)));
        if (piece.rise != 0f) fields.Add(Field("rise", Format(piece.rise)));
        if (piece.angle != 0f) fields.Add(Field("angle", Format(piece.angle)));
        if (piece.bank != 0f) fields.Add(Field("bank", Format(piece.bank)));
        if (piece.width != 0f) fields.Add(Field("width", Format(piece.width)));
        if (piece.coins != 0) fields.Add(Field("coins", Format(piece.coins)));
        var line = CourseLanguage.DefaultCoinLine(piece.kind);
        if (piece.coinLine != line) fields.Add(Field("coinLine", Text(piece.coinLine.ToString().ToLowerInvariant())));
        if (piece.checkpoint) fields.Add(Field("checkpoint", "true"));
        if (piece.nitro) fields.Add(Field("nitro", "true"));
        if (piece.finalJump) fields.Add(Field("finalJump", "true"));
        return Object(fields);
    }

    static string Pieces(IReadOnlyList<PieceDesign> pieces) => "[" + string.Join(", ", pieces.Select(Piece)) + "]";

    static string Object(List<string> fields) => "{" + string.Join(", ", fields) + "}";

    static string Field(string name, string value) => $"\"{name}\": {value}";

    static string Text(string value) => JsonSerializer.Serialize(value);

    static string Format(float value) => value.ToString("R", CultureInfo.InvariantCulture);
}
