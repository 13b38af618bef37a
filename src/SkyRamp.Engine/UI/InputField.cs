/*
 * Edits one line of text while the UI system has the field selected. Activating and deactivating
 * only change that selection; OnSelect and OnDeselect switch the focused flag. While it is set,
 * Update reads typed characters and keys each frame and turns them into edits. Every text change
 * passes through SetText, which applies the limit, keeps the caret in range, refreshes the label
 * and placeholder, and raises onValueChanged if asked to.
 */
using System.Numerics;
using System.Text;

namespace SkyRamp.Engine;

/// <summary>
/// A one-line text field: a press focuses it, typed characters go in at the caret,
/// Backspace and Delete remove one character (a whole surrogate pair), the arrows, Home
/// and End move the caret, Return or a press elsewhere ends editing. The text is kept
/// exactly as typed. <see cref="textComponent"/> shows it; <see cref="placeholder"/> shows
/// while it is empty.
/// Game-facing: camelCase names, as game code calls them.
/// </summary>
public sealed class InputField : Selectable, IPointerClickHandler
{
    /// <summary>
    /// Seconds a key is held before its first repeat, then seconds between repeats.
    /// </summary>
    const float RepeatDelay = 0.45f;
    const float RepeatInterval = 0.04f;

    /// <summary>
    /// Scratch space for Insert, cleared at each use.
    /// </summary>
    readonly StringBuilder buffer = new();
    string textValue = "";
    /// <summary>
    /// An index into textValue in UTF-16 units, from 0 to its length; the caret stands before that
    /// character.
    /// </summary>
    int caret;
    bool focused;
    float focusTime;
    /// <summary>
    /// The key that went down last. Only this one repeats, so pressing Delete stops a held
    /// Backspace from repeating.
    /// </summary>
    Key heldKey;
    float heldFor;
    float nextRepeat;
    Image? caretImage;

    public Label? textComponent;
    public Graphic? placeholder;

    /// <summary>The most characters the field takes; 0 for no limit.</summary>
    public int characterLimit;

    public Color caretColor = Color.white;
    public float caretWidth = 2f;

    public UiEvent<string> onValueChanged { get; } = new();

    /// <summary>Raised with the text when editing ends.</summary>
    public UiEvent<string> onEndEdit { get; } = new();

    public bool isFocused => focused;

    public int caretPosition
    {
        get => caret;
        // The caret image is not moved here; the next Update does that while the field is focused.
        set => caret = Math.Clamp(value, 0, textValue.Length);
    }

    public string text
    {
        get => textValue;
        set => SetText(value ?? "", true);
    }

    public void SetTextWithoutNotify(string value) => SetText(value ?? "", false);

    void SetText(string value, bool notify)
    {
        // Cutting comes before the comparison, so setting "abcdef" with a limit of 3 over "abc"
        // counts as no change. Lowering the limit does not shorten text already there.
        if (characterLimit > 0 && value.Length > characterLimit) value = value[..characterLimit];
        if (value == textValue) return;
        textValue = value;
        caret = Math.Clamp(caret, 0, textValue.Length);
        Refresh();
        // Raised last, so listeners see the new text and caret.
        if (notify) onValueChanged.Invoke(textValue);
    }

    /// <summary>Focuses the field, as a press on it does.</summary>
    public void ActivateInputField() => Runtime.Current.Ui.SetSelected(this);

    public void DeactivateInputField()
    {
        // Leaves the selection alone when something else holds it.
        if (Runtime.Current.Ui.Selected == this) Runtime.Current.Ui.SetSelected(null);
    }

    public override void OnPointerDown(PointerEventData eventData)
    {
        base.OnPointerDown(eventData);
        if (!IsInteractable()) return;
        ActivateInputField();
        // Must follow activation, since OnSelect puts the caret at the end and would overwrite the
        // pressed position.
        if (textComponent is not null && textComponent.rectTransform.ScreenToLocal(eventData.position, out var local))
            caret = NearestCaret(local.X);
    }

    /// <summary>
    /// Does nothing, but makes the field the receiver of the click, so a clickable parent does not
    /// get it.
    /// </summary>
    public void OnPointerClick(PointerEventData eventData) { }

    protected internal override void OnSelect()
    {
        if (!IsInteractable()) return;
        focused = true;
        focusTime = Time.realtimeSinceStartup;
        caret = textValue.Length;
        // Forgets the key, so one still held from before must be pressed anew to act here.
        heldKey = Key.None;
        Refresh();
    }

    /// <summary>Return on the focused field starts editing it again; while editing, the field's own Return ends it.</summary>
    protected internal override bool OnSubmit()
    {
        if (!IsInteractable() || focused) return false;
        Runtime.Current.Ui.SetSelected(this);
        return true;
    }

    internal override bool TakesReturn => focused;

    /// <summary>While editing, left and right move the caret instead of the focus.</summary>
    protected internal override bool OnMove(MoveDirection direction) => focused && direction is MoveDirection.Left or MoveDirection.Right;

    protected internal override void OnDeselect()
    {
        if (!focused) return;
        // Cleared before the event, so listeners already find the field unfocused. A field
        // selected while not interactable never began editing and returns above without raising
        // it.
        focused = false;
        Refresh();
        onEndEdit.Invoke(textValue);
    }

    protected internal override void OnEnable()
    {
        base.OnEnable();
        Refresh();
    }

    protected internal override void Update()
    {
        if (!focused) return;
        var input = Runtime.Current.Input.current;
        var typed = input.typed;
        if (typed.Length > 0) Insert(typed);
        if (Pressed(Key.Backspace)) RemoveBefore();
        if (Pressed(Key.Delete)) RemoveAfter();
        if (Pressed(Key.LeftArrow)) MoveCaret(-1);
        if (Pressed(Key.RightArrow)) MoveCaret(1);
        if (Input.GetKeyDown(Key.Home)) caret = 0;
        if (Input.GetKeyDown(Key.End)) caret = textValue.Length;
        // Handled after the typed characters, so those from the same frame are in the text passed
        // to onEndEdit.
        if (Input.GetKeyDown(Key.Return))
        {
            DeactivateInputField();
            return;
        }
        PlaceCaret();
    }

    /// <summary>A key that went down this frame, or is held long enough to repeat.</summary>
    bool Pressed(Key key)
    {
        if (Input.GetKeyDown(key))
        {
            heldKey = key;
            heldFor = 0f;
            nextRepeat = RepeatDelay;
            return true;
        }
        if (heldKey != key || !Input.GetKey(key)) return false;
        // Time is added per call, so ask about each key only once a frame. The threshold moves by
        // one interval per repeat, so after a slow frame the missed repeats follow one per frame.
        heldFor += Time.unscaledDeltaTime;
        if (heldFor < nextRepeat) return false;
        nextRepeat += RepeatInterval;
        return true;
    }

    void Insert(StringBuilder typed)
    {
        buffer.Clear();
        buffer.Append(textValue, 0, caret);
        var inserted = 0;
        for (var i = 0; i < typed.Length; i++)
        {
            var c = typed[i];
            // Drops control characters from the typed stream; editing keys are handled by Update's
            // key checks.
            if (char.IsControl(c)) continue;
            // With limit 5 and "abcd" in the field, typing "xy" takes x and stops at y.
            if (characterLimit > 0 && textValue.Length + inserted >= characterLimit) break;
            buffer.Append(c);
            inserted++;
        }
        if (inserted == 0) return;
        buffer.Append(textValue, caret, textValue.Length - caret);
        // Moved before SetText, which assigns the longer text before clamping, so the label and
        // listeners get the caret after the insertion.
        caret += inserted;
        SetText(buffer.ToString(), true);
    }

    void RemoveBefore()
    {
        if (caret == 0) return;
        var count = caret >= 2 && char.IsLowSurrogate(textValue[caret - 1]) && char.IsHighSurrogate(textValue[caret - 2]) ? 2 : 1;
        // The caret moves first because it is also where removal starts: with "abc" and caret 2,
        // it becomes 1 and the text "ac".
        caret -= count;
        SetText(textValue.Remove(caret, count), true);
    }

    void RemoveAfter()
    {
        if (caret >= textValue.Length) return;
        var count = caret + 1 < textValue.Length && char.IsHighSurrogate(textValue[caret]) && char.IsLowSurrogate(textValue[caret + 1]) ? 2 : 1;
        SetText(textValue.Remove(caret, count), true);
    }

    void MoveCaret(int step)
    {
        var next = caret + step;
        // Landing on a low surrogate means the middle of a pair, so it goes one further the same
        // way. With one letter and a pair, right from 1 goes to 3, and left from 3 goes to 1.
        if (next > 0 && next < textValue.Length && char.IsLowSurrogate(textValue[next])) next += step;
        caret = Math.Clamp(next, 0, textValue.Length);
    }

    /// <summary>
    /// Tries each caret position, the end included, and keeps the earlier one on a tie. The x must
    /// be in the label's object space, like CaretX.
    /// </summary>
    int NearestCaret(float x)
    {
        if (textComponent is null) return textValue.Length;
        var best = 0;
        var bestDistance = float.MaxValue;
        for (var i = 0; i <= textValue.Length; i++)
        {
            if (i > 0 && i < textValue.Length && char.IsLowSurrogate(textValue[i])) continue;
            var distance = MathF.Abs(textComponent.CaretX(i) - x);
            if (distance < bestDistance)
            {
                bestDistance = distance;
                best = i;
            }
        }
        return best;
    }

    void Refresh()
    {
        if (textComponent is not null) textComponent.text = textValue;
        // The placeholder also hides while an empty field is being edited.
        if (placeholder is not null) placeholder.enabled = textValue.Length == 0 && !focused;
        PlaceCaret();
    }

    void PlaceCaret()
    {
        if (textComponent is null) return;
        if (caretImage is null)
        {
            // The caret object is made only at the first focus, then kept and hidden or shown.
            if (!focused) return;
            var rt = RectTransform.Create("Caret", textComponent.rectTransform);
            caretImage = rt.sceneObject.AddComponent(new Image());
            // Keeps the caret from catching presses meant for the field beneath it.
            caretImage.raycastTarget = false;
        }
        // Visible for the first 0.53 of every 1.06 seconds since focus: hidden at 0.6, shown again
        // at 1.2.
        var blinkOn = focused && (Time.realtimeSinceStartup - focusTime) % 1.06f < 0.53f;
        caretImage.enabled = blinkOn;
        if (!blinkOn) return;
        caretImage.color = caretColor;
        var (baseline, ascent, lineHeight) = textComponent.FirstLineMetrics();
        var parent = textComponent.rectTransform.rect;
        var x = textComponent.CaretX(caret);
        var height = lineHeight * 0.85f;
        // Baseline plus ascent is the top of the line; half a line height down is its middle.
        var centreY = baseline + ascent - lineHeight * 0.5f;
        // Turns pivot-relative positions into offsets from the label's lower-left corner: with
        // xMin -100, an x of -60 becomes 40.
        caretImage.rectTransform.Place(Vector2.Zero, Vector2.Zero, new Vector2(0.5f, 0.5f),
            new Vector2(x - parent.xMin, centreY - parent.yMin), new Vector2(caretWidth, height));
    }
}
