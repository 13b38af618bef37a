/*
 * Checks how accessibility settings pass between the preference store and the running game.
 * StoreRaw plants good and garbled values, ApplyStored brings them into force, and Stored returns
 * the options as they are read. AccessibilityPreferences.RangeOf supplies each setting's key,
 * default and steps. A bad value found in the store falls back to the default, whereas one passed
 * to Store is brought to the nearest end of the range.
 */
using SkyRamp.Engine;
using SkyRamp.Game;
using SkyRamp.Tests;

namespace SkyRamp.Game.Tests.FrontEnd;

[Collection(RuntimeCollection.Name)]
public sealed class AccessibilityPreferencesTests
{
    /// <summary>A stored value: a whole number, or anything else as text (a garbled store).</summary>
    static void StoreRaw(string key, string value)
    {
        // The parse decides the kind of entry: "2147483647" still fits an int and goes in as a
        // number, while "1.5", "red" and the empty text go in as strings.
        if (int.TryParse(value, out var number)) Preferences.SetInt(key, number);
        else Preferences.SetString(key, value);
    }

    /// <summary>
    /// The bad rows hold numbers beyond a range, numbers between its steps, and text. A number
    /// between steps is not rounded: 125 for the text size gives the default 100, not 120 or 130.
    /// </summary>
    public static TheoryData<AccessibilityChoice, string, int> StoredValues => new()
    {
        // setting, what the store holds, what is in force (the default where the stored value is bad)
        { AccessibilityChoice.ColourVision, "3", 3 },
        { AccessibilityChoice.ColourVision, "4", 0 },
        { AccessibilityChoice.ColourVision, "red", 0 },
        { AccessibilityChoice.TextScale, "150", 150 },
        { AccessibilityChoice.TextScale, "125", 100 },
        { AccessibilityChoice.TextScale, "160", 100 },
        { AccessibilityChoice.TextScale, "1.5", 100 },
        { AccessibilityChoice.ReduceMotion, "1", 1 },
        { AccessibilityChoice.ReduceMotion, "2", 0 },
        { AccessibilityChoice.AirAssist, "0", 0 },
        { AccessibilityChoice.AirAssist, "-1", 2 },
        { AccessibilityChoice.AirAssist, "", 2 },
        { AccessibilityChoice.ToggleThrottle, "1", 1 },
        { AccessibilityChoice.ToggleThrottle, "7", 0 },
        { AccessibilityChoice.CameraDistance, "60", 60 },
        { AccessibilityChoice.CameraDistance, "50", 100 },
        { AccessibilityChoice.CameraHeight, "200", 200 },
        { AccessibilityChoice.CameraHeight, "2147483647", 100 },
        { AccessibilityChoice.FieldOfView, "90", 90 },
        { AccessibilityChoice.FieldOfView, "47", 60 },
        { AccessibilityChoice.FieldOfView, "wide", 60 },
        { AccessibilityChoice.ToggleNitro, "1", 1 },
        { AccessibilityChoice.ToggleNitro, "-2147483648", 0 },
    };

    [Theory]
    [MemberData(nameof(StoredValues))]
    public void AStoredSetting_IsReadWhenItsRangeHoldsIt_ElseFallsBackWithALogLine(AccessibilityChoice choice, string stored, int inForce)
    {
        TestRuntime.Start();
        var key = AccessibilityPreferences.RangeOf(choice).key;
        StoreRaw(key, stored);
        AccessibilityPreferences.ApplyStored();

        var options = AccessibilityPreferences.Stored();
        Assert.Equal(inForce, options[choice]);
        // A row counts as good when its text equals the number in force. This works because no bad
        // row stores its own default: "125" with 100 in force expects one log line, "150" with 150
        // expects none.
        var good = stored == inForce.ToString(System.Globalization.CultureInfo.InvariantCulture);
        // ApplyStored and Stored have both run by now, yet a bad value must have given exactly one
        // line that names its key.
        Assert.Equal(good ? 0 : 1, TestRuntime.Log.Lines.Count(line => line.message.Contains(key, StringComparison.Ordinal)));
        // Every other setting keeps its default.
        foreach (var other in Enum.GetValues<AccessibilityChoice>())
            if (other != choice) Assert.Equal(AccessibilityPreferences.RangeOf(other).defaultValue, options[other]);
        // Reading leaves the player's store as it was.
        Assert.True(Preferences.HasKey(key));
        // GetInt gives 0 for an entry stored as text, so "wide" expects 0 here although 60 is in
        // force.
        Assert.Equal(int.TryParse(stored, out var number) ? number : 0, Preferences.GetInt(key));
    }

    [Fact]
    public void TheTextSize_AppliesAtStart_AndAtOnceWhenStored_BroughtIntoItsRange()
    {
        TestRuntime.Start();
        Preferences.SetInt(PrefKeys.TextScale, 120);
        AccessibilityPreferences.ApplyStored();
        // The store holds percent and the interface a factor, so 120 becomes 1.2.
        Assert.Equal(1.2f, Runtime.Current.Ui.TextScale, 4);

        // Store clamps: 400 ends as 150 and, below, 90 as 100. The options it returns, the
        // preference and the interface must all carry the clamped value.
        Assert.Equal(150, AccessibilityPreferences.Store(AccessibilityChoice.TextScale, 400)[AccessibilityChoice.TextScale]);
        Assert.Equal((150, 1.5f), (Preferences.GetInt(PrefKeys.TextScale), Runtime.Current.Ui.TextScale));
        AccessibilityPreferences.Store(AccessibilityChoice.TextScale, 90);
        Assert.Equal((100, 1f), (Preferences.GetInt(PrefKeys.TextScale), Runtime.Current.Ui.TextScale));
    }

    /// <summary>
    /// Each row gives the choice, the value before, the step and the value after. Text size moves
    /// by 10, so 140 goes to 150 and then stays; the last row goes from 125 to the default 100 and
    /// one step up to 110.
    /// </summary>
    [Theory]
    [InlineData(AccessibilityChoice.TextScale, 140, 1, 150)]
    [InlineData(AccessibilityChoice.TextScale, 150, 1, 150)]
    [InlineData(AccessibilityChoice.TextScale, 100, -1, 100)]
    [InlineData(AccessibilityChoice.ColourVision, 3, 1, 3)]
    [InlineData(AccessibilityChoice.FieldOfView, 50, -1, 50)]
    // A value off the range's steps starts again from the default.
    [InlineData(AccessibilityChoice.TextScale, 125, 1, 110)]
    public void TheArrows_StepThroughARange_AndStopAtItsEnds(AccessibilityChoice choice, int from, int step, int to) =>
        Assert.Equal(to, AccessibilityPreferences.RangeOf(choice).Stepped(from, step));
}
