using SkyRamp.Content;
using SkyRamp.Desktop;
using SkyRamp.Engine;
using SkyRamp.Game;
using SkyRamp.Packages.Ads;

namespace SkyRamp.Bench;

/// <summary>
/// The game in a 1280x720 window (under Xvfb: the software renderer), as the executable runs it:
/// the UI drawn, the game's content registered, the menu loaded, in a fresh data folder.
/// </summary>
sealed class WindowSession : IDisposable
{
    readonly string folder = Directory.CreateTempSubdirectory("skyramp-bench").FullName;

    /// <param name="returningPlayer">
    /// Whether the menu opens on its main page, past the policy prompt and the first-run profile, with
    /// advertisements that never fill, so every screen shows itself rather than an advertisement over it.
    /// </param>
    public WindowSession(bool returningPlayer = false)
    {
        if (returningPlayer) File.WriteAllText(Path.Combine(folder, AdSettings.FileName), NoAdvertisements);
        host = new DesktopHost(new DesktopHostOptions { Width = 1280, Height = 720, TargetFrameRate = 0 });
        host.Open();
        runtime = Runtime.Start(new RuntimeOptions { DataDirectory = folder, Renderer = host.Renderer, Input = new ScriptedInput() });
        UiDesktop.Install(host, runtime);
        GameContent.Register(runtime);
        if (returningPlayer)
        {
            Preferences.SetInt(PrefKeys.PrivacyPolicy, 1);
            Preferences.SetInt(PrefKeys.FirstTime, 1);
        }
        runtime.Scenes.LoadNow(SceneNames.Home);
    }

    const string NoAdvertisements = """{ "video": { "fillRate": 0 }, "banner": { "fillRate": 0 }, "cached": { "fillRate": 0 } }""";

    public readonly DesktopHost host;
    public readonly Runtime runtime;

    /// <summary>The data folder: preferences, ghosts.</summary>
    public string Folder => folder;

    public void RunFrames(int frames)
    {
        for (var i = 0; i < frames; i++) host.RunFrame(runtime, DesktopHost.AutomationFrameSeconds);
    }

    public void Dispose()
    {
        runtime.Dispose();
        host.Dispose();
        Directory.Delete(folder, recursive: true);
    }
}
