using SkyRamp.Engine;
using SkyRamp.Packages.CarKit;

namespace SkyRamp.Game;

/// <summary>Lets a keyboard press the car kit's on-screen driving buttons, as a finger would, with the keys bound to driving (W, S, A, D and the arrows unless rebound) and F for the kit's nitro.</summary>
public sealed class DriveButtons : Behaviour
{
    public DriveButton? raceButton;
    public DriveButton? brakeButton;
    public DriveButton? leftButton;
    public DriveButton? rightButton;
    public DriveButton? nitroButton;

    protected override void Update()
    {
        Follow(raceButton, DriveControls.DriveAxis, positive: true);
        Follow(brakeButton, DriveControls.DriveAxis, positive: false);
        Follow(leftButton, DriveControls.SteerAxis, positive: false);
        Follow(rightButton, DriveControls.SteerAxis, positive: true);
        if (nitroButton is null) return;
        if (Input.GetKeyDown(Key.F)) nitroButton.pressed = true;
        if (Input.GetKeyUp(Key.F)) nitroButton.pressed = false;
    }

    /// <summary>The buttons held now, as a replay keeps them.</summary>
    public DriveFlags Held() =>
        Flag(raceButton, DriveFlags.KitAccelerate) | Flag(brakeButton, DriveFlags.KitBrake) | Flag(leftButton, DriveFlags.KitLeft) |
        Flag(rightButton, DriveFlags.KitRight) | Flag(nitroButton, DriveFlags.KitNitro);

    /// <summary>Holds the buttons <paramref name="held"/> names and lets go of the others, as a replay plays them.</summary>
    public void Hold(DriveFlags held)
    {
        Set(raceButton, held, DriveFlags.KitAccelerate);
        Set(brakeButton, held, DriveFlags.KitBrake);
        Set(leftButton, held, DriveFlags.KitLeft);
        Set(rightButton, held, DriveFlags.KitRight);
        Set(nitroButton, held, DriveFlags.KitNitro);
    }

    static DriveFlags Flag(DriveButton? button, DriveFlags flag) => button is { pressed: true } ? flag : DriveFlags.None;

    static void Set(DriveButton? button, DriveFlags held, DriveFlags flag)
    {
        if (button is not null) button.pressed = (held & flag) != 0;
    }

    /// <summary>One of the keys bound to that side of the axis going down presses the button, one going up releases it; the later event wins.</summary>
    static void Follow(DriveButton? button, string axis, bool positive)
    {
        // A switched throttle is the driving input's to hold; a key held to switch it off must not hold the button.
        if (button is null || (positive && Input.GetAxisToggles(axis))) return;
        var controls = Input.GetAxisControls(axis, positive);
        foreach (var control in controls)
            if (control.isKey && Input.GetControlDown(control)) button.pressed = true;
        foreach (var control in controls)
            if (control.isKey && Input.GetControlUp(control)) button.pressed = false;
    }
}
