using SkyRamp.Engine;

namespace SkyRamp.Game;

/// <summary>
/// The player's stored window and volume settings: read with bad values brought back into range
/// (each with a log line, the store left as it was), stored at every change, and applied as the
/// game starts. The "Sound" switch stays apart: the master volume multiplies with it.
/// </summary>
public static class DisplayPreferences
{
    /// <summary>The frame caps offered, in the order the arrows step through them.</summary>
    public static readonly IReadOnlyList<int> FrameCaps = [30, 60, 120, DisplayMode.Unlimited];

    /// <summary>What a stored frame cap that is not offered falls back to.</summary>
    public const int DefaultFrameCap = 60;

    /// <summary>A volume of 100 %, what every volume reads as when it was never stored.</summary>
    public const int FullVolume = 100;

    /// <summary>
    /// Applies the stored settings to the window and the mixer. Settings never stored leave the
    /// window as it opened. With <paramref name="sizeFromCommandLine"/> the window keeps the size the
    /// command line gave it, out of fullscreen, so scripted runs look the same on every machine.
    /// </summary>
    public static void ApplyStored(bool sizeFromCommandLine)
    {
        var mode = Screen.displayMode;
        if (!sizeFromCommandLine)
        {
            mode = mode with { Fullscreen = StoredFlag(PrefKeys.Fullscreen, mode.Fullscreen), WindowSize = StoredWindowSize(mode.WindowSize) };
        }
        else if (Preferences.HasKey(PrefKeys.Fullscreen) || Preferences.HasKey(PrefKeys.WindowWidth))
        {
            Log.Info($"The window keeps the size {mode.WindowSize} given on the command line over the stored window settings.");
        }
        Screen.displayMode = mode with { VSync = StoredFlag(PrefKeys.VSync, mode.VSync), FrameCap = StoredFrameCap(mode.FrameCap) };
        foreach (var channel in Enum.GetValues<VolumeChannel>()) ApplyVolume(channel, StoredVolume(channel));
    }

    /// <summary>Stores every part of <paramref name="mode"/> and puts the window into it.</summary>
    public static void Store(DisplayMode mode)
    {
        Preferences.SetInt(PrefKeys.Fullscreen, mode.Fullscreen ? 1 : 0);
        Preferences.SetInt(PrefKeys.WindowWidth, mode.WindowSize.Width);
        Preferences.SetInt(PrefKeys.WindowHeight, mode.WindowSize.Height);
        Preferences.SetInt(PrefKeys.VSync, mode.VSync ? 1 : 0);
        Preferences.SetInt(PrefKeys.FrameCap, mode.FrameCap);
        Screen.displayMode = mode;
    }

    /// <summary>The stored volume of <paramref name="channel"/> in percent, brought into 0 to 100.</summary>
    public static int StoredVolume(VolumeChannel channel)
    {
        var key = VolumeKey(channel);
        var stored = Preferences.GetInt(key, PrefKeys.VolumeDefault);
        var volume = Math.Clamp(stored, 0, FullVolume);
        if (volume != stored) Log.Info($"The stored {key} of {stored} % is outside 0 to 100 %; it plays at {volume} %.");
        return volume;
    }

    /// <summary>Stores a volume in percent, brought into 0 to 100, and applies it at once.</summary>
    public static void StoreVolume(VolumeChannel channel, int percent)
    {
        var volume = Math.Clamp(percent, 0, FullVolume);
        Preferences.SetInt(VolumeKey(channel), volume);
        ApplyVolume(channel, volume);
    }

    static void ApplyVolume(VolumeChannel channel, int percent)
    {
        var volume = percent / (float)FullVolume;
        switch (channel)
        {
            case VolumeChannel.Master: AudioListener.masterVolume = volume; break;
            case VolumeChannel.Music: AudioListener.SetGroupVolume(AudioGroup.Music, volume); break;
            default: AudioListener.SetGroupVolume(AudioGroup.Effects, volume); break;
        }
    }

    static string VolumeKey(VolumeChannel channel) => channel switch
    {
        VolumeChannel.Master => PrefKeys.MasterVolume,
        VolumeChannel.Music => PrefKeys.MusicVolume,
        _ => PrefKeys.EffectsVolume,
    };

    static bool StoredFlag(string key, bool fallback)
    {
        if (!Preferences.HasKey(key)) return fallback;
        var stored = Preferences.GetInt(key);
        if (stored is 0 or 1) return stored == 1;
        Log.Info($"The stored {key} of {stored} is neither 0 nor 1; it stays {(fallback ? "on" : "off")}.");
        return fallback;
    }

    static PixelSize StoredWindowSize(PixelSize fallback)
    {
        if (!Preferences.HasKey(PrefKeys.WindowWidth) || !Preferences.HasKey(PrefKeys.WindowHeight)) return fallback;
        var stored = new PixelSize(Preferences.GetInt(PrefKeys.WindowWidth), Preferences.GetInt(PrefKeys.WindowHeight));
        var desktop = Screen.desktopSize;
        var size = WindowSizes.Nearest(stored, WindowSizes.Offered(desktop));
        if (size != stored) Log.Info($"The stored window size {stored} is not offered on a {desktop} desktop; the window opens at {size}.");
        return size;
    }

    static int StoredFrameCap(int fallback)
    {
        if (!Preferences.HasKey(PrefKeys.FrameCap)) return fallback;
        var stored = Preferences.GetInt(PrefKeys.FrameCap);
        if (FrameCaps.Contains(stored)) return stored;
        Log.Info($"The stored frame cap of {stored} is not one of 30, 60, 120 or unlimited (0); it falls back to {DefaultFrameCap}.");
        return DefaultFrameCap;
    }
}
