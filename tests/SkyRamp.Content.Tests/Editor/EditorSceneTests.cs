/*
 * Drives the course editor as a player would, entering it from the main menu and then clicking
 * named buttons or tapping keys. After a key or a change of scene the tests advance the runtime by
 * a frame or two before they read labels, since input and scene changes take effect as frames run.
 * One test follows the status text, selection and undo while a course is built; the other follows
 * a saved course through the level list and back into the editor.
 */
using SkyRamp.Content;
using SkyRamp.Engine;

namespace SkyRamp.Content.Tests.Editor;

/// <summary>The editor's scene headless, from the main page: its buttons and keys pressed through the UI, its labels read.</summary>
[Collection(RuntimeCollection.Name)]
public sealed class EditorSceneTests
{
    static string Label(string name) => MenuFixture.Find(name).GetComponent<Label>()!.text;

    static MenuFixture OpenEditor()
    {
        var menu = MenuFixture.Returning();
        menu.Click("menu.editor");
        TestRuntime.Frames(2);
        return menu;
    }

    [Fact]
    public void APaletteOfButtonsAndKeys_BuildsACourse_WhoseRefusalAndMendingTheStatusSays()
    {
        var menu = OpenEditor();
        Assert.Equal("an empty course: add a piece from the palette", Label("Status"));

        menu.Click("editor.straight");
        // Key 3 adds the kicker that turns up below as pieces[1].
        menu.input.Tap(Key.Alpha3);
        TestRuntime.Frames(1);
        menu.Click("editor.gap");
        Assert.Equal("pieces[2].kind the last piece must carry the finish, not be a gap", Label("Status"));
        Assert.Equal("pieces[2]: gap", Label("Piece Title"));

        menu.Click("editor.straight");
        Assert.Equal("the course rules pass it", Label("Status"));
        Assert.NotNull(SceneObject.Find("Editor Flights"));
        // The piece just added is the selected one, so two steps back from pieces[3] reach the
        // kicker.
        menu.Click("editor.previous");
        menu.Click("editor.previous");
        Assert.Equal("pieces[1]: kicker", Label("Piece Title"));
        Assert.StartsWith("throws at ", Label("Caption"));

        // The kicker's length, a step up and back with the keys.
        menu.input.Tap(Key.Equals);
        TestRuntime.Frames(1);
        Assert.Equal("50", MenuFixture.Find("Field 1").transform.Find("Value")!.sceneObject.GetComponent<Label>()!.text);
        // Control stays down through the frame that reads Z; released earlier, the tap would no
        // longer be an undo.
        menu.input.Press(Key.LeftControl);
        menu.input.Tap(Key.Z);
        TestRuntime.Frames(1);
        menu.input.Release(Key.LeftControl);
        Assert.Equal("45", MenuFixture.Find("Field 1").transform.Find("Value")!.sceneObject.GetComponent<Label>()!.text);
    }

    [Fact]
    public void ASavedCourse_IsListedInMyLevels_AndOpensThereToBeSavedOverItself()
    {
        var menu = OpenEditor();
        menu.Click("editor.straight");
        menu.Click("editor.save");
        Assert.Equal("saved as My levels 1", Label("Status"));
        menu.Click("common.back");
        TestRuntime.Frames(2);

        menu.Click("menu.myLevels");
        Assert.Equal("not finished yet", Label("Record"));
        menu.Click("Edit My Level 1");
        TestRuntime.Frames(2);
        menu.Click("editor.straight");
        menu.Click("editor.save");

        // Read back from disk: a single level shows that the second save replaced the first, and
        // its two pieces are one from each visit.
        var levels = new UserLevels(menu.dataFolder).All();
        Assert.Equal(2, Assert.Single(levels).plan!.level.pieces.Count);
    }
}
