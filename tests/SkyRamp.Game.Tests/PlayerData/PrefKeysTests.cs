/*
 * Pins the strings under which preferences are stored, using two tests over one table. The table
 * pairs what PrefKeys yields with the literal expected in the store, and the first test compares
 * them row by row. The second uses reflection to find constants that have no row, so adding a key
 * without pinning it fails. Nothing here starts a runtime, as only constants and key-building
 * methods are involved.
 */
using System.Reflection;

namespace SkyRamp.Game.Tests.PlayerData;

/// <summary>
/// The names the player's progress is stored under, spelled out. Renaming one would lose every
/// player's saved value for it, so a rename must fail here, not pass in silence.
/// </summary>
public sealed class PrefKeysTests
{
    /// <summary>
    /// The literal is what counts, and it need not resemble the member: ScreenshotNumber is stored
    /// as "ssNo" and Fullscreen as "DisplayFullscreen". Keys built by methods are sampled:
    /// one-digit and two-digit numbers show that the index is written without padding, as in
    /// "BestTime0" and "BestTime29", and that it sits mid-name in "Achievement3Available".
    /// Reflection below does not reach these methods, nor a new DriveAction, so their rows have to
    /// be added by hand.
    /// </summary>
    public static TheoryData<string, string> Keys => new()
    {
        { PrefKeys.Coins, "Coins" },
        { PrefKeys.CurrentVehicle, "CurrentVehicle" },
        { PrefKeys.LevelsUnlocked, "LevelsUnlocked" },
        { PrefKeys.CurrentLevel, "CurrentLevel" },
        { PrefKeys.Mode, "Mode" },
        { PrefKeys.FirstTime, "FirstTime" },
        { PrefKeys.PrivacyPolicy, "PrivacyPolicy" },
        { PrefKeys.Sound, "Sound" },
        { PrefKeys.Controls, "Controls" },
        { PrefKeys.Language, "Language" },
        { PrefKeys.QualityLevel, "QualityLevel" },
        { PrefKeys.Gender, "Gender" },
        { PrefKeys.Avatar, "Avatar" },
        { PrefKeys.Name, "Name" },
        { PrefKeys.GameTime, "GameTime" },
        { PrefKeys.GameEarnings, "GameEarnings" },
        { PrefKeys.ScreenshotNumber, "ssNo" },
        { PrefKeys.LongestAirTime, "StatLongestAir" },
        { PrefKeys.Flips, "StatFlips" },
        { PrefKeys.Rolls, "StatRolls" },
        { PrefKeys.TotalDistance, "StatDistance" },
        { PrefKeys.RacesFinished, "StatRacesFinished" },
        { PrefKeys.Ghost, "Ghost" },
        { PrefKeys.Fullscreen, "DisplayFullscreen" },
        { PrefKeys.WindowWidth, "DisplayWidth" },
        { PrefKeys.WindowHeight, "DisplayHeight" },
        { PrefKeys.VSync, "DisplayVSync" },
        { PrefKeys.FrameCap, "DisplayFrameCap" },
        { PrefKeys.MasterVolume, "VolumeMaster" },
        { PrefKeys.MusicVolume, "VolumeMusic" },
        { PrefKeys.EffectsVolume, "VolumeEffects" },
        { PrefKeys.ColourVision, "AccessColourVision" },
        { PrefKeys.TextScale, "AccessTextScale" },
        { PrefKeys.ReduceMotion, "AccessReduceMotion" },
        { PrefKeys.CameraDistance, "AccessCameraDistance" },
        { PrefKeys.CameraHeight, "AccessCameraHeight" },
        { PrefKeys.FieldOfView, "AccessFieldOfView" },
        { PrefKeys.AirAssist, "AccessAirAssist" },
        { PrefKeys.ToggleThrottle, "AccessToggleThrottle" },
        { PrefKeys.ToggleNitro, "AccessToggleNitro" },
        { PrefKeys.BestTime(0), "BestTime0" },
        { PrefKeys.BestTime(29), "BestTime29" },
        { PrefKeys.BestSplits(0), "BestSplits0" },
        { PrefKeys.BestSplits(29), "BestSplits29" },
        { PrefKeys.Vehicle(0), "Vehicle0" },
        { PrefKeys.Vehicle(12), "Vehicle12" },
        { PrefKeys.AchievementAvailable(3), "Achievement3Available" },
        { PrefKeys.AchievementClaimed(10), "Achievement10Claimed" },
        { PrefKeys.Binding(DriveAction.SteerLeft), "BindSteerLeft" },
        { PrefKeys.Binding(DriveAction.SteerRight), "BindSteerRight" },
        { PrefKeys.Binding(DriveAction.Throttle), "BindThrottle" },
        { PrefKeys.Binding(DriveAction.Brake), "BindBrake" },
        { PrefKeys.Binding(DriveAction.Handbrake), "BindHandbrake" },
        { PrefKeys.Binding(DriveAction.Nitro), "BindNitro" },
        { PrefKeys.Binding(DriveAction.ChangeCamera), "BindChangeCamera" },
        { PrefKeys.Binding(DriveAction.ResetVehicle), "BindResetVehicle" },
        { PrefKeys.Binding(DriveAction.Pause), "BindPause" },
    };

    /// <summary>
    /// The literal is passed as the expected value, so a failure reports the stored name as wanted
    /// and the renamed key as found.
    /// </summary>
    [Theory]
    [MemberData(nameof(Keys))]
    public void AStoredKey_KeepsItsName(string key, string stored) => Assert.Equal(stored, key);

    [Fact]
    public void EveryKeyConstant_IsPinnedAbove()
    {
        // Built from the literals, not the constants; a set because only membership is asked.
        var pinned = Keys.Select(row => (string)row[1]).ToHashSet();
        // IsLiteral keeps const fields and leaves out static readonly ones, so a key declared that
        // way would not be checked. GetRawConstantValue reads the value from metadata.
        var declared = typeof(PrefKeys).GetFields(BindingFlags.Public | BindingFlags.Static)
            .Where(f => f.IsLiteral && f.FieldType == typeof(string))
            .Select(f => (string)f.GetRawConstantValue()!);
        // Assert.All goes through the whole sequence before failing, so several unpinned keys are
        // listed in one run.
        Assert.All(declared, key => Assert.Contains(key, pinned));
    }
}
