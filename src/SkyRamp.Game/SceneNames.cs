namespace SkyRamp.Game;

/// <summary>The names scenes are registered and loaded under, spelled once for every layer that loads one; a demo spells its own.</summary>
public static class SceneNames
{
    /// <summary>The menu, where every run starts and every race returns.</summary>
    public const string Home = "home";

    /// <summary>A race.</summary>
    public const string Game = "game";

    /// <summary>A race with the water's tuning overlay and the fly camera.</summary>
    public const string Tuning = "tuning";

    /// <summary>The course editor.</summary>
    public const string Editor = "editor";
}
