namespace SkyRamp.Game;

/// <summary>What the player asked of the vehicle in one physics step, beyond the four controls.</summary>
[Flags]
public enum DriveFlags : ushort
{
    None = 0,
    Nitro = 1,
    /// <summary>The reset key: a stuck vehicle is stood back on its wheels.</summary>
    Reset = 2,
    /// <summary>A revive after a fall, just before this step.</summary>
    Revive = 4,
    /// <summary>The reset button: the vehicle back at its last checkpoint, just before this step.</summary>
    Respawn = 8,
    /// <summary>A pause, and the resume after it, just before this step.</summary>
    Pause = 16,
    /// <summary>The on-screen driving buttons the car kit reads, held (by a finger, the mouse or their keys).</summary>
    KitAccelerate = 32,
    KitBrake = 64,
    KitLeft = 128,
    KitRight = 256,
    KitNitro = 512,
    /// <summary>The intro show ended just before this step, and the race clock started.</summary>
    IntroOver = 1024,
}

/// <summary>
/// The player's input for one physics step, as the race uses it and a replay keeps it. The
/// controls are held in steps of 1/127 in the race too, so a replay drives exactly what was driven.
/// </summary>
public readonly record struct DriveFrame(sbyte steer, byte forward, byte reverse, byte handbrake, DriveFlags flags)
{
    /// <summary>Bytes a frame takes in a replay file.</summary>
    public const int Bytes = 6;

    const float Steps = 127f;

    public static DriveFrame From(float steering, float forward, float reverse, float handbrake, DriveFlags flags) =>
        new((sbyte)MathF.Round(Math.Clamp(steering, -1f, 1f) * Steps), Level(forward), Level(reverse), Level(handbrake), flags);

    public float Steering => steer / Steps;

    public float Forward => forward / Steps;

    public float Reverse => reverse / Steps;

    public float Handbrake => handbrake / Steps;

    public bool Has(DriveFlags flag) => (flags & flag) != 0;

    public DriveFrame With(DriveFlags more) => this with { flags = flags | more };

    /// <summary>True when every field is in the range a race makes; a file holding anything else was not written by the game.</summary>
    public bool IsValid => steer >= -Steps && forward <= Steps && reverse <= Steps && handbrake <= Steps && (flags & ~All) == 0;

    const DriveFlags All = (DriveFlags)2047;

    static byte Level(float value) => (byte)MathF.Round(Math.Clamp(value, 0f, 1f) * Steps);
}
