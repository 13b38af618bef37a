using SkyRamp.Engine;

namespace SkyRamp.Game;

/// <summary>The colour each medal is drawn in, on the completion page and the level list, for the player's colour vision.</summary>
public static class MedalColours
{
    public static Color Of(Medal medal, ColourVision vision) => SignalColours.For(vision).Medal(medal);
}
