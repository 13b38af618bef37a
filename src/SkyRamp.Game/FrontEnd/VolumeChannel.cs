namespace SkyRamp.Game;

/// <summary>The three volume sliders of the display settings.</summary>
public enum VolumeChannel
{
    Master,
    Music,
    Effects,
}
