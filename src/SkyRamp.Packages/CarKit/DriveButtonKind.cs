namespace SkyRamp.Packages.CarKit;

/// <summary>What an on-screen driving button asks for.</summary>
public enum DriveButtonKind
{
    Accelerate,
    Brake,
    Left,
    Right,
    Nitro,
}
