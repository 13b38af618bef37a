using System.Text.Json;

namespace SkyRamp.Content;

/// <summary>
/// The course language's one description (course-language.json, built into this assembly and read
/// by tools/make-levels.py): its limits, each field's range and default, the piece kinds with the
/// fields each takes and the piece the editor lays new. Read once; never changed after.
/// </summary>
public sealed record CourseLanguage
{
    public required float kerbWidth { get; init; }
    public required long fileBytes { get; init; }
    public required int pieces { get; init; }
    public required int branchPieces { get; init; }
    public required float courseLength { get; init; }
    public required int coins { get; init; }
    public required int nameLength { get; init; }
    public required float parMargin { get; init; }
    public required float parRoundTo { get; init; }
    public required FieldRange height { get; init; }
    public required IReadOnlyDictionary<string, FieldRange> level { get; init; }
    public required IReadOnlyDictionary<string, string> colours { get; init; }
    public required IReadOnlyDictionary<string, FieldRange> piece { get; init; }
    public required IReadOnlyList<string> coinLines { get; init; }
    public required IReadOnlyList<PaletteEntry> palette { get; init; }
    public required IReadOnlyDictionary<string, KindDescription> kinds { get; init; }

    public static CourseLanguage Standard { get; } = Load();

    public FieldRange Level(string field) => level[field];

    public FieldRange Piece(string field) => piece[field];

    /// <summary>The fields a piece of <paramref name="kind"/> takes, in the order the editor shows them.</summary>
    public IReadOnlyList<string> Fields(PieceKind kind) => kinds[Name(kind)].fields;

    /// <summary>A new piece of <paramref name="kind"/>, as the editor's palette lays it.</summary>
    public PieceDesign NewPiece(PieceKind kind)
    {
        var values = kinds[Name(kind)].@new;
        float Value(string field) => values.TryGetValue(field, out var v) ? v : piece.TryGetValue(field, out var range) ? range.@default : 0f;
        if (kind == PieceKind.Split)
        {
            // Kerb to kerb: each road as wide as the distance apart leaves beside both kerbs.
            var apart = Value("apart");
            var road = new PieceDesign { kind = PieceKind.Straight, length = Value("length"), width = apart - 2f * kerbWidth };
            return new PieceDesign { kind = kind, apart = apart, left = [road], right = [road], length = road.length };
        }
        return new PieceDesign
        {
            kind = kind,
            length = Value("length"),
            rise = Value("rise"),
            angle = Value("angle"),
            bank = Value("bank"),
            coinLine = DefaultCoinLine(kind),
        };
    }

    /// <summary>How a piece's coins lie when its file does not say: over a gap along the flight, elsewhere in a wave.</summary>
    public static CoinLine DefaultCoinLine(PieceKind kind) => kind == PieceKind.Gap ? CoinLine.Arc : CoinLine.Wave;

    /// <summary>The par a course earns when the slowest vehicle, driven by the bot, finishes it in <paramref name="slowestSeconds"/>.</summary>
    public float SuggestedPar(float slowestSeconds) => parRoundTo * MathF.Ceiling(slowestSeconds * parMargin / parRoundTo);

    /// <summary>A new piece as the palette's <paramref name="entry"/> lays it: its kind's new piece with the entry's fields set.</summary>
    public PieceDesign NewPiece(PaletteEntry entry)
    {
        var piece = NewPiece(entry.Kind);
        foreach (var (field, value) in entry.fields ?? new Dictionary<string, float>())
            piece = field switch
            {
                "length" => piece with { length = value },
                "rise" => piece with { rise = value },
                "width" => piece with { width = value },
                "coins" => piece with { coins = (int)value },
                "checkpoint" => piece with { checkpoint = value != 0f },
                "nitro" => piece with { nitro = value != 0f },
                "finalJump" => piece with { finalJump = value != 0f },
                _ => throw new InvalidDataException($"course-language.json: the palette's {entry.name} sets '{field}', which it cannot"),
            };
        return piece;
    }

    public static string Name(PieceKind kind) => kind.ToString().ToLowerInvariant();

    // Read as a document, as the level files are: the serializer's first use cost about 60 ms of
    // every start, and the first level cannot be fitted before this is read.
    static CourseLanguage Load()
    {
        using var stream = typeof(CourseLanguage).Assembly.GetManifestResourceStream("course-language.json")
            ?? throw new InvalidOperationException("course-language.json is not built into the content assembly");
        using var document = JsonDocument.Parse(stream, new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip });
        var root = document.RootElement;
        return new CourseLanguage
        {
            kerbWidth = root.GetProperty("kerbWidth").GetSingle(),
            fileBytes = root.GetProperty("fileBytes").GetInt64(),
            pieces = root.GetProperty("pieces").GetInt32(),
            branchPieces = root.GetProperty("branchPieces").GetInt32(),
            courseLength = root.GetProperty("courseLength").GetSingle(),
            coins = root.GetProperty("coins").GetInt32(),
            nameLength = root.GetProperty("nameLength").GetInt32(),
            parMargin = root.GetProperty("parMargin").GetSingle(),
            parRoundTo = root.GetProperty("parRoundTo").GetSingle(),
            height = Range(root.GetProperty("height")),
            level = Map(root.GetProperty("level"), Range),
            colours = Map(root.GetProperty("colours"), value => value.GetString()!),
            piece = Map(root.GetProperty("piece"), Range),
            coinLines = Strings(root.GetProperty("coinLines")),
            palette = [.. root.GetProperty("palette").EnumerateArray().Select(entry => new PaletteEntry(
                entry.GetProperty("name").GetString()!,
                entry.GetProperty("kind").GetString()!,
                entry.TryGetProperty("fields", out var fields) ? Map(fields, value => value.GetSingle()) : null))],
            kinds = Map(root.GetProperty("kinds"), kind => new KindDescription(Strings(kind.GetProperty("fields")), Map(kind.GetProperty("new"), value => value.GetSingle()))),
        };
    }

    static FieldRange Range(JsonElement range) => new(
        range.GetProperty("min").GetSingle(),
        range.GetProperty("max").GetSingle(),
        range.TryGetProperty("default", out var value) ? value.GetSingle() : 0f);

    static Dictionary<string, T> Map<T>(JsonElement table, Func<JsonElement, T> read) =>
        table.EnumerateObject().ToDictionary(field => field.Name, field => read(field.Value));

    static string[] Strings(JsonElement list) => [.. list.EnumerateArray().Select(item => item.GetString()!)];
}

/// <summary>One button of the editor's palette: a name (its caption's key is "editor." and the name), the kind it lays and the fields it sets.</summary>
public sealed record PaletteEntry(string name, string kind, IReadOnlyDictionary<string, float>? fields)
{
    public PieceKind Kind => Enum.Parse<PieceKind>(kind, ignoreCase: true);
}

/// <summary>A number field's bounds and the value a file that leaves it out gets.</summary>
public sealed record FieldRange(float min, float max, float @default);

/// <summary>The fields a piece kind takes and the values a new piece of it starts with.</summary>
public sealed record KindDescription(IReadOnlyList<string> fields, IReadOnlyDictionary<string, float> @new);
