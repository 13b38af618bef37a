using SkyRamp.Engine;

namespace SkyRamp.Packages.CarKit;

/// <summary>
/// An on-screen driving button. It only keeps a <see cref="pressed"/> state: a touch, a mouse
/// press or code sets it (wire <see cref="Press"/> and <see cref="Release"/> to the pointer's
/// down and up), and <see cref="CarKitVehicle"/> reads it every physics step.
/// </summary>
public sealed class DriveButton : Behaviour
{
    public DriveButtonKind kind;

    /// <summary>True while the button is held.</summary>
    public bool pressed;

    public void Press() => pressed = true;

    public void Release() => pressed = false;

    /// <summary>True when any enabled button of this kind on an active object is held.</summary>
    public static bool IsPressed(DriveButtonKind kind)
    {
        var live = Live(Runtime.Current);
        for (var i = 0; i < live.Count; i++)
            if (live[i].kind == kind && live[i].pressed) return true;
        return false;
    }

    protected override void OnEnable() => Live(Runtime.Current).Add(this);

    protected override void OnDisable()
    {
        Live(Runtime.Current).Remove(this);
        // A button that disappears under the finger must not stay held.
        pressed = false;
    }

    /// <summary>The runtime's enabled buttons on active objects.</summary>
    static List<DriveButton> Live(Runtime runtime) => runtime.Services.FindOrInstall(static () => new LiveButtons()).buttons;

    sealed class LiveButtons
    {
        public readonly List<DriveButton> buttons = [];
    }
}
