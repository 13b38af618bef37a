/*
 * Turns a level file into a LevelFile record, checking it on the way. Read loads the bytes under a
 * size limit, hands the text to Parse and adds the key and digest that only the file can give.
 * Parse reads the level's own fields first, then walks the pieces in course order through
 * ReadPiece, with ReadSplit and ReadBranch for a forked road. One RunTally per parse carries
 * height, length and coins from piece to piece, so the order of reading matters. Faults in the
 * content leave as InvalidDataException at the first one found, and the limits come from
 * CourseLanguage.Standard.
 */
using System.Security.Cryptography;
using System.Text.Json;
using SkyRamp.Engine;

namespace SkyRamp.Content;

/// <summary>
/// Reads level files. A file that breaks a rule is refused with its name, the place in it
/// and the field, so a designer can mend it at once.
/// </summary>
public static class LevelFileReader
{
    // Bounds on every number and count, so no file can exhaust memory or hang the builder.
    static CourseLanguage Language => CourseLanguage.Standard;
    public static long MaxFileBytes => Language.fileBytes;
    public static int MaxPieces => Language.pieces;
    public static float MaxCourseLength => Language.courseLength;
    public static int MaxCoins => Language.coins;
    public static int MaxBranchPieces => Language.branchPieces;
    /// <summary>
    /// Both heights bound the road at the end of each piece, measured from the water, in
    /// RunTally.CheckHeight.
    /// </summary>
    public static float MinHeight => Language.height.min;
    public static float MaxHeight => Language.height.max;
    static int MaxNameLength => Language.nameLength;

    /// <summary>
    /// Other I/O errors pass through as they are; LevelCatalogue.ReadOne catches them and words
    /// them itself.
    /// </summary>
    public static LevelFile Read(string path)
    {
        var source = Path.GetFileName(path);
        byte[] bytes;
        try
        {
            bytes = SafeFile.ReadAllBytes(path, MaxFileBytes);
        }
        catch (FileRefusedException e)
        {
            // ReadOne passes on an InvalidDataException's message unchanged, so the file's name
            // has to be put in here.
            throw new InvalidDataException($"Level file {source}: {e.Message}");
        }
        // The reader swallows a byte-order mark, which the JSON parser would refuse as an invalid
        // first character.
        using var reader = new StreamReader(new MemoryStream(bytes), System.Text.Encoding.UTF8, detectEncodingFromByteOrderMarks: true);
        // Parse sees only text, so it leaves key and digest empty and they are filled in on a copy
        // of its record.
        return Parse(reader.ReadToEnd(), source) with
        {
            key = Path.GetFileNameWithoutExtension(path),
            digest = Digest(bytes),
        };
    }

    /// <summary>
    /// Hashes the raw bytes, not the parsed level: a changed space or comment gives a new digest
    /// even when the course stays the same.
    /// </summary>
    static string Digest(byte[] bytes) => Convert.ToHexString(SHA256.HashData(bytes));

    /// <summary>Loads the digest's native library, which its first use otherwise waits for.</summary>
    public static void LoadDigest() => Digest([]);

    /// <summary>
    /// The source only names the file in messages; nothing is opened here, so text that never was a
    /// file can be parsed too.
    /// </summary>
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
        // Elements read from the document's memory and die with it. The level keeps only strings,
        // numbers and its own list, so it outlives the document.
        using (document)
        {
            var root = document.RootElement;
            var reader = new FieldReader(source);
            if (root.ValueKind != JsonValueKind.Object) throw reader.Fail("the root", $"must be an object, not {root.ValueKind.ToString().ToLowerInvariant()}");
            var pieces = new List<PieceDesign>();
            if (!root.TryGetProperty("pieces", out var list) || list.ValueKind != JsonValueKind.Array || list.GetArrayLength() == 0)
                throw reader.Fail("pieces", "must be a list of at least one piece");
            // Counts top-level pieces only, before any is read; a split counts as one here, and
            // ReadBranch limits its roads separately.
            if (list.GetArrayLength() > MaxPieces) throw reader.Fail("pieces", $"has {list.GetArrayLength()} pieces; a level has at most {MaxPieces}");
            // Built before the pieces are read, because they need its width and start height. It
            // holds the same list that the loop below fills, so level.pieces is empty until then.
            var level = new LevelFile
            {
                name = reader.String(root, "name", maxLength: MaxNameLength),
                reward = reader.Int(root, "reward", Language.Level("reward")),
                startHeight = reader.Float(root, "startHeight", Language.Level("startHeight")),
                width = reader.Float(root, "width", Language.Level("width")),
                roadColor = reader.Colour(root, "roadColor"),
                par = reader.Float(root, "par", Language.Level("par")),
                skyColor = reader.Colour(root, "skyColor"),
                fogColor = reader.Colour(root, "fogColor"),
                seaColor = reader.Colour(root, "seaColor"),
                timeOfDay = reader.Float(root, "timeOfDay", Language.Level("timeOfDay")),
                pieces = pieces,
            };
            var run = new RunTally(reader, level.startHeight);
            var index = 0;
            foreach (var item in list.EnumerateArray())
            {
                var place = $"pieces[{index++}]";
                var piece = ReadPiece(item, reader, place, level.width, inBranch: false);
                // ReadPiece gives back only the kind of a split, so its roads are read here from
                // the same element. ReadSplit adds to the tally itself, hence the else; adding
                // again would count its rise and length twice.
                if (piece.kind == PieceKind.Split) piece = ReadSplit(item, reader, place, level.width, run, pieces.Count == 0 ? null : pieces[^1]);
                else run.Add(piece, place);
                pieces.Add(piece);
            }
            // A leading split got through ReadSplit with no road before it to compare with, so it
            // is refused here. The list cannot be empty, as an empty one was refused above.
            if (pieces[0].kind == PieceKind.Split) throw reader.Fail("pieces[0].kind", "the start stands on one road, not a split");
            // This waits for the loop to end because it needs the piece after the split. A split 8
            // m apart may join a road of 8 m, but not one of 7 m.
            for (var i = 1; i < pieces.Count; i++)
                if (pieces[i - 1].kind == PieceKind.Split && pieces[i].RoadWidth(level.width) < pieces[i - 1].apart)
                    throw reader.Fail($"pieces[{i}].width", $"is narrower than the split before it is apart ({pieces[i - 1].apart} m); both roads must join onto it");
            if (pieces[^1].kind == PieceKind.Gap) throw reader.Fail($"pieces[{pieces.Count - 1}].kind", "the last piece must carry the finish, not be a gap");
            return level;
        }
    }

    /// <summary>
    /// Reads one piece and checks the rules that need no knowledge of its neighbours. The place is
    /// its path in the file, such as pieces[3] or pieces[3].left[0]. Height, length and coin totals
    /// are left to the caller.
    /// </summary>
    static PieceDesign ReadPiece(JsonElement item, FieldReader reader, string place, float width, bool inBranch)
    {
        if (item.ValueKind != JsonValueKind.Object) throw reader.Fail(place, "must be an object");
        var kindText = reader.String(item, "kind", place);
        // TryParse also accepts numerals, so the digit test keeps a text such as "1" from passing
        // as a kind, and IsDefined drops values that match no member. Index 0 exists because
        // String refuses blank text.
        if (!Enum.TryParse<PieceKind>(kindText, ignoreCase: true, out var kind) || !Enum.IsDefined(kind) || char.IsDigit(kindText[0]))
            throw reader.Fail($"{place}.kind", $"'{kindText}' is not one of {string.Join(", ", Enum.GetNames<PieceKind>())}");
        if (kind == PieceKind.Split) return new PieceDesign { kind = kind };
        // NaN as the fallback makes the length required. It is read first because it bounds the
        // rise: a 20 m piece may climb or fall 20 m at most.
        var length = reader.Float(item, "length", float.NaN, Language.Piece("length"), place: place);
        var piece = new PieceDesign
        {
            kind = kind,
            length = length,
            rise = reader.Float(item, "rise", 0f, min: -length, max: length, place: place),
            angle = reader.Float(item, "angle", Language.Piece("angle"), place: place),
            bank = reader.Float(item, "bank", Language.Piece("bank"), place: place),
            width = reader.Float(item, "width", Language.Piece("width"), place: place),
            coins = reader.Int(item, "coins", Language.Piece("coins"), place: place),
            coinLine = reader.Choice(item, "coinLine", CourseLanguage.DefaultCoinLine(kind), place),
            checkpoint = reader.Bool(item, "checkpoint", place),
            nitro = reader.Bool(item, "nitro", place),
            finalJump = reader.Bool(item, "finalJump", place),
        };
        var road = piece.RoadWidth(width);
        // Zero needs its own test: it would make the radius below infinite, which passes as wide
        // enough.
        if (kind == PieceKind.Turn && piece.angle == 0f) throw reader.Fail($"{place}.angle", "a turn needs a non-zero angle");
        // A bend tighter than the road is wide would fold its inner edge over itself.
        if (kind == PieceKind.Turn && piece.length / MathF.Abs(piece.angle * MathF.PI / 180f) < road)
            throw reader.Fail($"{place}.length", $"makes a bend tighter than the road is wide ({road} m); lengthen it or turn less");
        if (kind == PieceKind.Gap && (piece.checkpoint || piece.nitro))
            throw reader.Fail(place, "a gap has no road to carry checkpoints or nitro");
        // The two conditions must agree, so this refuses a gap without an arc as well as an arc
        // without a gap, even on a piece with no coins.
        if ((kind == PieceKind.Gap) != (piece.coinLine == CoinLine.Arc))
            throw reader.Fail($"{place}.coinLine", kind == PieceKind.Gap ? "coins over a gap follow the jump's arc" : "an arc of coins belongs over a gap");
        if (inBranch && kind == PieceKind.Turn) throw reader.Fail($"{place}.kind", "a split's roads run straight; put the bend before or after the split");
        // Nitro is not refused here, so either road of a split may carry it.
        if (inBranch && (piece.checkpoint || piece.finalJump))
            throw reader.Fail(place, "checkpoints and the final jump stand where both roads of a split pass");
        return piece;
    }

    /// <summary>A split's two roads: each a list of pieces without bends, ending on a level straight, at the same height.</summary>
    static PieceDesign ReadSplit(JsonElement item, FieldReader reader, string place, float width, RunTally run, PieceDesign? before)
    {
        var apart = reader.Float(item, "apart", float.NaN, Language.Piece("apart"), place: place);
        if (before is not null && before.RoadWidth(width) < apart)
            throw reader.Fail($"{place}.apart", $"is wider than the road before the split ({before.RoadWidth(width)} m); both roads must start on it");
        // Both roads start from the same run.height, since ReadBranch works on a copy. The coins
        // of both count towards the level's limit.
        var left = ReadBranch(item, "left", reader, place, width, run);
        var right = ReadBranch(item, "right", reader, place, width, run);
        var (leftRise, rightRise) = (left.Sum(p => p.rise), right.Sum(p => p.rise));
        // The tolerance absorbs rounding in the float sums. Rises of 4 and -1 on one road match a
        // single 3 on the other.
        if (MathF.Abs(leftRise - rightRise) > 0.01f)
            throw reader.Fail($"{place}.right", $"climbs {rightRise:0.#} m and the left road {leftRise:0.#} m; both roads of a split must join at one height");
        // To the rest of the course the split is one piece, as long as its longer road: 60 m and
        // 80 m count as 80 m.
        var split = new PieceDesign { kind = PieceKind.Split, apart = apart, left = left, right = right, rise = leftRise, length = MathF.Max(left.Sum(p => p.length), right.Sum(p => p.length)) };
        // ReadBranch has checked the heights along both roads, so only the check is skipped. The
        // rise is still added, and the next piece starts at the height of the join.
        run.Add(split, place, countHeight: false);
        return split;
    }

    static List<PieceDesign> ReadBranch(JsonElement item, string side, FieldReader reader, string place, float width, RunTally run)
    {
        var name = $"{place}.{side}";
        if (!item.TryGetProperty(side, out var list) || list.ValueKind != JsonValueKind.Array || list.GetArrayLength() == 0)
            throw reader.Fail(name, "must be a list of at least one piece");
        if (list.GetArrayLength() > MaxBranchPieces) throw reader.Fail(name, $"has {list.GetArrayLength()} pieces; a split's road has at most {MaxBranchPieces}");
        var branch = new List<PieceDesign>();
        // A local copy, so that reading the left road does not move the start of the right one.
        var height = run.height;
        foreach (var element in list.EnumerateArray())
        {
            var at = $"{name}[{branch.Count}]";
            var piece = ReadPiece(element, reader, at, width, inBranch: true);
            // Refused before anything is tallied; this also keeps splits from nesting.
            if (piece.kind == PieceKind.Split) throw reader.Fail($"{at}.kind", "a split's road cannot split again");
            height += piece.rise;
            RunTally.CheckHeight(reader, at, height);
            run.AddCoins(piece, at);
            branch.Add(piece);
        }
        // The rise must be exactly zero, not merely small.
        if (branch[^1] is not { kind: PieceKind.Straight, rise: 0f })
            throw reader.Fail($"{name}[{branch.Count - 1}]", "a split's road ends on a level straight, where the two roads join");
        return branch;
    }

    /// <summary>Height, length and coins counted along the course as it is read, so a file breaks no bound.</summary>
    sealed class RunTally(FieldReader reader, float startHeight)
    {
        /// <summary>
        /// Height of the road's end after the last piece added, which is where the next one begins.
        /// </summary>
        public float height { get; private set; } = startHeight;
        float length;
        int coins;

        /// <summary>
        /// Static, so that ReadBranch can check its own running height without touching the
        /// tally's.
        /// </summary>
        public static void CheckHeight(FieldReader reader, string place, float height)
        {
            if (height < MinHeight || height > MaxHeight)
                throw reader.Fail($"{place}.rise", $"takes the road to {height:0.#} m; it must stay between {MinHeight} and {MaxHeight} m above the water");
        }

        public void Add(PieceDesign piece, string place, bool countHeight = true)
        {
            height += piece.rise;
            if (countHeight) CheckHeight(reader, place, height);
            length += piece.length;
            if (length > MaxCourseLength) throw reader.Fail($"{place}.length", $"makes the course longer than {MaxCourseLength} m");
            // A split's coins were already counted piece by piece in ReadBranch.
            if (piece.kind != PieceKind.Split) AddCoins(piece, place);
        }

        public void AddCoins(PieceDesign piece, string place)
        {
            coins += piece.coins;
            if (coins > MaxCoins) throw reader.Fail($"{place}.coins", $"makes more than {MaxCoins} coins in the level");
        }
    }

    /// <summary>
    /// Reads typed fields by one convention: a missing optional field gives its default, while a
    /// present one of the wrong type, null included, refuses the file. The owner must already be
    /// known to be an object, since TryGetProperty throws another exception on anything else.
    /// </summary>
    sealed class FieldReader(string source)
    {
        /// <summary>
        /// Returns the exception instead of throwing it, so callers write throw themselves and can
        /// use it inside a switch expression.
        /// </summary>
        public InvalidDataException Fail(string field, string problem) => LevelRefusal.New(source, field, problem);

        static string Name(string? place, string field) => place is null ? field : $"{place}.{field}";

        /// <summary>
        /// There is no default here: callers with an optional text test for the field first. The
        /// text comes back untrimmed.
        /// </summary>
        public string String(JsonElement owner, string field, string? place = null, int maxLength = 40)
        {
            if (!owner.TryGetProperty(field, out var value) || value.ValueKind != JsonValueKind.String || string.IsNullOrWhiteSpace(value.GetString()))
                throw Fail(Name(place, field), "must be a non-empty text");
            var text = value.GetString()!;
            if (text.Length > maxLength) throw Fail(Name(place, field), $"is {text.Length} characters long; at most {maxLength}");
            return text;
        }

        public float Float(JsonElement owner, string field, FieldRange range, string? place = null) => Float(owner, field, range.@default, range.min, range.max, place);

        /// <summary>A field with its bounds but no default: missing, it refuses the file.</summary>
        public float Float(JsonElement owner, string field, float fallback, FieldRange range, string? place = null) => Float(owner, field, fallback, range.min, range.max, place);

        /// <summary>
        /// A NaN fallback marks the field as required. Any other fallback is returned without a
        /// check against the bounds, which are inclusive.
        /// </summary>
        public float Float(JsonElement owner, string field, float fallback, float min, float max, string? place = null)
        {
            if (!owner.TryGetProperty(field, out var value))
            {
                if (float.IsNaN(fallback)) throw Fail(Name(place, field), "is missing");
                return fallback;
            }
            // A number too large for a float, such as 1e39, can parse as infinity, hence the
            // finite test.
            if (value.ValueKind != JsonValueKind.Number || !value.TryGetSingle(out var number) || !float.IsFinite(number))
                throw Fail(Name(place, field), "must be a number");
            if (number < min || number > max) throw Fail(Name(place, field), $"must be between {min} and {max}, not {number}");
            return number;
        }

        public int Int(JsonElement owner, string field, FieldRange range, string? place = null)
        {
            if (!owner.TryGetProperty(field, out var value)) return (int)range.@default;
            // Read as a double so that 5.0 and 1e2 count as whole numbers, while 2.5 is refused.
            if (value.ValueKind != JsonValueKind.Number || !value.TryGetDouble(out var number) || number != Math.Floor(number)) throw Fail(Name(place, field), "must be a whole number");
            // The range is tested before the cast, because a double beyond int's range has no
            // meaningful int value.
            if (number < range.min || number > range.max) throw Fail(Name(place, field), $"must be between {range.min} and {range.max}, not {number}");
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

        public CoinLine Choice(JsonElement owner, string field, CoinLine fallback, string place)
        {
            if (!owner.TryGetProperty(field, out _)) return fallback;
            var text = String(owner, field, place);
            // Same digit rule as for a piece's kind: a text such as "1" is not taken for a member.
            if (!Enum.TryParse<CoinLine>(text, ignoreCase: true, out var line) || !Enum.IsDefined(line) || char.IsDigit(text[0]))
                throw Fail(Name(place, field), $"'{text}' is not one of {string.Join(", ", Enum.GetNames<CoinLine>().Select(n => n.ToLowerInvariant()))}");
            return line;
        }

        public string Colour(JsonElement owner, string field)
        {
            if (!owner.TryGetProperty(field, out _)) return Language.colours[field];
            var text = String(owner, field);
            try
            {
                // Called only for its FormatException; the colour is dropped and the text kept,
                // and LevelBuilder converts the road's again when it builds.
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
