using SkyRamp.Engine;

namespace SkyRamp.Game;

/// <summary>
/// Steering by tilting the device. A desktop has no tilt sensor, so the pointer's horizontal
/// position stands in for it: the middle of the screen is straight ahead, the edges full lock.
/// </summary>
public sealed class TiltSteering : Behaviour
{
    public DriveInput? inp;

    /// <summary>Share of the half-screen that already gives full lock, so the edges need not be reached.</summary>
    public float fullLockAt = 0.8f;

    protected override void Update()
    {
        var across = Input.mousePosition.X / Screen.width * 2f - 1f;
        inp!.SteerInput(Math.Clamp(across / fullLockAt, -1f, 1f));
    }

    protected override void OnDisable() => inp?.SteerInput(0f);
}
