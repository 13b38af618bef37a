/*
 * Lays out the editor's objects in code and wires them to a single CourseEditor, which does the
 * editing. Build creates that component first, unattached, stores in it the labels, fields and
 * buttons it will need, and binds button presses to its methods; only at the end does it attach
 * the component to a scene object. FieldRow, Step and Wrapped are helpers for the parts that
 * repeat, and FieldRow writes into arrays Build must already have allocated. Nothing but fixed
 * sizes is held here between calls, and many offsets are sums of neighbouring sizes, so changing
 * one usually means changing others.
 */
using System.Numerics;
using SkyRamp.Engine;
using SkyRamp.Game;
using static SkyRamp.Content.PageKit;

namespace SkyRamp.Content;

/// <summary>
/// The course editor's scene "editor": sea and sky, the editor's camera over the course, and its
/// panels: the level's name and the check's word at the top, the palette of pieces down the left,
/// the chosen piece's fields and notes down the right, the proof's panel and the actions along the bottom.
/// </summary>
public static class EditorScene
{
    static readonly Vector2 PaletteButton = new(100f, 42f);
    /// <summary>
    /// Row pitch, not a gap: it must stay above PaletteButton's height of 42, which leaves 6
    /// between buttons.
    /// </summary>
    const float PaletteStep = 48f;
    static readonly Vector2 ActionButton = new(116f, 50f);
    const float ActionGap = 8f;
    const float FieldRowHeight = 40f;

    public static void Build(Scene scene, EditorSession session)
    {
        new SceneObject("Localization").AddComponent<LocalizationManager>();
        Seascape.AddSun();
        var cameraObject = new SceneObject("Editor Camera") { tag = Camera.MainCameraTag };
        // Only a starting point: EditorCamera starts with free false, so its Follow glides from
        // here towards the place it stands to watch its target.
        cameraObject.transform.position = new Vector3(-60f, 60f, -60f);
        var camera = Seascape.Dress(cameraObject.AddComponent(new Camera { fieldOfView = 60f }));
        Seascape.AddWater();

        var canvas = Canvas("Editor Canvas");
        var root = canvas.rectTransform;
        var editor = new CourseEditor { session = session, camera = camera, canvas = canvas, view = cameraObject.AddComponent<EditorCamera>() };

        var head = Card(root, "Editor Head", TopLeft, new Vector2(10f, -10f), new Vector2(640f, 110f));
        editor.nameField = TextField(head, "Level Name", "editor.name", TopLeft, new Vector2(12f, -10f), new Vector2(380f, 44f), 24);
        editor.nameField.characterLimit = CourseLanguage.Standard.nameLength;
        editor.status = Wrapped(head, "Status", 18);
        // Insets run left, bottom, right, top; the 60 at the top clears the name field, which ends
        // at 10 + 44 = 54.
        editor.status.rectTransform.Stretch(12f, 6f, 12f, 60f);

        var entries = CourseLanguage.Standard.palette;
        // Rounds up, so an odd entry gets a row: 7 entries make 4 rows, the second column holding
        // 3.
        var rows = (entries.Count + 1) / 2;
        // The top at -126 sits 6 below the head card's end at -120. The height grows with the
        // rows, and its last 34 keeps room for the camera text.
        var palette = Card(root, "Palette", TopLeft, new Vector2(10f, -126f), new Vector2(230f, 56f + PaletteStep * rows + 34f));
        Heading(palette, "editor.pieces", fromTop: 8f, size: 24);
        for (var k = 0; k < entries.Count; k++)
        {
            // A local of the loop body, so each button's press captures its own entry; capturing k
            // would leave them all sharing its final value.
            var entry = entries[k];
            // Two columns: the kinds, then the pieces made from them.
            var (column, row) = (k / rows, k % rows);
            // Column and colour come only from the entry's position: with 4 rows, entry 5 lands in
            // column 1, row 1. The palette list's order therefore decides which buttons look
            // alike.
            Button(palette, $"editor.{entry.name}", TopLeft, new Vector2(10f + column * (PaletteButton.X + 10f), -44f - PaletteStep * row), PaletteButton, column == 0 ? Palette.Primary : Palette.Teal, () => editor.Insert(entry));
        }
        editor.cameraText = Wrapped(palette, "Camera Mode", 16);
        editor.cameraText.rectTransform.Place(BottomLeft, BottomRight, Bottom, new Vector2(0f, 6f), new Vector2(-20f, 26f));

        var piece = Card(root, "Piece Panel", TopRight, new Vector2(-10f, -10f), new Vector2(400f, 600f));
        editor.pieceTitle = Text(piece, "Piece Title", "", 24, TextAnchor.MiddleLeft, FontFace.Bold);
        editor.pieceTitle.rectTransform.Place(TopLeft, TopRight, Top, new Vector2(0f, -10f), new Vector2(-24f, 34f));
        (editor.fieldRows, editor.fieldNames, editor.fieldValues) = (new SceneObject[CourseEditor.FieldRows], new Label[CourseEditor.FieldRows], new Label[CourseEditor.FieldRows]);
        for (var i = 0; i < CourseEditor.FieldRows; i++) FieldRow(piece, editor, i);
        editor.notes = Wrapped(piece, "Notes", 17);
        // The last row ends at 48 + 40 per row, so this top inset starts the notes 8 below it.
        editor.notes.rectTransform.Stretch(12f, 10f, 12f, 56f + FieldRowHeight * CourseEditor.FieldRows);

        var proof = Card(root, "Proof Panel", BottomLeft, new Vector2(10f, 76f), new Vector2(850f, 110f));
        editor.proofText = Wrapped(proof, "Proof", 17);
        // The right inset of 340 clears the vehicle text, whose left edge is 190 + 140 = 330 from
        // the panel's right.
        editor.proofText.rectTransform.Stretch(12f, 8f, 340f, 8f);
        Button(proof, "editor.vehicle", TopRight, new Vector2(-10f, -8f), new Vector2(170f, 40f), Palette.Track, editor.NextVehicle);
        editor.vehicleText = Text(proof, "Proof Vehicle", "", 18, TextAnchor.MiddleRight);
        editor.vehicleText.rectTransform.Place(TopRight, TopRight, TopRight, new Vector2(-190f, -8f), new Vector2(140f, 40f));
        editor.vehicleText.autoShrink = true;
        editor.usePar = Button(proof, "editor.usePar", BottomRight, new Vector2(-10f, 8f), new Vector2(170f, 40f), Palette.Teal, editor.UseSuggestedPar).sceneObject;

        (string key, Action act, Color color)[] actions =
        [
            ("editor.undo", editor.Undo, Palette.Track),
            ("editor.redo", editor.Redo, Palette.Track),
            ("editor.previous", editor.Previous, Palette.Track),
            ("editor.next", editor.Next, Palette.Track),
            ("editor.delete", editor.Delete, Palette.Danger),
            ("editor.camera", editor.ToggleCamera, Palette.Track),
            ("editor.save", editor.Save, Palette.Primary),
            ("editor.prove", editor.Prove, Palette.Accent),
            ("editor.race", editor.Race, Palette.Go),
            ("common.back", editor.Back, Palette.Track),
        ];
        // Ten actions take 10 × 116 + 9 × 8 = 1232, so the row starts at (1280 - 1232) / 2 = 24.
        // An eleventh would make 1356 and push the first button off the left edge.
        var width = actions.Length * ActionButton.X + (actions.Length - 1) * ActionGap;
        for (var i = 0; i < actions.Length; i++)
        {
            var button = Button(root, actions[i].key, BottomLeft, new Vector2((1280f - width) / 2f + i * (ActionButton.X + ActionGap), 14f), ActionButton, actions[i].color, actions[i].act);
            // These three are picked out by key, so renaming a key in the table means renaming it
            // here too.
            if (actions[i].key == "common.back") button.isCancel = true;
            if (actions[i].key == "editor.undo") editor.undo = button;
            if (actions[i].key == "editor.redo") editor.redo = button;
        }

        var caption = Rounded(root, "Piece Caption", BottomLeft, Vector2.Zero, new Vector2(440f, 64f), Palette.Panel);
        // With the pivot at the bottom centre, the caption's position is the middle of its lower
        // edge, so it stands centred above the point it is given.
        caption.rectTransform.pivot = new Vector2(0.5f, 0f);
        caption.raycastTarget = false;
        editor.caption = caption.rectTransform;
        editor.captionText = Wrapped(caption.rectTransform, "Caption", 16);
        editor.captionText.rectTransform.Stretch(10f, 4f, 10f, 4f);

        // Attached last, so whatever the component runs from here on finds its references filled
        // in.
        new SceneObject("Course Editor").AddComponent(editor);
    }

    /// <summary>One field's row: its name, its value, and the less and more buttons ("field1.less", "field1.more").</summary>
    static void FieldRow(RectTransform panel, CourseEditor editor, int row)
    {
        // Names count from 1 while the arrays count from 0: row 2 is "Field 3", its top at -52 -
        // 80 = -132.
        var line = RectTransform.Create($"Field {row + 1}", panel).Place(TopLeft, TopRight, Top, new Vector2(0f, -52f - FieldRowHeight * row), new Vector2(-24f, FieldRowHeight - 4f));
        editor.fieldNames[row] = Text(line, "Name", "", 20, TextAnchor.MiddleLeft);
        editor.fieldNames[row].rectTransform.Stretch(0f, 0f, 200f, 0f);
        editor.fieldValues[row] = Text(line, "Value", "", 20, TextAnchor.MiddleRight, FontFace.Bold);
        // The right inset of 96 clears both buttons: 44 for more, a gap of 6 and 44 for less make
        // 94.
        editor.fieldValues[row].rectTransform.Stretch(150f, 0f, 96f, 0f);
        Step(line, $"field{row + 1}.less", "-", new Vector2(-50f, 0f), () => editor.StepField(row, -1));
        Step(line, $"field{row + 1}.more", "+", Vector2.Zero, () => editor.StepField(row, 1));
        editor.fieldRows[row] = line.sceneObject;
    }

    static void Step(RectTransform line, string name, string sign, Vector2 at, Action press)
    {
        var look = Rounded(line, name, new Vector2(1f, 0.5f), at, new Vector2(44f, 34f), Palette.Track);
        // Puts the pivot on the right edge, so the offset is measured from the row's right end to
        // the button's: -50 leaves room for the 44-wide button beside it.
        look.rectTransform.pivot = new Vector2(1f, 0.5f);
        look.sceneObject.AddComponent(new Button()).onClick.AddListener(press);
        Text(look.rectTransform, "Sign", sign, 24, TextAnchor.MiddleCenter, FontFace.Bold).rectTransform.Stretch();
    }

    /// <summary>
    /// Returns an empty label that wraps its words; the caller must still place it and the editor
    /// supplies the text.
    /// </summary>
    static Label Wrapped(RectTransform parent, string name, int size)
    {
        var label = Text(parent, name, "", size, TextAnchor.UpperLeft);
        label.wordWrap = true;
        return label;
    }
}
