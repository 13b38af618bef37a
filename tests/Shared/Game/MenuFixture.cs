using SkyRamp.Content;
using SkyRamp.Engine;
using SkyRamp.Game;
using SkyRamp.Packages.Ads;

namespace SkyRamp.Tests.Game;

/// <summary>
/// The real menu scene, headless, in a data folder of its own: presses its buttons through the
/// UI with a scripted pointer and records the addresses it opens.
/// </summary>
sealed class MenuFixture
{
    public readonly ScriptedInput input = new();
    public readonly string dataFolder;
    public readonly List<Uri> opened = [];
    public readonly Runtime runtime;

    sealed class Recorder(List<Uri> opened) : IUrlOpener
    {
        public void Open(Uri address) => opened.Add(address);
    }

    /// <param name="seed">Keys stored before the menu starts, such as a finished first run.</param>
    /// <param name="display">The window the display settings act on; none keeps the mode headless.</param>
    public MenuFixture(string? dataFolder = null, Action? seed = null, IDisplayDevice? display = null)
    {
        this.dataFolder = dataFolder ?? new TempFolder("skyramp-menu").Path;
        runtime = TestRuntime.Start(new RuntimeOptions { DataDirectory = this.dataFolder, Input = input, UrlOpener = new Recorder(opened), Display = display });
        GameContent.Register(runtime);
        seed?.Invoke();
        runtime.Scenes.LoadNow(SceneNames.Home);
        TestRuntime.Frames(1);
    }

    /// <summary>A menu past the policy prompt and the first-run profile.</summary>
    public static MenuFixture Returning(string? dataFolder = null, Action? seed = null, IDisplayDevice? display = null) => new(dataFolder, () =>
    {
        Preferences.SetInt(PrefKeys.PrivacyPolicy, 1);
        Preferences.SetInt(PrefKeys.FirstTime, 1);
        seed?.Invoke();
    }, display);

    public MainMenu Menu => SceneObject.FindObjectOfType<MainMenu>()!;

    public static SceneObject Find(string name) => SceneObject.Find(name) ?? throw new InvalidOperationException($"No active object '{name}'.");

    /// <summary>Clicks the active object of that name where it shows on screen, and runs a frame.</summary>
    public void Click(string name) => Click(Find(name));

    public void Click(SceneObject target)
    {
        input.SetPointer(target.GetComponent<RectTransform>()!.screenRect.center);
        input.SetMouseButton(0, true);
        input.SetMouseButton(0, false);
        TestRuntime.Frames(1);
    }

    public static bool Shown(string name) => SceneObject.Find(name) is not null;

    /// <summary>Lets the simulated networks fill their advertisements.</summary>
    public static void LetAdsLoad() => TestRuntime.Seconds(2);

    public static bool AdShowing => AdServices.Current.Presenter.Current is not null;

    public static void CloseAd()
    {
        if (AdShowing) AdServices.Current.Presenter.Close();
        TestRuntime.Frames(1);
    }
}
