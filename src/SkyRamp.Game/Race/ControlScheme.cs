using SkyRamp.Engine;

namespace SkyRamp.Game;

/// <summary>
/// Shows the steering controls of the scheme the player chose in the settings: on-screen
/// buttons, tilt or the steering wheel. Only touch screens offer the choice; a desktop keeps
/// the buttons, which the mouse and the keyboard both drive.
/// </summary>
public sealed class ControlScheme : Behaviour
{
    public const int Buttons = 0;
    public const int Tilt = 1;
    public const int Wheel = 2;

    public SceneObject? steeringButtons;
    public SceneObject? steeringWheel;
    public TiltSteering? tilt;

    /// <summary>The scheme in force for this race.</summary>
    public int scheme { get; private set; }

    protected override void Start()
    {
        scheme = Application.isTouch ? Preferences.GetInt(PrefKeys.Controls) : Buttons;
        steeringButtons!.SetActive(scheme == Buttons);
        steeringWheel!.SetActive(scheme == Wheel);
        tilt!.enabled = scheme == Tilt;
    }
}
