using System.Globalization;
using System.Numerics;
using SkyRamp.Engine;
using SkyRamp.Game;
using static SkyRamp.Content.PageKit;

namespace SkyRamp.Content;

/// <summary>
/// The prize pages on their own: the daily calendar, the timed calendar and the achievements,
/// over a bar with the coin balance, a button per page (keys 1, 2, 3), and buttons that move
/// the lab's clock on a day (N) or four hours (H) and reach three achievements' goals (G).
/// Claims are logged by the calendar glue; the daily prizes are paid by the main menu, which
/// the lab leaves out. Like the game, it keeps what it claims in the data folder.
/// </summary>
public sealed class PrizeLabScene : IDemo
{
    static readonly Vector2 BarButton = new(190f, 48f);

    public string Name => "prizelab";
    public string Flag => "--prize-lab";
    public string Help => "try the daily prizes, the timed prizes and the achievements in one language";
    public DemoArgument Argument => DemoArgument.Language;

    public void Build(Scene scene, DemoOptions options)
    {
        if (Assets.Load<LocalizationData>(LocalizationData.AssetName) is null) LocalizationTable.Register();
        var manager = new SceneObject("Localization").AddComponent(new LocalizationManager());
        // Awake in the order made: after the manager, before every label of the lab.
        new SceneObject("Language").AddComponent(new LanguageChoice { manager = manager, language = options.Language });
        new SceneObject("Database").AddComponent<DatabaseManager>();
        new SceneObject("Glue").AddComponent<IntegrationDailyRewards>().sceneObject.AddComponent<IntegrationTimedRewards>();
        var clock = new DemoClock(options.Automated);

        var root = Canvas("Canvas").rectTransform;
        var background = RectTransform.Create("Background", root).Stretch().sceneObject.AddComponent(new Image());
        background.sprite = PageSprites.Backdrop;
        background.raycastTarget = false;

        var bar = RectTransform.Create("Bar", root).Place(TopLeft, TopRight, Top, Vector2.Zero, new Vector2(0f, 72f));
        Picture(bar, "Coin", PageSprites.Coin, new Vector2(0f, 0.5f), new Vector2(24f, 0f), new Vector2(40f)).raycastTarget = false;
        var coins = Text(bar, "Coins", Preferences.GetInt(PrefKeys.Coins).ToString(CultureInfo.InvariantCulture), 28, TextAnchor.MiddleLeft, FontFace.Bold);
        coins.rectTransform.Place(new Vector2(0f, 0.5f), new Vector2(0f, 0.5f), new Vector2(0f, 0.5f), new Vector2(72f, 0f), new Vector2(160f, 40f));

        var controls = new PrizeLabControls { clock = clock };
        var pageRoot = RectTransform.Create("Pages", root).Stretch(0f, 0f, 0f, 72f);
        var achievementsButton = Button(bar, "menu.achievements", TopLeft, new Vector2(650f, -12f), BarButton, Palette.Primary, () => controls.Open(2));
        var mark = Picture(achievementsButton.rectTransform, "Mark", PageSprites.Disc, TopRight, new Vector2(6f, 6f), new Vector2(22f), Palette.Danger);
        mark.raycastTarget = false;
        controls.pages =
        [
            DailyPrizePage.Build(pageRoot, clock),
            TimedPrizePage.Build(pageRoot, clock),
            AchievementsPage.Build(pageRoot, bar.sceneObject, mark.sceneObject, coins),
        ];
        Button(bar, "menu.dailyReward", TopLeft, new Vector2(250f, -12f), BarButton, Palette.Accent, () => controls.Open(0));
        Button(bar, "timed.title", TopLeft, new Vector2(450f, -12f), BarButton, Palette.Teal, () => controls.Open(1));
        DevButton(bar, "+1 day (N)", new Vector2(-280f, -12f), controls.NextDay);
        DevButton(bar, "+4 h (H)", new Vector2(-150f, -12f), controls.FourHoursOn);
        DevButton(bar, "Goals (G)", new Vector2(-20f, -12f), controls.ReachGoals);
        bar.sceneObject.AddComponent(controls);
    }

    // The lab's own tools speak English, as the other labs do.
    static void DevButton(RectTransform bar, string caption, Vector2 at, Action onClick)
    {
        var look = Rounded(bar, caption, TopRight, at, new Vector2(120f, 48f), Palette.Track);
        look.sceneObject.AddComponent(new Button()).onClick.AddListener(onClick);
        var label = Text(look.rectTransform, "Caption", caption, 18, TextAnchor.MiddleCenter, FontFace.Bold);
        label.rectTransform.Stretch(6f, 0f, 6f, 0f);
    }
}
