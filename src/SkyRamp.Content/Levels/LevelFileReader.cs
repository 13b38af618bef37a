using System.Text.Json;

namespace SkyRamp.Content;

/// <summary>
/// Reads level files. A file that breaks a rule is refused with its name, the place in it
/// and the field, so a designer can mend it at once.
/// </summary>
public static class LevelFileReader
{
    // Bounds on every number and count, so no file can exhaust memory or hang the builder.
    public const long MaxFileBytes = 256 * 1024;
    public const int MaxPieces = 200;
    public const float MaxPieceLength = 4000f;
    public const float MaxCourseLength = 12000f;
    public const int MaxCoinsPerPiece = 60;
    public const int MaxCoins = 600;
    public const float MinWidth = 4f;
    public const float MaxWidth = 40f;
    public const float MinHeight = 5f;
    public const float MaxHeight = 300f;
    public const int MaxReward = 1_000_000;
    public const float MaxPar = 3600f;
    const int MaxNameLength = 80;

    public static LevelFile Read(string path)
    {
        var source = Path.GetFileName(path);
        var size = new FileInfo(path).Length;
        if (size > MaxFileBytes) throw new InvalidDataException($"Level file {source}: the file is {size} bytes, more than the {MaxFileBytes} a level may have");
        return Parse(File.ReadAllText(path), source);
    }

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
            if (root.ValueKind != JsonValueKind.Object) throw reader.Fail("the root", $"must be an object, not {root.ValueKind.ToString().ToLowerInvariant()}");
            var pieces = new List<PieceDesign>();
            if (!root.TryGetProperty("pieces", out var list) || list.ValueKind != JsonValueKind.Array || list.GetArrayLength() == 0)
                throw reader.Fail("pieces", "must be a list of at least one piece");
            if (list.GetArrayLength() > MaxPieces) throw reader.Fail("pieces", $"has {list.GetArrayLength()} pieces; a level has at most {MaxPieces}");
            var level = new LevelFile
            {
                name = reader.String(root, "name", maxLength: MaxNameLength),
                reward = reader.Int(root, "reward", 0, min: 0, max: MaxReward),
                startHeight = reader.Float(root, "startHeight", 20f, min: MinHeight, max: MaxHeight),
                width = reader.Float(root, "width", 10f, min: MinWidth, max: MaxWidth),
                roadColor = reader.Colour(root, "roadColor", "#E8A33D"),
                par = reader.Float(root, "par", 120f, min: 10f, max: MaxPar),
                skyColor = reader.Colour(root, "skyColor", LevelFile.DefaultSky),
                fogColor = reader.Colour(root, "fogColor", LevelFile.DefaultFog),
                seaColor = reader.Colour(root, "seaColor", LevelFile.DefaultSea),
                timeOfDay = reader.Float(root, "timeOfDay", LevelFile.Noon, min: LevelFile.Dawn, max: LevelFile.Dusk),
                pieces = pieces,
            };
            var index = 0;
            var height = level.startHeight;
            var length = 0f;
            var coins = 0;
            foreach (var item in list.EnumerateArray())
            {
                var place = $"pieces[{index++}]";
                var piece = ReadPiece(item, reader, place, level.width);
                height += piece.rise;
                if (height is < MinHeight or > MaxHeight)
                    throw reader.Fail($"{place}.rise", $"takes the road to {height:0.#} m; it must stay between {MinHeight} and {MaxHeight} m above the water");
                length += piece.length;
                if (length > MaxCourseLength) throw reader.Fail($"{place}.length", $"makes the course longer than {MaxCourseLength} m");
                coins += piece.coins;
                if (coins > MaxCoins) throw reader.Fail($"{place}.coins", $"makes more than {MaxCoins} coins in the level");
                pieces.Add(piece);
            }
            if (pieces[^1].kind == PieceKind.Gap) throw reader.Fail($"pieces[{pieces.Count - 1}].kind", "the last piece must carry the finish, not be a gap");
            return level;
        }
    }

    static PieceDesign ReadPiece(JsonElement item, FieldReader reader, string place, float width)
    {
        if (item.ValueKind != JsonValueKind.Object) throw reader.Fail(place, "must be an object");
        var kindText = reader.String(item, "kind", place);
        if (!Enum.TryParse<PieceKind>(kindText, ignoreCase: true, out var kind) || !Enum.IsDefined(kind))
            throw reader.Fail($"{place}.kind", $"'{kindText}' is not one of {string.Join(", ", Enum.GetNames<PieceKind>())}");
        var length = reader.Float(item, "length", float.NaN, min: 1f, max: MaxPieceLength, place: place);
        var piece = new PieceDesign
        {
            kind = kind,
            length = length,
            rise = reader.Float(item, "rise", 0f, min: -length, max: length, place: place),
            angle = reader.Float(item, "angle", 0f, min: -360f, max: 360f, place: place),
            bank = reader.Float(item, "bank", 0f, min: -45f, max: 45f, place: place),
            coins = reader.Int(item, "coins", 0, min: 0, max: MaxCoinsPerPiece, place: place),
            checkpoint = reader.Bool(item, "checkpoint", place),
            nitro = reader.Bool(item, "nitro", place),
            finalJump = reader.Bool(item, "finalJump", place),
        };
        if (kind == PieceKind.Turn && piece.angle == 0f) throw reader.Fail($"{place}.angle", "a turn needs a non-zero angle");
        // A bend tighter than the road is wide would fold its inner edge over itself.
        if (kind == PieceKind.Turn && piece.length / MathF.Abs(piece.angle * MathF.PI / 180f) < width)
            throw reader.Fail($"{place}.length", $"makes a bend tighter than the road is wide ({width} m); lengthen it or turn less");
        if (kind == PieceKind.Gap && (piece.coins > 0 || piece.checkpoint || piece.nitro))
            throw reader.Fail(place, "a gap has no road to carry coins, checkpoints or nitro");
        return piece;
    }

    sealed class FieldReader(string source)
    {
        public InvalidDataException Fail(string field, string problem) => new($"Level file {source}: {field} {problem}");

        static string Name(string? place, string field) => place is null ? field : $"{place}.{field}";

        public string String(JsonElement owner, string field, string? place = null, int maxLength = 40)
        {
            if (!owner.TryGetProperty(field, out var value) || value.ValueKind != JsonValueKind.String || string.IsNullOrWhiteSpace(value.GetString()))
                throw Fail(Name(place, field), "must be a non-empty text");
            var text = value.GetString()!;
            if (text.Length > maxLength) throw Fail(Name(place, field), $"is {text.Length} characters long; at most {maxLength}");
            return text;
        }

        public float Float(JsonElement owner, string field, float fallback, float min, float max, string? place = null)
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

        public int Int(JsonElement owner, string field, int fallback, int min, int max, string? place = null)
        {
            if (!owner.TryGetProperty(field, out var value)) return fallback;
            if (value.ValueKind != JsonValueKind.Number || !value.TryGetDouble(out var number) || number != Math.Floor(number)) throw Fail(Name(place, field), "must be a whole number");
            if (number < min || number > max) throw Fail(Name(place, field), $"must be between {min} and {max}, not {number}");
            return (int)number;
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
