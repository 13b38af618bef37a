namespace SkyRamp.Game;

/// <summary>The names scenes are registered and loaded under, spelled once for every layer that loads one.</summary>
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

    public const string Sandbox = "sandbox";
    public const string TestCourse = "testcourse";
    public const string UiGallery = "uigallery";
    public const string AdsLab = "adslab";
    public const string PrizeLab = "prizelab";
}
