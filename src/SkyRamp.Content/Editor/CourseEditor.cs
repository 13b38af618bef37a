/*
 * Turns keys, clicks and calls to its public methods into edits of one draft course, and keeps the
 * scene and labels showing what that draft holds. An edit goes through Edit to the draft, whose
 * changed event runs Redraw before the call returns; Redraw repairs the choice, draws the road
 * again and refills the status, panel and camera target. Choosing a piece alters no course, so
 * Choose refreshes the panel and camera itself. The session holds the save key, the current proof
 * and the proof's setup. Start must run first, since it opens the draft the rest reads.
 */
using System.Globalization;
using System.Numerics;
using SkyRamp.Engine;
using SkyRamp.Game;

namespace SkyRamp.Content;

/// <summary>
/// The editor's behaviour: the chosen piece and field (a click on the course chooses a piece), the
/// palette's inserts, changes, deletes, undo and redo on the draft, the keys and the pad's bumpers for all of it, the course drawn again after each change
/// with the live check's verdicts, and saving, proving and racing the course.
/// </summary>
public sealed class CourseEditor : Behaviour
{
    /// <summary>Field rows the piece panel has room for.</summary>
    public const int FieldRows = 8;
    /// <summary>How far the caption stands over a piece's middle, metres.</summary>
    const float CaptionLift = 6f;

    /// <summary>
    /// These references are used without null checks, so whoever builds the scene must set them
    /// before Start runs.
    /// </summary>
    public EditorSession session = null!;
    public EditorCamera view = null!;
    public Camera camera = null!;
    public Canvas canvas = null!;
    public Label status = null!;
    public Label pieceTitle = null!;
    public Label notes = null!;
    public Label proofText = null!;
    public Label vehicleText = null!;
    public Label cameraText = null!;
    /// <summary>Shown once a proof has a par to suggest.</summary>
    public SceneObject usePar = null!;
    public InputField nameField = null!;
    public RectTransform caption = null!;
    public Label captionText = null!;
    /// <summary>
    /// The three arrays run in parallel: ShowPiece uses one index for a row, its name and its
    /// value, so names and values must be at least as long as the rows.
    /// </summary>
    public SceneObject[] fieldRows = [];
    public Label[] fieldNames = [];
    public Label[] fieldValues = [];
    public Button undo = null!;
    public Button redo = null!;

    readonly CourseView course = new();
    CourseDraft draft = null!;
    /// <summary>
    /// A position, not a piece: after an insert or delete ahead of it the same path names another
    /// piece, so callers of Edit pass the place to choose next. Null means none is chosen.
    /// </summary>
    PiecePath? chosen;
    /// <summary>
    /// Index into the chosen piece's PieceFields list, and so the row the bracket, plus and minus
    /// keys act on.
    /// </summary>
    int field;
    /// <summary>The vehicle a proof races, or -1 for every vehicle.</summary>
    int proofVehicle = -1;

    protected override void Start()
    {
        draft = session.Open();
        draft.changed += Redraw;
        nameField.SetTextWithoutNotify(draft.level.name);
        nameField.onEndEdit.AddListener(Rename);
        // The path is a value type, so LastOrDefault on an empty course gives a default path, not
        // null; the count check is what makes the choice null.
        chosen = CoursePlaces.Of(draft.level).LastOrDefault() is var last && draft.level.pieces.Count > 0 ? last : null;
        Redraw();
        // Said after Redraw, which writes the status label itself and would wipe the message.
        if (session.openProblem is { } problem) Say(problem);
        ShowVehicle();
        ShowCamera();
    }

    /// <summary>
    /// While subscribed, the draft keeps a reference to this editor and would call Redraw on it at
    /// its next change.
    /// </summary>
    protected override void OnDestroy() => draft.changed -= Redraw;

    protected override void Update()
    {
        // Without this, typing a C or a digit in the name would also switch the camera or lay a
        // piece.
        if (!nameField.isFocused) Keys();
        ShowProof();
    }

    protected override void LateUpdate() => PlaceCaption();

    void Keys()
    {
        var control = Input.GetKey(Key.LeftControl) || Input.GetKey(Key.RightControl);
        var shift = Input.GetKey(Key.LeftShift) || Input.GetKey(Key.RightShift);
        if (control && Input.GetKeyDown(Key.Z)) { if (shift) Redo(); else Undo(); }
        if (control && Input.GetKeyDown(Key.Y)) Redo();
        // Control chords end here, so holding control with C, a digit or Delete does not also
        // trigger the plain key's action.
        if (control) return;
        if (Input.GetKeyDown(Key.PageUp) || Input.GetKeyDown(Key.Comma) || Input.GetControlDown(InputControl.Of(GamepadButton.LeftBumper))) Previous();
        if (Input.GetKeyDown(Key.PageDown) || Input.GetKeyDown(Key.Period) || Input.GetControlDown(InputControl.Of(GamepadButton.RightBumper))) Next();
        if (Input.GetMouseButtonDown(0) && !Runtime.Current.Ui.IsPointerOverUi()) Pick(new Vector2(Input.mousePosition.X, Input.mousePosition.Y));
        if (Input.GetKeyDown(Key.Delete) || Input.GetKeyDown(Key.Backspace)) Delete();
        if (Input.GetKeyDown(Key.LeftBracket)) ChooseField(field - 1);
        if (Input.GetKeyDown(Key.RightBracket)) ChooseField(field + 1);
        var steps = shift ? 10 : 1;
        if (Input.GetKeyDown(Key.Minus) || Input.GetKeyDown(Key.KeypadMinus)) StepField(field, -steps);
        if (Input.GetKeyDown(Key.Equals) || Input.GetKeyDown(Key.KeypadPlus)) StepField(field, steps);
        // 1 to 9, then 0, lay the palette's first ten.
        var palette = CourseLanguage.Standard.palette;
        // With k from 0 to 8 the key is Alpha1 to Alpha9; k = 9 takes Alpha0, which does not
        // follow Alpha9.
        for (var k = 0; k < Math.Min(palette.Count, 10); k++)
            if (Input.GetKeyDown(k < 9 ? Key.Alpha1 + k : Key.Alpha0)) Insert(palette[k]);
        if (Input.GetKeyDown(Key.C)) ToggleCamera();
        if (Input.GetKeyDown(Key.F2)) Save();
        if (Input.GetKeyDown(Key.F5)) Prove();
        if (Input.GetKeyDown(Key.F6)) Race();
    }

    public void Insert(PaletteEntry entry)
    {
        // The new piece becomes the chosen one, so repeated inserts build the road onward from it.
        var at = CoursePlaces.After(chosen);
        Edit(new InsertPiece(at, CourseLanguage.Standard.NewPiece(entry)), at);
    }

    public void Delete()
    {
        if (chosen is not { } at) return;
        var places = CoursePlaces.Of(draft.level);
        // Taken before the edit, while the piece is still in the list. Deleting the third of three
        // places chooses index 1; deleting the first gives -1, which the clamp below turns into 0,
        // the new first piece.
        var before = places.IndexOf(at) - 1;
        Edit(new DeletePiece(at), null);
        var left = CoursePlaces.Of(draft.level);
        Choose(left.Count == 0 ? null : left[Math.Clamp(before, 0, left.Count - 1)]);
    }

    public void Undo()
    {
        if (!draft.Undo()) Say("nothing to undo");
    }

    public void Redo()
    {
        if (!draft.Redo()) Say("nothing to redo");
    }

    public void Previous() => Walk(-1);

    public void Next() => Walk(1);

    public void StepField(int row, int steps)
    {
        if (chosen is not { } at || CoursePlaces.At(draft.level, at) is not { } piece) return;
        var fields = PieceFields.Of(piece);
        // The cast turns a negative row into a huge number, so one comparison refuses both ends.
        if ((uint)row >= (uint)fields.Count) return;
        // Set before the edit, because the redraw it causes marks this row.
        field = row;
        Edit(new ChangePiece(at, PieceFields.Step(piece, fields[row], steps)), at);
    }

    public void ToggleCamera()
    {
        view.free = !view.free;
        ShowCamera();
    }

    /// <summary>The vehicle a proof races: every one, then each in the catalogue's order.</summary>
    public void NextVehicle()
    {
        // Runs from -1 up to the last index and back: with three vehicles, -1, 0, 1, 2, then -1
        // again.
        proofVehicle = proofVehicle + 1 >= VehicleCatalogue.All.Count ? -1 : proofVehicle + 1;
        ShowVehicle();
    }

    public void UseSuggestedPar()
    {
        if (session.proof?.result?.par is not { } par) { Say("prove the course first: its par comes from the bot's slowest finish"); return; }
        Edit(new ChangeLevel(draft.level with { par = par }), chosen);
        // Follows the edit, whose redraw would otherwise replace this message.
        Say(string.Create(CultureInfo.InvariantCulture, $"par set to {par:0} s"));
    }

    public void Save()
    {
        try
        {
            // The returned key is kept and handed to the next save. A refused course is saved too,
            // with the refusal added to the message.
            session.key = new UserLevels(Application.persistentDataPath).Save(draft.level, session.key);
            var saved = $"saved as My levels {session.key - LevelKeys.FirstUserLevel}";
            Say(draft.report.refusal is { } refusal ? $"{saved}; it races once this is mended: {refusal.field} {refusal.text}" : saved);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Say($"not saved: {e.Message}");
        }
    }

    /// <summary>Starts a proof, or stops the one running.</summary>
    public void Prove()
    {
        if (session.proof is { running: true } running)
        {
            running.Cancel();
            return;
        }
        if (draft.report is not { raceable: true, plan: { } plan })
        {
            Say("mend the course first: " + Refusal());
            return;
        }
        session.proof?.Dispose();
        // The process id keeps two running editors from writing the same file; later proofs in one
        // editor overwrite it.
        var file = Path.Combine(Path.GetTempPath(), string.Create(CultureInfo.InvariantCulture, $"skyramp-proof-{Environment.ProcessId}.json"));
        try
        {
            // Written before the proof is made, because its racers are given this file to read the
            // course from.
            LevelFileWriter.Save(file, draft.level);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Say($"the course cannot be written for its proof: {e.Message}");
            return;
        }
        var vehicles = proofVehicle < 0 ? Enumerable.Range(0, VehicleCatalogue.All.Count) : [proofVehicle];
        var setup = session.setup;
        session.proof = new CourseProof(plan, ProofRace.For(vehicles), () => setup.proofRacer(file), setup.proofWorkers);
    }

    /// <summary>Saves the course and races it, as "My levels" would.</summary>
    public void Race()
    {
        if (!draft.report.raceable)
        {
            Say("mend the course first: " + Refusal());
            return;
        }
        Save();
        // No key means the save failed and none had succeeded before; the editor stays open with
        // Save's message showing.
        if (session.key is not { } key) return;
        DatabaseManager.instance.SetCurrentLevel(key);
        Scenes.Load(SceneNames.Game);
    }

    public void Back() => Scenes.Load(SceneNames.Home);

    void Rename(string name)
    {
        // Ending an edit without a real change must not add an undo step or clear the redo list.
        if (string.IsNullOrWhiteSpace(name) || name == draft.level.name) return;
        Edit(new ChangeLevel(draft.level with { name = name.Trim() }), chosen);
    }

    void Edit(CourseEdit edit, PiecePath? choose)
    {
        // Set before the draft changes, because Redraw runs inside Do and reads it. A null
        // argument keeps the present choice.
        chosen = choose ?? chosen;
        try
        {
            draft.Do(edit);
        }
        catch (ArgumentOutOfRangeException e)
        {
            // The draft applies an edit before recording it, so a place it does not have leaves
            // the course and undo list untouched.
            Say($"{edit.description}: {e.Message}");
        }
    }

    /// <summary>Chooses the piece whose road the pointer's ray passes nearest, within its width.</summary>
    void Pick(Vector2 pointer)
    {
        var (origin, direction) = camera.ScreenPointToRay(pointer);
        if (course.Nearest(origin, direction) is { } piece) Choose(piece);
    }

    void Walk(int by)
    {
        var places = CoursePlaces.Of(draft.level);
        if (places.Count == 0) return;
        var at = chosen is { } c ? places.IndexOf(c) : -1;
        // Stops at the ends instead of wrapping. With nothing chosen the index is -1, so Next
        // gives 0 and Previous gives -2, clamped to 0.
        Choose(places[Math.Clamp(at + by, 0, places.Count - 1)]);
    }

    void Choose(PiecePath? at)
    {
        chosen = at;
        // Another piece may have different fields, so the old row would mean nothing there.
        field = 0;
        course.Choose(chosen);
        ShowPiece();
        Aim();
    }

    void ChooseField(int row)
    {
        if (chosen is not { } at || CoursePlaces.At(draft.level, at) is not { } piece) return;
        field = Math.Clamp(row, 0, PieceFields.Of(piece).Count - 1);
        ShowPiece();
    }

    void Redraw()
    {
        // An undo or redo can remove the chosen piece; the last place then takes over. On an empty
        // course that yields a default path, which the next line clears.
        if (chosen is { } at && CoursePlaces.At(draft.level, at) is null) chosen = CoursePlaces.Of(draft.level).LastOrDefault();
        if (draft.level.pieces.Count == 0) chosen = null;
        course.Show(draft);
        course.Choose(chosen);
        // An undone rename must show too; the quiet setter avoids raising the field's own events.
        nameField.SetTextWithoutNotify(draft.level.name);
        undo.interactable = draft.canUndo;
        redo.interactable = draft.canRedo;
        var empty = draft.level.pieces.Count == 0;
        status.text = empty ? "an empty course: add a piece from the palette" : draft.report.refusal is null ? "the course rules pass it" : Refusal();
        status.color = empty ? Palette.Ink : draft.report.refusal is null ? Palette.Go : Palette.Danger;
        ShowPiece();
        Aim();
    }

    void ShowPiece()
    {
        if (chosen is not { } at || CoursePlaces.At(draft.level, at) is not { } piece)
        {
            pieceTitle.text = "no piece chosen";
            // With no piece to hang them on, only verdicts that name no piece are listed.
            notes.text = string.Join("\n", draft.report.verdicts.Where(v => v.piece is null).Select(v => $"{v.field} {v.text}"));
            foreach (var row in fieldRows) row.SetActive(false);
            return;
        }
        pieceTitle.text = $"{at.place}: {CourseLanguage.Name(piece.kind)}";
        notes.text = string.Join("\n", draft.report.On(at).Select(v => (v.refused ? "refused: " : "") + v.text));
        var fields = PieceFields.Of(piece);
        for (var i = 0; i < fieldRows.Length; i++)
        {
            fieldRows[i].SetActive(i < fields.Count);
            if (i >= fields.Count) continue;
            fieldNames[i].text = (i == field ? "> " : "") + fields[i];
            fieldValues[i].text = PieceFields.Show(piece, fields[i]);
        }
    }

    /// <summary>Points the follow camera at the chosen piece (at a jump's whole flight from its kicker), or at the course's start.</summary>
    void Aim()
    {
        // Without a laid piece, as when a refused course has no layout, the target falls back to a
        // fixed point 20 m up, looking along Z.
        var piece = chosen is { } at ? course.Laid(at) : course.layout?.pieces.FirstOrDefault();
        view.target = piece?.CentreAt(0.5f) ?? new Vector3(0f, 20f, 0f);
        view.targetAhead = piece?.FrameAt(0.5f).forward ?? Vector3.UnitZ;
        // Midway between the fastest flight's first point, at the lip, and its farthest landing:
        // 40 m apart, the camera aims 20 m out. A traced flight has at least its landing point, so
        // index 0 exists.
        if (chosen is { } kicker && draft.report.jumps.FirstOrDefault(j => j.kicker == kicker) is { } jump)
            view.target = (jump.fastFlight[0] + jump.landsTo) / 2f;
    }

    /// <summary>The refusal's words stand over the piece they name; otherwise the chosen piece's first note does.</summary>
    void PlaceCaption()
    {
        var refusal = draft.report.refusal;
        var at = refusal?.piece ?? chosen;
        var text = refusal is not null ? refusal.text : at is { } c ? draft.report.On(c).FirstOrDefault()?.text : null;
        if (at is not { } place || text is null || course.Middle(place) is not { } middle)
        {
            caption.sceneObject.SetActive(false);
            return;
        }
        var screen = camera.WorldToScreenPoint(middle + Vector3.UnitY * CaptionLift);
        // A point behind the camera can still project onto the screen, so depth decides whether
        // the caption shows.
        caption.sceneObject.SetActive(screen.Z > 0f);
        // Kept whole on the screen, however near its edge the piece is.
        var (size, screenSize) = (caption.sizeDelta, new Vector2(Screen.width, Screen.height) / canvas.pixelScale);
        var over = new Vector2(screen.X, screen.Y) / canvas.pixelScale;
        // A caption 200 wide on a canvas 1280 wide keeps its middle between 100 and 1180. The
        // inner Max matters when it is larger than the screen: Math.Clamp throws if its upper
        // bound is below its lower.
        caption.anchoredPosition = new Vector2(Math.Clamp(over.X, size.X / 2f, MathF.Max(size.X / 2f, screenSize.X - size.X / 2f)), Math.Clamp(over.Y, 0f, MathF.Max(0f, screenSize.Y - size.Y)));
        captionText.text = text;
        captionText.color = refusal is not null ? Palette.Danger : Palette.Ink;
    }

    /// <summary>
    /// Polled each frame, so progress and a suggested par appear without the proof having to call
    /// the editor.
    /// </summary>
    void ShowProof()
    {
        usePar.SetActive(session.proof?.result?.par is not null);
        if (session.proof is not { } proof)
        {
            proofText.text = "Prove it races the course with the driver bot and five kinds of player";
            return;
        }
        proofText.text = ProofText.Describe(proof);
    }

    void ShowVehicle() => vehicleText.text = proofVehicle < 0 ? "every vehicle" : VehicleCatalogue.All[proofVehicle].name;

    void ShowCamera() => cameraText.text = view.free ? "free camera" : "following the course";

    string Refusal() => draft.report.refusal is { } r ? $"{r.field} {r.text}" : "";

    /// <summary>
    /// The message lasts until the next Say or Redraw, so anything to be read after an edit must be
    /// said after it.
    /// </summary>
    void Say(string text)
    {
        status.text = text;
        status.color = Palette.Ink;
        Log.Info($"Editor: {text}");
    }
}
