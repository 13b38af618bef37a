using SkyRamp.Engine;
using SkyRamp.Packages.CarKit;

namespace SkyRamp.Game;

/// <summary>Lets a keyboard press the car kit's on-screen driving buttons, as a finger would.</summary>
public sealed class DriveButtons : Behaviour
{
    public DriveButton? raceButton;
    public DriveButton? brakeButton;
    public DriveButton? leftButton;
    public DriveButton? rightButton;
    public DriveButton? nitroButton;

    protected override void Update()
    {
        Follow(raceButton, Key.W, Key.UpArrow);
        Follow(brakeButton, Key.S, Key.DownArrow);
        Follow(leftButton, Key.A, Key.LeftArrow);
        Follow(rightButton, Key.D, Key.RightArrow);
        Follow(nitroButton, Key.F, Key.F);
    }

    /// <summary>A key going down presses the button, a key going up releases it; the later event wins.</summary>
    static void Follow(DriveButton? button, Key first, Key second)
    {
        if (button is null) return;
        if (Input.GetKeyDown(first) || Input.GetKeyDown(second)) button.pressed = true;
        if (Input.GetKeyUp(first) || Input.GetKeyUp(second)) button.pressed = false;
    }
}
