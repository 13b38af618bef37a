namespace SkyRamp.Content;

/// <summary>
/// The editor's work across visits in one run: the course being edited, the player's level it
/// is saved as, and the proof running on it, so a race or a trip to the menu loses none of it.
/// </summary>
public sealed class EditorSession(EditorSetup setup)
{
    public EditorSetup setup { get; } = setup;

    public CourseDraft? draft { get; private set; }

    /// <summary>The player's level the course is saved as; null until the first save, or for a built-in level opened.</summary>
    public int? key { get; set; }

    /// <summary>Why the file the editor was asked to open could not be opened, if it could not.</summary>
    public string? openProblem { get; private set; }

    public CourseProof? proof { get; set; }

    /// <summary>The course to edit: the one edited before, else the file the editor was given, else an empty course.</summary>
    public CourseDraft Open()
    {
        if (draft is not null) return draft;
        draft = new CourseDraft(CourseDraft.Empty(NewName));
        if (setup.file is { } file) Open(file, LevelKeyOf(file));
        return draft;
    }

    /// <summary>Starts editing the level file at <paramref name="file"/>; a refused file leaves the course as it was and says why.</summary>
    public bool Open(string file, int? asKey)
    {
        try
        {
            draft = new CourseDraft(LevelFileReader.Read(file));
            key = asKey;
            openProblem = null;
            return true;
        }
        catch (Exception e) when (e is InvalidDataException or IOException or UnauthorizedAccessException)
        {
            openProblem = e.Message;
            return false;
        }
    }

    public const string NewName = "My course";

    /// <summary>The key of a player's level file ("DATA/levels/user-0003.json"), or null for any other file.</summary>
    static int? LevelKeyOf(string file)
    {
        var folder = Path.GetDirectoryName(Path.GetFullPath(file));
        if (Path.GetFileName(folder) != UserLevels.FolderName || Path.GetDirectoryName(folder) is not { } data) return null;
        return new UserLevels(data).KeyOf(file);
    }
}
