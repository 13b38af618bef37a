namespace SkyRamp.Game;

/// <summary>The accessibility settings in force, each a whole number its range holds, with what they mean to the race.</summary>
public sealed class AccessibilityOptions
{
    /// <summary>What a percentage of the standard view is a hundredth of.</summary>
    const float Percent = 100f;

    readonly int[] values;

    AccessibilityOptions(int[] values) => this.values = values;

    public static AccessibilityOptions Defaults => new([.. AccessibilityPreferences.Ranges.Select(range => range.defaultValue)]);

    public static AccessibilityOptions Of(IEnumerable<int> values) => new([.. values]);

    public int this[AccessibilityChoice choice] => values[(int)choice];

    public ColourVision colourVision => (ColourVision)this[AccessibilityChoice.ColourVision];

    public SignalColours signals => SignalColours.For(colourVision);

    /// <summary>How much larger than designed texts are drawn, 1 to 1.5.</summary>
    public float textScale => this[AccessibilityChoice.TextScale] / Percent;

    public bool reduceMotion => this[AccessibilityChoice.ReduceMotion] == 1;

    /// <summary>The chase camera's distance behind the vehicle, as a share of the standard view's.</summary>
    public float cameraDistance => this[AccessibilityChoice.CameraDistance] / Percent;

    /// <summary>The chase camera's height above the vehicle, as a share of the standard view's.</summary>
    public float cameraHeight => this[AccessibilityChoice.CameraHeight] / Percent;

    /// <summary>The race camera's vertical field of view, degrees.</summary>
    public float fieldOfView => this[AccessibilityChoice.FieldOfView];

    /// <summary>How strongly a vehicle levels itself in the air, as a share of its tuning.</summary>
    public float airLevelling => this[AccessibilityChoice.AirAssist] switch
    {
        0 => 0f,
        1 => 0.5f,
        2 => 1f,
        _ => 2f,
    };

    public bool toggleThrottle => this[AccessibilityChoice.ToggleThrottle] == 1;

    public bool toggleNitro => this[AccessibilityChoice.ToggleNitro] == 1;
}
