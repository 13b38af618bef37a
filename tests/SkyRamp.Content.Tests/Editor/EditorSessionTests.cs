/*
 * Checks how an editing session opens a level file and which key a later save should use. A
 * built-in level opens with no key, so saving creates a new player level; a player's level opens
 * with its own key, so saving overwrites it.
 */
using SkyRamp.Content;
using SkyRamp.Game;

namespace SkyRamp.Content.Tests.Editor;

public sealed class EditorSessionTests
{
    static EditorSession Session(string? file) => new(EditorSetup.Unproved with { file = file });

    [Fact]
    public void ABuiltInLevel_OpensToBeSavedAsANewLevelOfThePlayers_AndAPlayersLevelAsItself()
    {
        using var data = new TempFolder("skyramp-data");
        var builtIn = Path.Combine(LevelCatalogue.Folder, "level03.json");
        var session = Session(builtIn);

        var draft = session.Open();
        // Compared as written text, so a difference in any written value counts.
        Assert.Equal(LevelFileWriter.Write(LevelFileReader.Read(builtIn)), LevelFileWriter.Write(draft.level));
        Assert.Null(session.key);
        var levels = new UserLevels(data.Path);
        var key = levels.Save(draft.level, session.key);
        Assert.Equal(LevelKeys.FirstUserLevel + 1, key);

        var reopened = Session(levels.PathFor(key));
        reopened.Open();
        // Read after Open, once the session has looked at where its file lies.
        Assert.Equal(key, reopened.key);
    }

    [Fact]
    public void ARefusedFile_LeavesAnEmptyCourse_AndSaysWhy()
    {
        using var shared = new TempFolder("skyramp-shared");
        var file = shared.File("broken.json");
        // The straight has no length, which is enough to refuse the whole file.
        File.WriteAllText(file, """{"name": "b", "pieces": [{"kind": "straight"}]}""");
        var session = Session(file);

        Assert.Empty(session.Open().level.pieces);
        Assert.Equal("Level file broken.json: pieces[0].length is missing", session.openProblem);
    }
}
