using SkyRamp.Engine;

namespace SkyRamp.Content;

/// <summary>The colours every page shares: deep blue panels, white ink, orange and blue actions.</summary>
public static class Palette
{
    public static readonly Color Ink = Color.FromHex("#F3F6FA");
    public static readonly Color Muted = Color.FromHex("#9FB3C8");
    public static readonly Color Panel = Color.FromHex("#132338E6");
    public static readonly Color Shade = Color.FromHex("#050B14B0");
    public static readonly Color Field = Color.FromHex("#0B1626");
    public static readonly Color Accent = Color.FromHex("#FF8A3D");
    public static readonly Color Primary = Color.FromHex("#2D7FF9");
    public static readonly Color Teal = Color.FromHex("#2EC4B6");
    public static readonly Color Danger = Color.FromHex("#E5484D");
    public static readonly Color Track = Color.FromHex("#22344D");
    public static readonly Color Gold = Color.FromHex("#FFC83D");
    /// <summary>Ahead of a run, or fast enough: the green of a go.</summary>
    public static readonly Color Go = Color.FromHex("#3DDC84");
    /// <summary>Ink for light surfaces such as gold buttons, where white would wash out.</summary>
    public static readonly Color DarkInk = Color.FromHex("#1A2433");

    /// <summary>The ink that reads on <paramref name="surface"/>: dark on light colours, white on the rest.</summary>
    public static Color InkOn(Color surface) => 0.2126f * surface.r + 0.7152f * surface.g + 0.0722f * surface.b > 0.7f ? DarkInk : Ink;
}
