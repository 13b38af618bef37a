namespace SkyRamp.Content;

/// <summary>
/// A course being edited: the level as it stands, the edits that made it (to undo) and those
/// undone (to redo), and the live check of it, made again after every change.
/// </summary>
public sealed class CourseDraft
{
    readonly Stack<(CourseEdit edit, LevelFile before)> done = new();
    readonly Stack<CourseEdit> undone = new();

    public CourseDraft(LevelFile level)
    {
        this.level = level;
        report = CourseCheck.Check(level);
    }

    /// <summary>A course of no pieces yet, with the language's defaults.</summary>
    public static LevelFile Empty(string name) => new() { name = name, pieces = [] };

    public LevelFile level { get; private set; }

    /// <summary>The course rules' verdicts and the jumps' flights on the course as it stands.</summary>
    public CourseReport report { get; private set; }

    /// <summary>Raised after every edit, undo and redo, once the report is made again.</summary>
    public event Action? changed;

    public bool canUndo => done.Count > 0;
    public bool canRedo => undone.Count > 0;

    /// <exception cref="ArgumentOutOfRangeException">The edit names a place the course does not have; nothing changes.</exception>
    public void Do(CourseEdit edit)
    {
        var after = edit.Apply(level);
        done.Push((edit, level));
        undone.Clear();
        Show(after);
    }

    public bool Undo()
    {
        if (!done.TryPop(out var last)) return false;
        undone.Push(last.edit);
        Show(last.before);
        return true;
    }

    public bool Redo()
    {
        if (!undone.TryPop(out var edit)) return false;
        done.Push((edit, level));
        Show(edit.Apply(level));
        return true;
    }

    void Show(LevelFile next)
    {
        level = next;
        report = CourseCheck.Check(level);
        changed?.Invoke();
    }
}
