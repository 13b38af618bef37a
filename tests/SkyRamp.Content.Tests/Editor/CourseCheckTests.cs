/*
 * Feeds small courses to CourseCheck.Check and reads its report: whether the course is raceable,
 * the refusal with its field and piece, the verdicts on single pieces, and the traced jumps. Most
 * courses are written as short words, which Course and Piece turn into a level file. Other tests
 * hold CourseLanguage, the description of kinds, fields and palette, against the enums and against
 * the same check. Nothing here starts a runtime, so the class needs no shared collection.
 */
using System.Globalization;
using SkyRamp.Content;

namespace SkyRamp.Content.Tests.Editor;

public sealed class CourseCheckTests
{
    /// <summary>A course in short: "s80" a straight of 80 m, "c40" a checkpoint straight, "k" a kicker, "g40" a gap, "t90" a bend of 90°, "K" a kicker far too sharp, "p3" a plank 3 m wide.</summary>
    static LevelFile Course(string pieces) => new() { name = "t", pieces = [.. pieces.Split(' ').Select(Piece)] };

    /// <summary>
    /// The first letter picks the kind, and its case matters: "k" rises 1.5 m over 45 m, "K" 4 m
    /// over 5 m. A number sets the length, except after "p", where it is the width, and "t", where
    /// it is the angle.
    /// </summary>
    static PieceDesign Piece(string word)
    {
        // Called only by the letters that carry a number, so a bare "k" or "K" never parses an
        // empty text.
        float Number() => float.Parse(word[1..], CultureInfo.InvariantCulture);
        return word[0] switch
        {
            's' => new PieceDesign { kind = PieceKind.Straight, length = Number() },
            'c' => new PieceDesign { kind = PieceKind.Straight, length = Number(), checkpoint = true },
            'p' => new PieceDesign { kind = PieceKind.Straight, length = 40f, width = Number() },
            'k' => new PieceDesign { kind = PieceKind.Kicker, length = 45f, rise = 1.5f },
            'K' => new PieceDesign { kind = PieceKind.Kicker, length = 5f, rise = 4f },
            'g' => new PieceDesign { kind = PieceKind.Gap, length = Number(), rise = -3f, coinLine = CoinLine.Arc },
            't' => new PieceDesign { kind = PieceKind.Turn, length = 120f, angle = Number() },
            _ => throw new ArgumentException(word),
        };
    }

    /// <summary>
    /// Fields count pieces from 0: in the second row pieces[5] is the second kicker. The third row
    /// puts "c40" between the first landing and that jump, and its nulls mean the course must pass.
    /// </summary>
    [Theory]
    [InlineData("s80 t60 g20 s40", "pieces[2]", "a gap is jumped from a straight, a ramp or a kicker, not a bend")]
    [InlineData("s200 k g40 s60 s200 k g40 s60", "pieces[5]", "has no checkpoint between the last landing and its jump")]
    [InlineData("s200 k g40 s60 c40 s200 k g40 s60", null, null)]
    [InlineData("s200 k g40 t40", "pieces[3]", "after a gap there must be a level straight to land on")]
    [InlineData("s200 k g40", "pieces[2].kind", "the last piece must carry the finish, not be a gap")]
    [InlineData("s200 K g40 s60", "pieces[1].length", "curves too sharply")]
    [InlineData("s2 g40 s60", "pieces[0]", "throws the slowest approach")]
    [InlineData("s40 t180 s30 t180 s60", "pieces[3]", "the course may not cross itself")]
    [InlineData("s40 p2 s40", "pieces[1].width", "must be between 3 and 40, not 2")]
    public void EachRule_StandsOnThePieceItNames(string course, string? field, string? words)
    {
        var report = CourseCheck.Check(Course(course));

        if (field is null)
        {
            Assert.True(report.raceable, report.refusal?.text);
            return;
        }
        var refusal = report.refusal!;
        Assert.Equal(field, refusal.field);
        // The refusal names its place twice, as a field and as a path; "pieces[1].width" and the
        // path of piece 1 must agree.
        Assert.Equal(PiecePath.FromField(field), refusal.piece);
        Assert.Contains(words!, refusal.text);
        Assert.False(report.raceable);
    }

    [Fact]
    public void AJumpTheRunUpCannotThrow_SaysWhatItsGapNeeds()
    {
        // The lip is the end of the 2 m straight, so the refusal stands on piece 0, while the gap,
        // piece 1, carries only the note of the speed it needs.
        var report = CourseCheck.Check(Course("s2 g40 s60"));

        Assert.Equal(new PiecePath(0), report.refusal!.piece);
        var needs = Assert.Single(report.On(new PiecePath(1)));
        Assert.Matches(@"^to clear its 40 m, this gap needs \d+–\d+ m/s at the lip, by vehicle$", needs.text);
    }

    [Fact]
    public void TheLanguagesDescription_NamesTheKindsAndCoinLinesTheReaderKnows()
    {
        var language = CourseLanguage.Standard;

        // A kind added to the enum but not to the language fails here, as does a new coin line in
        // the next check.
        Assert.Equal(Enum.GetValues<PieceKind>().Select(CourseLanguage.Name), language.kinds.Keys);
        Assert.Equal(Enum.GetNames<CoinLine>().Select(n => n.ToLowerInvariant()), language.coinLines);
        // Every field a kind takes has a range, or is a switch, a coin line or a split's road.
        var ranged = language.piece.Keys.Append("rise").ToHashSet();
        // A field that is neither ranged nor in this list fails, with its name as the message.
        Assert.All(language.kinds.Values.SelectMany(k => k.fields), f => Assert.True(ranged.Contains(f) || f is "coinLine" or "checkpoint" or "nitro" or "finalJump" or "left" or "right", f));
    }

    public static TheoryData<string> PaletteEntries() => [.. CourseLanguage.Standard.palette.Select(e => e.name)];

    [Theory]
    [MemberData(nameof(PaletteEntries))]
    public void EveryPaletteEntry_LaysAPieceTheRulesTake_BetweenARunUpAndADeck(string name)
    {
        var language = CourseLanguage.Standard;
        // Single also demands that no two palette entries share a name.
        var piece = language.NewPiece(language.palette.Single(e => e.name == name));
        // The entry gets 200 m of run-up in case it is a jump, a level straight after it to land
        // on, and a last piece so that it need not carry the finish itself.
        var course = new LevelFile { name = "t", pieces = [Piece("s200"), piece, Piece("s60"), Piece("s40")] };

        var report = CourseCheck.Check(course);

        Assert.True(report.raceable, $"{name}: {report.refusal?.field} {report.refusal?.text}");
    }

    [Fact]
    public void ACourseRunningIntoItself_MarksBothStretches()
    {
        // Two equal half turns the same way lead back onto the first line: 40 m out and 30 m back
        // leaves the road 10 m along the first straight, which it then runs into.
        var report = CourseCheck.Check(Course("s40 t180 s30 t180 s60"));

        // The later piece, which does the crossing, is listed before the one it hits.
        Assert.Equal([new PiecePath(3), new PiecePath(0)], report.verdicts.Where(v => v.refused).Select(v => v.piece!.Value));
        Assert.Equal("pieces[3] runs into this piece", report.On(new PiecePath(0)).Single().text);
    }

    [Fact]
    public void AFaultOfTheLevel_StandsOnNoPiece()
    {
        // With no pieces there is nothing to point at, so the path is null and the field is the
        // whole list.
        var report = CourseCheck.Check(CourseDraft.Empty("t"));

        var refusal = Assert.Single(report.verdicts);
        Assert.Null(refusal.piece);
        Assert.Equal("pieces must be a list of at least one piece", $"{refusal.field} {refusal.text}");
    }

    [Fact]
    public void AJump_IsNotedOnItsPieces_AndItsFlightsTracedFromTheLip()
    {
        var report = CourseCheck.Check(Course("s200 k g200 s10 s40"));

        Assert.True(report.raceable, report.refusal?.text);
        var jump = Assert.Single(report.jumps);
        Assert.Equal(new PiecePath(1), jump.kicker);
        Assert.Contains(report.On(new PiecePath(1)), v => v.text.StartsWith("throws at ", StringComparison.Ordinal));
        Assert.Contains(report.On(new PiecePath(2)), v => v.text.StartsWith("this gap needs ", StringComparison.Ordinal) && v.text.Contains("the run-up gives", StringComparison.Ordinal));
        // The 200 m gap is far more than the slowest approach clears: the rules shortened it, and say so on it.
        Assert.Contains(report.On(new PiecePath(2)), v => v.text.StartsWith("this gap is laid ", StringComparison.Ordinal) && v.text.Contains("not 200", StringComparison.Ordinal));
        // The 10 m landing draws a note on room, yet the course stays raceable.
        Assert.Contains(report.On(new PiecePath(3)), v => v.text.Contains("the fastest landing needs room", StringComparison.Ordinal));

        // Taken from the plan in the report, not from the course as written, because the check may
        // lay pieces at other lengths.
        var lip = new CourseLayout(report.plan!.level).pieces[1].end;
        Assert.Equal(lip, jump.slowFlight[0]);
        Assert.Equal(lip, jump.fastFlight[0]);
        var (slow, fast) = (Reach(jump.slowFlight, lip), Reach(jump.fastFlight, lip));
        Assert.True(slow < fast, $"the slowest flight reaches {slow:0.#} m, the fastest {fast:0.#} m");
        // Both come down on the deck, at the two ends of the landing zone.
        Assert.Equal(jump.landsFrom.Y, jump.slowFlight[^1].Y, 3);
        // Reaches are compared to the whole metre, the height above to three decimals.
        Assert.Equal(Reach([jump.landsFrom], lip), slow, 0);
        Assert.Equal(Reach([jump.landsTo], lip), fast, 0);
    }

    /// <summary>
    /// Level distance from the lip to the flight's last point, height left out: 30 m along X and 40
    /// m along Z give 50 m. A landing point is measured the same way as a list of one.
    /// </summary>
    static float Reach(IReadOnlyList<System.Numerics.Vector3> flight, System.Numerics.Vector3 lip) =>
        new System.Numerics.Vector2(flight[^1].X - lip.X, flight[^1].Z - lip.Z).Length();
}
