namespace SkyRamp.Engine;

public sealed partial class UiSystem
{
    const int HistoryDepth = 8;

    readonly UiNavigation navigation = new();
    readonly UiNavigationInput navigationInput = new();
    readonly Selectable?[] focusHistory = new Selectable?[HistoryDepth];
    int historyCount;

    /// <summary>
    /// The control keyboard and gamepad navigation stands on. It follows the selection (a press
    /// on a control focuses it), and is kept when a text field ends its editing.
    /// </summary>
    public Selectable? Focused { get; private set; }

    /// <summary>True once a navigation key or pad button was used, until the pointer moves again: a mouse player sees no focus mark.</summary>
    public bool FocusVisible { get; private set; }

    internal int CanvasVersion => canvasVersion;

    /// <summary>True when <paramref name="control"/> should be drawn as focused.</summary>
    internal bool ShowsFocus(Selectable control) => FocusVisible && Focused == control;

    /// <summary>The focused control's screen rectangle while the focus is shown, for the host to draw its mark around.</summary>
    public bool TryGetFocusFrame(out UiRect frame)
    {
        if (FocusVisible && Alive(Focused) && Focused!.IsInteractable())
        {
            frame = Focused.rectTransform.screenRect;
            return true;
        }
        frame = default;
        return false;
    }

    /// <summary>Moves the focus onto <paramref name="target"/>, coming back to the current focus when the target's page closes.</summary>
    internal void FocusInto(Selectable target)
    {
        if (Alive(Focused)) Remember(Focused!);
        MoveFocus(target);
    }

    /// <summary>This frame's navigation: steps, Tab, submit and, when <paramref name="backAllowed"/>, cancel from the keys and the gamepad.</summary>
    internal void ProcessNavigation(InputSystem input, bool backAllowed)
    {
        if (PointerUsed(input)) ShowFocus(false);
        if (input.CapturingControls) return;
        navigationInput.Read(input, Runtime.Current.Clock.UnscaledDeltaTime);
        var command = navigationInput;
        if (!command.Any)
        {
            if (FocusVisible) KeepFocusInFront(force: false);
            return;
        }
        if (command.cancel)
        {
            // Back works whether or not the focus is shown, as the page's own back button.
            navigation.Refresh(this, Canvases, force: true);
            if (backAllowed && navigation.Cancel is { } back && back.OnSubmit()) input.UseKeyDown(Key.Escape);
        }
        else if (!FocusVisible)
        {
            // The first key only shows where the focus is.
            KeepFocusInFront(force: true);
            ShowFocus(Focused is not null);
            if (FocusVisible && command.submit && !Focused!.TakesReturn) UseSubmitKeys(input);
        }
        else
        {
            var before = Focused;
            KeepFocusInFront(force: true);
            // The first key on a page that just opened only shows where the focus went.
            if (Focused == before && Alive(Focused)) Act(input, command);
        }
        // A press may have opened or closed a page: the focus follows at once.
        if (FocusVisible) KeepFocusInFront(force: true);
    }

    void Act(InputSystem input, UiNavigationInput command)
    {
        if (command.submit)
        {
            if (Focused!.OnSubmit()) UseSubmitKeys(input);
        }
        else if (command.tab != 0) MoveFocus(navigation[(navigation.IndexOf(Focused) + command.tab + navigation.Count) % navigation.Count]);
        else if (command.move is { } step && !Focused!.OnMove(step) && navigation.Nearest(navigation.IndexOf(Focused), step) is { } next) MoveFocus(next);
    }

    /// <summary>
    /// Return or the pad's South button showed the focus or pressed a button: the race's reset
    /// (which the player may have bound to either), a text field's end of editing do not see it too.
    /// </summary>
    static void UseSubmitKeys(InputSystem input)
    {
        input.UseKeyDown(Key.Return);
        input.UseKeyDown(Key.KeypadEnter);
        input.UseButtonDown(GamepadButton.South);
    }

    static bool PointerUsed(InputSystem input) =>
        input.current.pointer != input.previous.pointer || input.GetMouseButtonDown(0) || input.current.touches.Count > 0;

    /// <summary>Keeps the focus on a control of the page in front: back where it was before that page opened, or on its first control.</summary>
    void KeepFocusInFront(bool force)
    {
        navigation.Refresh(this, Canvases, force);
        if (InFront(Focused)) return;
        if (!force)
        {
            navigation.Refresh(this, Canvases, force: true);
            if (InFront(Focused)) return;
        }
        for (var i = historyCount - 1; i >= 0; i--)
        {
            if (!InFront(focusHistory[i])) continue;
            var back = focusHistory[i]!;
            historyCount = i;
            MoveFocus(back);
            return;
        }
        if (Alive(Focused)) Remember(Focused!);
        MoveFocus(navigation.Count > 0 ? navigation[0] : null);
        if (Focused is null) ShowFocus(false);
    }

    bool InFront(Selectable? control) => Alive(control) && control!.IsInteractable() && navigation.IndexOf(control) >= 0;

    void Remember(Selectable control)
    {
        if (historyCount > 0 && focusHistory[historyCount - 1] == control) return;
        if (historyCount == HistoryDepth)
        {
            Array.Copy(focusHistory, 1, focusHistory, 0, HistoryDepth - 1);
            historyCount--;
        }
        focusHistory[historyCount++] = control;
    }

    /// <summary>Focuses and selects a control, so a text field reached by keys takes typing.</summary>
    void MoveFocus(Selectable? control)
    {
        SetFocused(control);
        SetSelected(control);
    }

    /// <summary>Raised when a control lights up: the pointer came over it, or the shown focus moved onto it.</summary>
    public event Action<Selectable>? Highlighted;

    internal void RaiseHighlighted(Selectable control) => Highlighted?.Invoke(control);

    void SetFocused(Selectable? control)
    {
        if (control == Focused) return;
        var old = Focused;
        Focused = control;
        if (Alive(old)) old!.RefreshTint();
        if (Alive(control)) control!.RefreshTint();
        if (FocusVisible && Alive(control) && control!.IsInteractable()) RaiseHighlighted(control);
    }

    void ShowFocus(bool visible)
    {
        if (visible == FocusVisible) return;
        FocusVisible = visible;
        if (Alive(Focused)) Focused!.RefreshTint();
    }
}
