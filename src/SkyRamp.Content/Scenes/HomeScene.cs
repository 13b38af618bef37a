using System.Numerics;
using SkyRamp.Engine;
using SkyRamp.Game;
using static SkyRamp.Content.PageKit;

namespace SkyRamp.Content;

/// <summary>
/// The menu scene "home". It creates the objects that live for the whole run (player data,
/// sound) and, until the full menu exists, offers a single page that starts the chosen race.
/// </summary>
public static class HomeScene
{
    public const string Name = "home";

    public static void Build(Scene scene)
    {
        new SceneObject("Database").AddComponent<DatabaseManager>();
        SoundBank.AddPlayer(new SceneObject("Sound"));
        new SceneObject("Localization").AddComponent<LocalizationManager>();
        var deployment = DeploymentSettings.LoadBesideExecutable();
        AdsSetup.AddDispatch(deployment);
        new SceneObject("Menu").AddComponent(new MainMenu { videoAdGameId = deployment.VideoAdGameId });

        var camera = new SceneObject("Menu Camera") { tag = Camera.MainCameraTag };
        camera.transform.SetPositionAndRotation(new Vector3(-30f, 14f, -40f), MathEx.Euler(12f, 35f, 0f));
        Seascape.Dress(camera.AddComponent<Camera>());
        Seascape.AddSun();
        Seascape.AddWater();

        var root = Canvas("Menu Canvas").rectTransform;
        var title = Text(root, "Title", "SkyRamp", 96, TextAnchor.MiddleCenter, FontFace.Bold);
        title.rectTransform.Place(Top, Top, Top, new Vector2(0f, -120f), new Vector2(900f, 130f));
        title.sceneObject.AddComponent(new TextGradient { StartColor = new Color32(255, 226, 120), EndColor = new Color32(255, 120, 40) });
        Button(root, "menu.play", Centre, new Vector2(0f, -60f), new Vector2(320f, 72f), Palette.Accent, () => Scenes.LoadAsync(GameScene.Name));
    }
}
