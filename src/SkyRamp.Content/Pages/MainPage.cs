using System.Numerics;
using SkyRamp.Engine;
using SkyRamp.Game;
using static SkyRamp.Content.PageKit;

namespace SkyRamp.Content;

/// <summary>
/// The main page over the first course: the title and balance, Play, Garage, Mode and Replays in the
/// middle, the store, settings, achievements, daily and timed prizes and Quit down the left, and the
/// links (rate, more games, two other games) along the bottom, and the player's own levels and the
/// course editor down the right.
/// </summary>
public static class MainPage
{
    /// <summary>
    /// Rows are 72 units apart, so a height of 60 leaves gaps of 12. Links are 230 apart, so their
    /// width of 210 leaves gaps of 20.
    /// </summary>
    static readonly Vector2 Side = new(250f, 60f);
    static readonly Vector2 Link = new(210f, 52f);

    /// <summary>Buttons the scene wires to pages built elsewhere.</summary>
    public sealed record Buttons(Button store, Button achievements, Button dailyPrizes, Button timedPrizes, Button replays, SceneObject achievementsMark, Button myLevels, Button editor);

    public static SceneObject Build(RectTransform root, MainMenu menu, out Buttons buttons)
    {
        var page = Page(root, "Main", shade: false);
        var shadow = Text(page, "Title Shadow", "SkyRamp", 96, TextAnchor.MiddleCenter, FontFace.Bold);
        shadow.rectTransform.Place(Top, Top, Top, new Vector2(3f, -45f), new Vector2(900f, 130f));
        shadow.color = Color.FromHex("#0B2A4A66");
        var title = Text(page, "Title", "SkyRamp", 96, TextAnchor.MiddleCenter, FontFace.Bold);
        title.rectTransform.Place(Top, Top, Top, new Vector2(0f, -40f), new Vector2(900f, 130f));
        title.sceneObject.AddComponent(new TextGradient { StartColor = new Color32(255, 226, 120), EndColor = new Color32(255, 120, 40) });
        menu.coinsText = CoinBalance(page, TopRight, new Vector2(-30f, -24f));

        Button(page, "menu.play", Centre, new Vector2(0f, 40f), new Vector2(360f, 90f), Palette.Accent, menu.Play)
            .GetComponentInChildren<Label>()!.fontSize = 40;
        Button(page, "menu.garage", Centre, new Vector2(0f, -60f), new Vector2(360f, 66f), Palette.Primary, menu.OpenGarage);
        Button(page, "menu.mode", Centre, new Vector2(0f, -140f), new Vector2(360f, 60f), Palette.Primary, menu.OpenModePanel);
        var replays = Button(page, "menu.replays", Centre, new Vector2(0f, -218f), new Vector2(360f, 60f), Palette.Primary, MenuSound.Click);

        var store = SideButton(page, "menu.store", 0, MenuIcons.Star, Palette.Gold, menu.OpenStore);
        SideButton(page, "menu.settings", 1, MenuIcons.Gear, Palette.Track, menu.OpenSettings);
        var achievements = SideButton(page, "menu.achievements", 2, MenuIcons.Star, Palette.Teal, MenuSound.Click);
        var mark = Picture(achievements.rectTransform, "Notification", PageSprites.Disc, TopRight, new Vector2(8f, 8f), new Vector2(26f, 26f), Palette.Danger);
        mark.raycastTarget = false;
        mark.sceneObject.SetActive(false);
        var daily = SideButton(page, "menu.dailyReward", 3, MenuIcons.Gift, Palette.Teal, MenuSound.Click);

        (string key, Action open, Color color)[] links =
        [
            ("menu.rateUs", menu.RateUs, Palette.Primary),
            ("menu.moreGames", menu.MoreGame, Palette.Primary),
            ("menu.crossPromo1", menu.CrossPromo1, Palette.Track),
            ("menu.crossPromo2", menu.CrossPromo2, Palette.Track),
        ];
        for (var i = 0; i < links.Length; i++)
            Button(page, links[i].key, Bottom, new Vector2(-345f + 230f * i, 30f), Link, links[i].color, links[i].open);
        var timed = SideButton(page, "timed.title", 4, MenuIcons.Star, Palette.Accent, MenuSound.Click);
        // Escape on the main page asks whether to quit.
        SideButton(page, "menu.quit", 5, PageSprites.Arrow, Palette.Danger, menu.Quit).isCancel = true;

        // The player's own levels and the editor that makes them, down the right.
        var myLevels = Button(page, "menu.myLevels", TopRight, new Vector2(-30f, -180f), Side, Palette.Teal, MenuSound.Click);
        var editor = Button(page, "menu.editor", TopRight, new Vector2(-30f, -252f), Side, Palette.Primary, MenuSound.Click);
        buttons = new Buttons(store, achievements, daily, timed, replays, mark.sceneObject, myLevels, editor);
        page.sceneObject.SetActive(false);
        return page.sceneObject;
    }

    /// <summary>
    /// The row alone sets the place, not the order of calls. Row 5 ends 600 units down; on a
    /// 720-unit page the links begin at 638, so a seventh row, from 612 to 672, would run into
    /// them.
    /// </summary>
    static Button SideButton(RectTransform page, string key, int row, Sprite icon, Color color, Action press)
    {
        var button = Button(page, key, TopLeft, new Vector2(30f, -180f - 72f * row), Side, color, press);
        var caption = button.GetComponentInChildren<Label>()!;
        // Replaces the inset Button gave the caption: the icon covers 12 to 48 units from the
        // left, so the text starts at 56.
        caption.rectTransform.Stretch(56f, 0f, 10f, 0f);
        var picture = Picture(button.rectTransform, "Icon", icon, new Vector2(0f, 0.5f), new Vector2(12f, 0f), new Vector2(36f, 36f));
        picture.raycastTarget = false;
        // The caption's colour was chosen to suit the button's colour, so the white icon takes it
        // too.
        picture.color = caption.color;
        return button;
    }
}
