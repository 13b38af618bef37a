/*
 * Drives a CourseDraft with short text steps and checks what its edits, undo and redo leave
 * behind. Apply reads a step, finds its place with At and, for a change of length, the present
 * design with Piece, then calls Do, Undo or Redo on the draft. Results are compared as text: Kinds
 * shows only the order of the kinds, LevelFileWriter the written level. The steps of a test build
 * on each other, since each place is counted in the course as the steps before it left it.
 */
using System.Globalization;
using SkyRamp.Content;

namespace SkyRamp.Content.Tests.Editor;

public sealed class CourseDraftTests
{
    static readonly CourseLanguage Language = CourseLanguage.Standard;

    /// <summary>
    /// Steps: "+P kind" inserts a new piece at P, "-P" deletes it, "~P length" changes its length,
    /// "u" undoes, "r" redoes and "R" is a redo with nothing to redo; P is "3" (pieces[3]) or "3L1"/"3R0" (a split's road).
    /// The course after them reads as its kinds, a split as "split(left|right)".
    /// </summary>
    [Theory]
    [InlineData("+0 straight", "straight")]
    [InlineData("+0 straight;+1 kicker;+2 gap;+3 straight", "straight,kicker,gap,straight")]
    [InlineData("+0 straight;+0 turn", "turn,straight")]
    [InlineData("+0 straight;+1 kicker;-0", "kicker")]
    [InlineData("+0 straight;+1 kicker;u", "straight")]
    [InlineData("+0 straight;+1 kicker;u;u", "")]
    [InlineData("+0 straight;+1 kicker;u;u;r;r", "straight,kicker")]
    [InlineData("+0 straight;+1 kicker;u;+1 ramp;R", "straight,ramp")]
    [InlineData("+0 straight;-0;u", "straight")]
    [InlineData("+0 straight;+1 split;+1R0 kicker;+1R1 gap", "straight,split(straight|kicker,gap,straight)")]
    [InlineData("+0 straight;+1 split;-1L0;u;+1L0 ramp", "straight,split(ramp,straight|straight)")]
    [InlineData("+0 straight;+1 split;+1L1 gap;u;u;r", "straight,split(straight|straight)")]
    public void EditsUndoAndRedo_LeaveTheCourseTheyName(string steps, string expected)
    {
        // In "+1 kicker;u;+1 ramp;R" the ramp, a new edit, drops the undone kicker, so the redo
        // must find nothing. A new split has one straight on each road, so a kicker at 1R0 and a
        // gap at 1R1 leave "kicker,gap,straight" on the right.
        var draft = new CourseDraft(CourseDraft.Empty("t"));
        foreach (var step in steps.Split(';')) Apply(draft, step);

        Assert.Equal(expected, Kinds(draft.level.pieces));
    }

    [Fact]
    public void UndoingEverything_ComesBackToTheStart_AndRedoingEverything_ToTheEnd()
    {
        var start = LevelFileReader.Read(Path.Combine(LevelCatalogue.Folder, "level15.json"));
        var draft = new CourseDraft(start);
        var steps = new[] { "+0 ramp", "~3 55", "-5", "+2 turn", "~0 12" };
        foreach (var step in steps) Apply(draft, step);
        // Written out before the undoing starts, so the end state is held as text that later steps
        // cannot alter.
        var end = LevelFileWriter.Write(draft.level);

        // Undo returns false once nothing is left, which ends the loop; Redo does the same below.
        // The written levels are compared because Kinds would miss the two changes of length.
        while (draft.Undo()) { }
        Assert.Equal(LevelFileWriter.Write(start), LevelFileWriter.Write(draft.level));
        Assert.False(draft.canUndo);
        while (draft.Redo()) { }
        Assert.Equal(end, LevelFileWriter.Write(draft.level));
    }

    /// <summary>
    /// The course has pieces 0 and 1. An insert may also go at 2, the end, so 3 is the first place
    /// refused; "0L0" asks for a road of a straight, which has none.
    /// </summary>
    [Theory]
    [InlineData("-2")]
    [InlineData("~2 10")]
    [InlineData("+3 straight")]
    [InlineData("+0L0 straight")]
    public void AnEditOfAPlaceTheCourseLacks_IsRefused_AndChangesNothing(string step)
    {
        var draft = new CourseDraft(CourseDraft.Empty("t"));
        Apply(draft, "+0 straight");
        Apply(draft, "+1 straight");

        Assert.Throws<ArgumentOutOfRangeException>(() => Apply(draft, step));
        Assert.Equal("straight,straight", Kinds(draft.level.pieces));
        // One undo must take away the second straight: a refused edit that had entered the history
        // would be undone in its place.
        Assert.True(draft.Undo());
        Assert.Equal("straight", Kinds(draft.level.pieces));
    }

    [Fact]
    public void EveryChange_RemakesTheLiveCheck()
    {
        var draft = new CourseDraft(CourseDraft.Empty("t"));
        var reports = 0;
        draft.changed += () => reports++;
        Assert.False(draft.report.raceable);

        Apply(draft, "+0 straight");
        Assert.True(draft.report.raceable);
        // A gap cannot carry the finish, so putting it last makes the course unraceable until it
        // is undone.
        Apply(draft, "+1 gap");
        Assert.False(draft.report.raceable);
        draft.Undo();
        Assert.True(draft.report.raceable);
        // Two edits and one undo, each announced once.
        Assert.Equal(3, reports);
    }

    /// <summary>
    /// Undo and redo steps also assert their result, so "u" fails the test when there is nothing to
    /// undo, and "R" when there is something to redo.
    /// </summary>
    static void Apply(CourseDraft draft, string step)
    {
        if (step == "u") { Assert.True(draft.Undo()); return; }
        if (step == "r") { Assert.True(draft.Redo()); return; }
        if (step == "R") { Assert.False(draft.Redo()); return; }
        var words = step[1..].Split(' ');
        var at = At(words[0]);
        draft.Do(step[0] switch
        {
            '+' => new InsertPiece(at, Language.NewPiece(Enum.Parse<PieceKind>(words[1], ignoreCase: true))),
            '-' => new DeletePiece(at),
            '~' => new ChangePiece(at, Piece(draft.level, at) with { length = float.Parse(words[1], CultureInfo.InvariantCulture) }),
            _ => throw new ArgumentException(step),
        });
    }

    static PieceDesign Piece(LevelFile level, PiecePath at)
    {
        // For a place past the end this gives a new straight, so "~2 10" reaches the draft and is
        // refused there, not by the list here. The cast turns a negative index into a huge one, so
        // one comparison covers both ends.
        if (!at.onBranch) return (uint)at.index < (uint)level.pieces.Count ? level.pieces[at.index] : Language.NewPiece(PieceKind.Straight);
        var split = level.pieces[at.index];
        return (at.side < 0 ? split.left : split.right)[at.branch];
    }

    /// <summary>
    /// "3" is piece 3 of the course; "1R0" is piece 1, side 1, branch 0, with -1 as the side for L.
    /// </summary>
    static PiecePath At(string text)
    {
        var branch = text.IndexOfAny(['L', 'R']);
        if (branch < 0) return new PiecePath(int.Parse(text, CultureInfo.InvariantCulture));
        return new PiecePath(int.Parse(text[..branch], CultureInfo.InvariantCulture), text[branch] == 'L' ? -1 : 1, int.Parse(text[(branch + 1)..], CultureInfo.InvariantCulture));
    }

    /// <summary>
    /// Calls itself for both roads of a split; a course with no pieces reads as the empty text.
    /// </summary>
    static string Kinds(IEnumerable<PieceDesign> pieces) => string.Join(",", pieces.Select(p => p.kind == PieceKind.Split
        ? $"split({Kinds(p.left)}|{Kinds(p.right)})"
        : CourseLanguage.Name(p.kind)));
}
