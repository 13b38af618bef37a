using System.Text.Json;

namespace SkyRamp.Content;

/// <summary>
/// Reads level files. A file that breaks a rule is refused with its name, the place in it
/// and the field, so a designer can mend it at once.
/// </summary>
public static class LevelFileReader
{
    public static LevelFile Read(string path) => Parse(File.ReadAllText(path), Path.GetFileName(path));

    public static LevelFile Parse(string json, string source)
    {
        JsonDocument document;
        try
        {
            document = JsonDocument.Parse(json, new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true });
        }
        catch (JsonException e)
        {
            throw new InvalidDataException($"Level file {source}: not valid JSON ({e.Message})");
        }
        using (document)
        {
            var root = document.RootElement;
            var reader = new FieldReader(source);
            var pieces = new List<PieceDesign>();
            if (!root.TryGetProperty("pieces", out var list) || list.ValueKind != JsonValueKind.Array || list.GetArrayLength() == 0)
                throw reader.Fail("pieces", "must be a list of at least one piece");
            var index = 0;
            foreach (var item in list.EnumerateArray()) pieces.Add(ReadPiece(item, reader, $"pieces[{index++}]"));
            var level = new LevelFile
            {
                name = reader.String(root, "name"),
                reward = reader.Int(root, "reward", 0, min: 0),
                startHeight = reader.Float(root, "startHeight", 20f, min: 5f),
                width = reader.Float(root, "width", 10f, min: 4f),
                roadColor = reader.Colour(root, "roadColor", "#E8A33D"),
                pieces = pieces,
            };
            if (pieces[^1].kind == PieceKind.Gap) throw reader.Fail($"pieces[{pieces.Count - 1}].kind", "the last piece must carry the finish, not be a gap");
            return level;
        }
    }

    static PieceDesign ReadPiece(JsonElement item, FieldReader reader, string place)
    {
        if (item.ValueKind != JsonValueKind.Object) throw reader.Fail(place, "must be an object");
        var kindText = reader.String(item, "kind", place);
        if (!Enum.TryParse<PieceKind>(kindText, ignoreCase: true, out var kind))
            throw reader.Fail($"{place}.kind", $"'{kindText}' is not one of {string.Join(", ", Enum.GetNames<PieceKind>())}");
        var piece = new PieceDesign
        {
            kind = kind,
            length = reader.Float(item, "length", float.NaN, min: 1f, place: place),
            rise = reader.Float(item, "rise", 0f, place: place),
            angle = reader.Float(item, "angle", 0f, place: place),
            bank = reader.Float(item, "bank", 0f, min: -45f, max: 45f, place: place),
            coins = reader.Int(item, "coins", 0, min: 0, place: place),
            checkpoint = reader.Bool(item, "checkpoint", place),
            nitro = reader.Bool(item, "nitro", place),
            finalJump = reader.Bool(item, "finalJump", place),
        };
        if (kind == PieceKind.Turn && piece.angle == 0f) throw reader.Fail($"{place}.angle", "a turn needs a non-zero angle");
        if (kind == PieceKind.Gap && (piece.coins > 0 || piece.checkpoint || piece.nitro))
            throw reader.Fail(place, "a gap has no road to carry coins, checkpoints or nitro");
        return piece;
    }

    sealed class FieldReader(string source)
    {
        public InvalidDataException Fail(string field, string problem) => new($"Level file {source}: {field} {problem}");

        static string Name(string? place, string field) => place is null ? field : $"{place}.{field}";

        public string String(JsonElement owner, string field, string? place = null)
        {
            if (!owner.TryGetProperty(field, out var value) || value.ValueKind != JsonValueKind.String || string.IsNullOrWhiteSpace(value.GetString()))
                throw Fail(Name(place, field), "must be a non-empty text");
            return value.GetString()!;
        }

        public float Float(JsonElement owner, string field, float fallback, float min = float.MinValue, float max = float.MaxValue, string? place = null)
        {
            if (!owner.TryGetProperty(field, out var value))
            {
                if (float.IsNaN(fallback)) throw Fail(Name(place, field), "is missing");
                return fallback;
            }
            if (value.ValueKind != JsonValueKind.Number || !value.TryGetSingle(out var number) || !float.IsFinite(number))
                throw Fail(Name(place, field), "must be a number");
            if (number < min || number > max) throw Fail(Name(place, field), $"must be between {min} and {max}, not {number}");
            return number;
        }

        public int Int(JsonElement owner, string field, int fallback, int min = int.MinValue, string? place = null)
        {
            if (!owner.TryGetProperty(field, out var value)) return fallback;
            if (value.ValueKind != JsonValueKind.Number || !value.TryGetInt32(out var number)) throw Fail(Name(place, field), "must be a whole number");
            if (number < min) throw Fail(Name(place, field), $"must be at least {min}, not {number}");
            return number;
        }

        public bool Bool(JsonElement owner, string field, string? place = null)
        {
            if (!owner.TryGetProperty(field, out var value)) return false;
            return value.ValueKind switch
            {
                JsonValueKind.True => true,
                JsonValueKind.False => false,
                _ => throw Fail(Name(place, field), "must be true or false"),
            };
        }

        public string Colour(JsonElement owner, string field, string fallback)
        {
            if (!owner.TryGetProperty(field, out _)) return fallback;
            var text = String(owner, field);
            try
            {
                SkyRamp.Engine.Color.FromHex(text);
            }
            catch (FormatException e)
            {
                throw Fail(field, e.Message);
            }
            return text;
        }
    }
}
