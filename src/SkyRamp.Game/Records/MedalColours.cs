using SkyRamp.Engine;

namespace SkyRamp.Game;

/// <summary>The colour each medal is drawn in, on the completion page and the level list.</summary>
public static class MedalColours
{
    public static Color Of(Medal medal) => medal switch
    {
        Medal.Gold => Color.FromHex("#FFD24A"),
        Medal.Silver => Color.FromHex("#D4DCE6"),
        Medal.Bronze => Color.FromHex("#D08A4E"),
        _ => Color.FromHex("#00000000"),
    };
}
