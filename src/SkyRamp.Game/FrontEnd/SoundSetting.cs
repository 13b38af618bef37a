using SkyRamp.Engine;

namespace SkyRamp.Game;

/// <summary>
/// The stored "Sound" switch as the listener volume. Anything but 0 counts as on, so an edited
/// value never gives a volume outside 0 to 1, and a missing key reads as on, as the menu seeds it.
/// </summary>
public static class SoundSetting
{
    public static bool IsOn => Preferences.GetInt(PrefKeys.Sound, PrefKeys.SoundDefault) != 0;

    public static float Read() => IsOn ? 1f : 0f;
}
