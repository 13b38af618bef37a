using SkyRamp.Engine;

namespace SkyRamp.Game;

/// <summary>
/// The colours that carry meaning in a race: good and warning signals (the jump hint, the
/// splits), the nitro gauge, the medals and the kerbs' stripes. Each colour vision has its own
/// set, chosen so the pairs a player must tell apart stay apart in lightness and in the hues
/// that vision still sees.
/// </summary>
public sealed record SignalColours
{
    /// <summary>Fast enough, or ahead of a run.</summary>
    public required Color good { get; init; }

    /// <summary>Not fast enough yet.</summary>
    public required Color warning { get; init; }

    /// <summary>Behind a run.</summary>
    public required Color bad { get; init; }

    /// <summary>The nitro gauge's fill.</summary>
    public required Color gauge { get; init; }

    public required Color gold { get; init; }
    public required Color silver { get; init; }
    public required Color bronze { get; init; }

    /// <summary>The kerbs' painted stripes and the plain ones between them.</summary>
    public required Color kerbStripe { get; init; }
    public required Color kerbPlain { get; init; }

    public static readonly SignalColours Standard = new()
    {
        good = Color.FromHex("#3DDC84"),
        warning = Color.FromHex("#FFC83D"),
        bad = Color.FromHex("#E5484D"),
        gauge = Color.FromHex("#2EC4B6"),
        gold = Color.FromHex("#FFD24A"),
        silver = Color.FromHex("#D4DCE6"),
        bronze = Color.FromHex("#D08A4E"),
        kerbStripe = Color.FromHex("#D8402E"),
        kerbPlain = Color.FromHex("#F4F1EA"),
    };

    // Red and green fall together: signals are blue against yellow and orange, medals apart in lightness.
    static readonly SignalColours RedGreen = new()
    {
        good = Color.FromHex("#3D9BFF"),
        warning = Color.FromHex("#F0E442"),
        bad = Color.FromHex("#E69F00"),
        gauge = Color.FromHex("#56B4E9"),
        gold = Color.FromHex("#F5D000"),
        silver = Color.FromHex("#E6ECF5"),
        bronze = Color.FromHex("#8A5A2B"),
        kerbStripe = Color.FromHex("#1F5FD0"),
        kerbPlain = Color.FromHex("#F4F1EA"),
    };

    // Blue and green fall together, and yellow with pink: signals are cyan against red and magenta.
    static readonly SignalColours BlueYellow = new()
    {
        good = Color.FromHex("#22D3E6"),
        warning = Color.FromHex("#FF5FA2"),
        bad = Color.FromHex("#E0303A"),
        gauge = Color.FromHex("#22D3E6"),
        gold = Color.FromHex("#FF9A7A"),
        silver = Color.FromHex("#E4EEF2"),
        bronze = Color.FromHex("#74241F"),
        kerbStripe = Color.FromHex("#D02030"),
        kerbPlain = Color.FromHex("#F4F1EA"),
    };

    public static SignalColours For(ColourVision vision) => vision switch
    {
        ColourVision.Protanopia or ColourVision.Deuteranopia => RedGreen,
        ColourVision.Tritanopia => BlueYellow,
        _ => Standard,
    };

    public Color Medal(Medal medal) => medal switch
    {
        Game.Medal.Gold => gold,
        Game.Medal.Silver => silver,
        Game.Medal.Bronze => bronze,
        _ => Color.FromHex("#00000000"),
    };
}
