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
    public static void Build(Scene scene)
    {
        new SceneObject("Database").AddComponent<DatabaseManager>();
        SoundBank.AddPlayer(new SceneObject("Sound"));
        new SceneObject("Localization").AddComponent<LocalizationManager>();
        var deployment = DeploymentSettings.LoadBesideExecutable();
        AdsSetup.AddDispatch(deployment);
        new SceneObject("Menu").AddComponent(new MainMenu { videoAdGameId = deployment.VideoAdGameId });

        var camera = new SceneObject("Menu Camera") { tag = Camera.MainCameraTag };
        camera.transform.position = new Vector3(-70f, 34f, 60f);
        camera.transform.LookAt(new Vector3(40f, 14f, 150f));
        Seascape.Dress(camera.AddComponent<Camera>());
        Seascape.AddSun();
        Seascape.AddWater();
        // The first course stands behind the menu, so the game shows what it is about.
        if (LevelCatalogue.All.Count > 0) LevelBuilder.Build(LevelCatalogue.All[0]);

        var root = Canvas("Menu Canvas").rectTransform;
        var shadow = Text(root, "Title Shadow", "SkyRamp", 96, TextAnchor.MiddleCenter, FontFace.Bold);
        shadow.rectTransform.Place(Top, Top, Top, new Vector2(3f, -125f), new Vector2(900f, 130f));
        shadow.color = Color.FromHex("#0B2A4A66");
        var title = Text(root, "Title", "SkyRamp", 96, TextAnchor.MiddleCenter, FontFace.Bold);
        title.rectTransform.Place(Top, Top, Top, new Vector2(0f, -120f), new Vector2(900f, 130f));
        title.sceneObject.AddComponent(new TextGradient { StartColor = new Color32(255, 226, 120), EndColor = new Color32(255, 120, 40) });
        Button(root, "menu.play", Bottom, new Vector2(0f, 90f), new Vector2(320f, 72f), Palette.Accent, () => Scenes.LoadAsync(SceneNames.Game));
        ProgressNotice.Add(fromTop: 12f);
    }
}
