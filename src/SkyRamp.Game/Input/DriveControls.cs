using SkyRamp.Engine;

namespace SkyRamp.Game;

/// <summary>
/// Keeps the driving controls in the preference store, one line per action, and lays them
/// over the engine's named axes, which is where the race reads them: steering on "Horizontal",
/// throttle and brake on "Vertical", the handbrake on "Jump", and one button-like axis each for
/// nitro, camera, reset and pause.
/// </summary>
public static class DriveControls
{
    public const string SteerAxis = "Horizontal";
    public const string DriveAxis = "Vertical";
    public const string HandbrakeAxis = "Jump";
    public const string NitroButton = "Nitro";
    public const string CameraButton = "Change Camera";
    public const string ResetButton = "Reset Vehicle";
    public const string PauseButton = "Pause";

    /// <summary>The stored controls; a missing line gives the defaults, a bad one the defaults with a log line.</summary>
    public static ControlBindings Load() => ControlBindings.Read(
        action => Preferences.HasKey(PrefKeys.Binding(action)) ? Preferences.GetString(PrefKeys.Binding(action)) : null,
        (action, text) => Log.Info($"The stored controls of {action} ('{text}') cannot be used; its default controls are used instead."));

    /// <summary>Stores every action's line, so a later start reads the same controls.</summary>
    public static void Save(ControlBindings bindings)
    {
        foreach (var action in Enum.GetValues<DriveAction>()) Preferences.SetString(PrefKeys.Binding(action), bindings.Write(action));
    }

    /// <summary>Reads the stored controls and applies them; once when the game starts.</summary>
    public static void ApplyStored() => Apply(Load());

    public static void Apply(ControlBindings bindings)
    {
        Input.SetAxisControls(SteerAxis, bindings.Of(DriveAction.SteerRight), bindings.Of(DriveAction.SteerLeft));
        Input.SetAxisControls(DriveAxis, bindings.Of(DriveAction.Throttle), bindings.Of(DriveAction.Brake));
        Input.SetAxisControls(HandbrakeAxis, bindings.Of(DriveAction.Handbrake), []);
        Input.SetAxisControls(NitroButton, bindings.Of(DriveAction.Nitro), []);
        Input.SetAxisControls(CameraButton, bindings.Of(DriveAction.ChangeCamera), []);
        Input.SetAxisControls(ResetButton, bindings.Of(DriveAction.ResetVehicle), []);
        Input.SetAxisControls(PauseButton, bindings.Of(DriveAction.Pause), []);
    }
}
