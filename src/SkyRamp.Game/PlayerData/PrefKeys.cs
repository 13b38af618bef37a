using System.Globalization;

namespace SkyRamp.Game;

/// <summary>
/// Every key the game keeps in the preference store, in one place, with the default of each
/// key that does not read as 0, 0.0 or "" beside it (its name + "Default"); every read passes
/// that default. Integer flags are 1 for yes and 0 or missing for no.
/// </summary>
public static class PrefKeys
{
    /// <summary>int: the coin balance; written only by DatabaseManager.AddCoins and SubtractCoins.</summary>
    public const string Coins = "Coins";

    /// <summary>int: index of the vehicle the next race spawns.</summary>
    public const string CurrentVehicle = "CurrentVehicle";

    /// <summary>int: highest level index that may be played (levels 0 to this are open); never above 29.</summary>
    public const string LevelsUnlocked = "LevelsUnlocked";

    /// <summary>int: index of the level the next race spawns.</summary>
    public const string CurrentLevel = "CurrentLevel";

    /// <summary>int: the game mode chosen on the mode page.</summary>
    public const string Mode = "Mode";

    /// <summary>int: 0 until the first-run profile has been completed.</summary>
    public const string FirstTime = "FirstTime";

    /// <summary>int: stored as 1 when the privacy policy is accepted; readers test its presence.</summary>
    public const string PrivacyPolicy = "PrivacyPolicy";

    /// <summary>int: 1 sound on, 0 off; the menu stores the default on start when missing.</summary>
    public const string Sound = "Sound";

    /// <summary>What <see cref="Sound"/> reads as when it was never stored: on.</summary>
    public const int SoundDefault = 1;

    /// <summary>int: driving controls, 0 buttons, 1 tilt, 2 steering wheel; the menu stores 0 on start when missing.</summary>
    public const string Controls = "Controls";

    /// <summary>int: graphics quality, 1 low, 2 medium, 3 high; the engine's quality level is this minus 1.</summary>
    public const string QualityLevel = "QualityLevel";

    /// <summary>What <see cref="QualityLevel"/> reads as when it was never stored: medium.</summary>
    public const int QualityLevelDefault = 2;

    /// <summary>int: the chosen language, an index of Languages; English when missing.</summary>
    public const string Language = "Language";

    /// <summary>int: 1 the male avatar set, any other value the female set.</summary>
    public const string Gender = "Gender";

    /// <summary>int: index of the chosen avatar picture.</summary>
    public const string Avatar = "Avatar";

    /// <summary>string: the player's name as typed.</summary>
    public const string Name = "Name";

    /// <summary>int: whole seconds of game time spent in races.</summary>
    public const string GameTime = "GameTime";

    /// <summary>int: coins earned in races that ended in failure.</summary>
    public const string GameEarnings = "GameEarnings";

    /// <summary>int: number of the next screenshot file.</summary>
    public const string ScreenshotNumber = "ssNo";

    /// <summary>float: the longest time in the air of one jump, seconds.</summary>
    public const string LongestAirTime = "StatLongestAir";

    /// <summary>int: flips (turns end over end) landed in races.</summary>
    public const string Flips = "StatFlips";

    /// <summary>int: rolls (turns side over side) landed in races.</summary>
    public const string Rolls = "StatRolls";

    /// <summary>float: metres driven in races, added when a race ends.</summary>
    public const string TotalDistance = "StatDistance";

    /// <summary>int: races that reached the finish gate.</summary>
    public const string RacesFinished = "StatRacesFinished";

    /// <summary>int: 1 shows the ghost of the best run in a race, 0 hides it.</summary>
    public const string Ghost = "Ghost";

    /// <summary>What <see cref="Ghost"/> reads as when it was never stored: shown.</summary>
    public const int GhostDefault = 1;

    /// <summary>int: 1 fullscreen, 0 a window; missing keeps the window the game opened.</summary>
    public const string Fullscreen = "DisplayFullscreen";

    /// <summary>int: the window's width in pixels, one of the offered sizes; stored with <see cref="WindowHeight"/>.</summary>
    public const string WindowWidth = "DisplayWidth";

    /// <summary>int: the window's height in pixels; stored with <see cref="WindowWidth"/>.</summary>
    public const string WindowHeight = "DisplayHeight";

    /// <summary>int: 1 vertical sync on, 0 off.</summary>
    public const string VSync = "DisplayVSync";

    /// <summary>int: frames per second the window is held to, 30, 60 or 120; 0 unlimited.</summary>
    public const string FrameCap = "DisplayFrameCap";

    /// <summary>What the three volumes read as when they were never stored: 100 %.</summary>
    public const int VolumeDefault = 100;

    /// <summary>int: the master volume, 0 to 100 %; multiplies with the "Sound" switch.</summary>
    public const string MasterVolume = "VolumeMaster";

    /// <summary>int: the music's volume, 0 to 100 %.</summary>
    public const string MusicVolume = "VolumeMusic";

    /// <summary>int: every other sound's volume, 0 to 100 %.</summary>
    public const string EffectsVolume = "VolumeEffects";

    /// <summary>int: the colour vision the race's signal colours suit, a <see cref="Game.ColourVision"/>.</summary>
    public const string ColourVision = "AccessColourVision";
    public const int ColourVisionDefault = (int)Game.ColourVision.Standard;

    /// <summary>int: the size of every text, 100 to 150 % of its design.</summary>
    public const string TextScale = "AccessTextScale";
    public const int TextScaleDefault = 100;

    /// <summary>int: 1 takes the sway out of the race's cameras (no intro, no nitro widening, a calmer chase), 0 leaves it.</summary>
    public const string ReduceMotion = "AccessReduceMotion";
    public const int ReduceMotionDefault = 0;

    /// <summary>int: the chase camera's distance behind the vehicle, 60 to 160 % of the standard view.</summary>
    public const string CameraDistance = "AccessCameraDistance";
    public const int CameraDistanceDefault = 100;

    /// <summary>int: the chase camera's height above the vehicle, 50 to 200 % of the standard view.</summary>
    public const string CameraHeight = "AccessCameraHeight";
    public const int CameraHeightDefault = 100;

    /// <summary>int: the race camera's vertical field of view, 50 to 90 degrees.</summary>
    public const string FieldOfView = "AccessFieldOfView";
    public const int FieldOfViewDefault = 60;

    /// <summary>int: how strongly a vehicle levels itself in the air, 0 off, 1 light, 2 as tuned, 3 strong.</summary>
    public const string AirAssist = "AccessAirAssist";
    public const int AirAssistDefault = 2;

    /// <summary>int: 1 makes a press of the throttle switch it on or off instead of holding it.</summary>
    public const string ToggleThrottle = "AccessToggleThrottle";
    public const int ToggleThrottleDefault = 0;

    /// <summary>int: 1 makes a press of nitro switch it on or off instead of holding it.</summary>
    public const string ToggleNitro = "AccessToggleNitro";
    public const int ToggleNitroDefault = 0;

    const string VehiclePrefix = "Vehicle";
    const string BindingPrefix = "Bind";
    const string BestTimePrefix = "BestTime";
    const string BestSplitsPrefix = "BestSplits";
    const string AchievementPrefix = "Achievement";

    /// <summary>int: 1 when the vehicle of <paramref name="index"/> is owned.</summary>
    public static string Vehicle(int index) => string.Create(CultureInfo.InvariantCulture, $"{VehiclePrefix}{index}");

    /// <summary>int: 1 when the reward of achievement <paramref name="n"/> can be claimed.</summary>
    public static string AchievementAvailable(int n) => string.Create(CultureInfo.InvariantCulture, $"{AchievementPrefix}{n}Available");

    /// <summary>int: 1 when the reward of achievement <paramref name="n"/> has been taken.</summary>
    public static string AchievementClaimed(int n) => string.Create(CultureInfo.InvariantCulture, $"{AchievementPrefix}{n}Claimed");

    /// <summary>float: the best finishing time of level <paramref name="level"/>, seconds; missing until it is finished.</summary>
    public static string BestTime(int level) => string.Create(CultureInfo.InvariantCulture, $"{BestTimePrefix}{level}");

    /// <summary>string: the best run's time at each checkpoint of level <paramref name="level"/>, seconds separated by ';', empty where it passed none; missing for a best time kept before splits were.</summary>
    public static string BestSplits(int level) => string.Create(CultureInfo.InvariantCulture, $"{BestSplitsPrefix}{level}");

    /// <summary>string: the controls of a driving action, its keys and gamepad controls separated by spaces; missing until rebound.</summary>
    public static string Binding(DriveAction action) => BindingPrefix + action;
}
