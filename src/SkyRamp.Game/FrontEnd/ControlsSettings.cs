using System.Globalization;
using SkyRamp.Engine;

namespace SkyRamp.Game;

/// <summary>
/// The controls page: every driving action with its two keys and two gamepad controls. A
/// click on one waits for the next key (or pad button or stick) and binds it; Escape cancels;
/// a control that another action has, or that the game keeps, is refused with a message
/// naming why. Each change is stored and applied at once; the defaults button brings back
/// the game's own controls.
/// </summary>
public sealed class ControlsSettings : Behaviour
{
    /// <summary>One label per action and slot, in action order, four slots each.</summary>
    public Label[] bindingTexts = [];
    public Label? message;

    ControlBindings bindings = ControlBindings.Defaults();
    DriveAction capturedAction;
    BindingSlot capturedSlot;
    int captureFrame;

    /// <summary>While a slot waits for its control, the menus' navigation stands aside, so arrows and Return can be bound too.</summary>
    bool capturing
    {
        get => Input.capturingControls;
        set => Input.capturingControls = value;
    }

    protected override void OnEnable()
    {
        bindings = DriveControls.Load();
        capturing = false;
        Say("");
        Refresh();
    }

    protected override void OnDisable() => capturing = false;

    /// <summary>Bound to the binding buttons: waits for the control of one slot, <paramref name="index"/> = action × 4 + slot.</summary>
    public void Capture(int index)
    {
        capturedAction = (DriveAction)(index / ControlBindings.SlotCount);
        capturedSlot = (BindingSlot)(index % ControlBindings.SlotCount);
        capturing = true;
        // The Return or pad button that pressed this button went down in this frame: it is not the answer.
        captureFrame = Time.frameCount;
        MenuSound.Click();
        Refresh();
        Say(Format(ControlBindings.IsKeySlot(capturedSlot) ? "controls.pressKey" : "controls.pressPad", ControlNames.Action(capturedAction)));
    }

    public void ResetDefaults()
    {
        bindings = ControlBindings.Defaults();
        Store();
        capturing = false;
        MenuSound.Click();
        Say(Localised("controls.restored"));
        Refresh();
    }

    public void Back()
    {
        capturing = false;
        MenuSound.Click();
        sceneObject.SetActive(false);
    }

    protected override void Update()
    {
        if (!capturing || Time.frameCount == captureFrame) return;
        if (Input.GetKeyDown(Key.Escape))
        {
            capturing = false;
            Say(Localised("controls.cancelled"));
            Refresh();
            return;
        }
        var control = Input.FirstControlDown();
        if (control.isNone || !ControlBindings.Fits(capturedSlot, control)) return;
        capturing = false;
        switch (bindings.Rebind(capturedAction, capturedSlot, control, out var holder))
        {
            case RebindOutcome.Taken:
                Store();
                Say(Format("controls.taken", ControlNames.Of(control), ControlNames.Action(capturedAction)));
                break;
            case RebindOutcome.Clash:
                Say(Format("controls.clash", ControlNames.Of(control), ControlNames.Action(holder)));
                break;
            default:
                Say(Format("controls.reserved", ControlNames.Of(control)));
                break;
        }
        Refresh();
    }

    void Store()
    {
        DriveControls.Save(bindings);
        DriveControls.Apply(bindings);
    }

    void Refresh()
    {
        for (var i = 0; i < bindingTexts.Length; i++)
        {
            var action = (DriveAction)(i / ControlBindings.SlotCount);
            var slot = (BindingSlot)(i % ControlBindings.SlotCount);
            bindingTexts[i].text = capturing && action == capturedAction && slot == capturedSlot ? "\u2026" : ControlNames.Of(bindings[action, slot]);
        }
    }

    void Say(string text)
    {
        if (message is not null) message.text = text;
    }

    static string Localised(string key) => LocalizationManager.instance?.GetLocalizedData(key) ?? "";

    static string Format(string key, params object[] values) => string.Format(CultureInfo.InvariantCulture, Localised(key), values);
}
