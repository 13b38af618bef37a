using SkyRamp.Engine;

namespace SkyRamp.Game;

/// <summary>The stored ghost switch: on unless the player turned it off; anything but 0 counts as on.</summary>
public static class GhostSetting
{
    public static bool IsOn => Preferences.GetInt(PrefKeys.Ghost, PrefKeys.GhostDefault) != 0;

    public static void Set(bool on) => Preferences.SetInt(PrefKeys.Ghost, on ? 1 : 0);
}
