namespace SkyRamp.Game;

/// <summary>What a player can do at the wheel, each with keys and gamepad controls of its own; the order is the controls page's.</summary>
public enum DriveAction
{
    SteerLeft,
    SteerRight,
    Throttle,
    Brake,
    Handbrake,
    Nitro,
    ChangeCamera,
    ResetVehicle,
    Pause,
}
