using System.Globalization;
using System.Numerics;
using SkyRamp.Engine;
using SkyRamp.Game;
using static SkyRamp.Content.PageKit;
using static SkyRamp.Content.PrizePageKit;

namespace SkyRamp.Content;

/// <summary>
/// The achievements page: one row per achievement with its caption, its coin reward and, on
/// the right, a padlock that the claim button or the claimed marks cover, for each of
/// <see cref="Achievement.All"/>. Below them, the race statistics.
/// </summary>
public static class AchievementsPage
{
    static readonly Vector2 RowSize = new(820f, 58f);
    const float RowStep = 66f;
    static readonly Vector2 MiddleLeft = new(0f, 0.5f);
    static readonly Vector2 MiddleRight = new(1f, 0.5f);

    /// <summary>
    /// Builds the page under <paramref name="parent"/>, hidden, and adds its
    /// <see cref="AchievementsManager"/> to <paramref name="managerHost"/>: put it where it is
    /// enabled whenever <paramref name="notification"/> must be right (the main page).
    /// <paramref name="coinsText"/> is the menu's balance, refreshed on a claim. Returns the page's root object.
    /// </summary>
    public static SceneObject Build(RectTransform parent, SceneObject managerHost, SceneObject notification, Label? coinsText)
    {
        var page = Page(parent, "Achievements Page");
        page.sceneObject.SetActive(false);
        var card = Card(page, "Card", Centre, Vector2.Zero, new Vector2(880f, 700f));
        Heading(card, "achievements.title");

        var manager = new AchievementsManager { notification = notification, coinsText = coinsText };
        var rows = new Achievements[Achievement.All.Count];
        for (var i = 0; i < rows.Length; i++) rows[i] = Row(card, manager, i);
        manager.achievements = rows;
        Statistics(page, card);
        CloseButton(card, () => page.sceneObject.SetActive(false));
        managerHost.AddComponent(manager);
        return page.sceneObject;
    }

    /// <summary>A strip of the player's race statistics under the rows; they pay nothing.</summary>
    static void Statistics(RectTransform page, RectTransform card)
    {
        var strip = Rounded(card, "Statistics", Top, new Vector2(0f, -84f - RowStep * Achievement.All.Count - 6f), new Vector2(RowSize.X, 64f), Palette.Track, PageSprites.Panel).rectTransform;
        strip.sceneObject.GetComponent<Image>()!.raycastTarget = false;
        string[] captions = ["stats.longestAir", "stats.flips", "stats.distance", "stats.races"];
        var values = new Label[captions.Length];
        var cell = RowSize.X / captions.Length;
        for (var i = 0; i < captions.Length; i++)
        {
            var x = -RowSize.X / 2f + cell * (i + 0.5f);
            var caption = Localised(strip, captions[i], 18, TextAnchor.MiddleCenter);
            caption.rectTransform.Place(Top, Top, Top, new Vector2(x, -5f), new Vector2(cell - 12f, 24f));
            caption.color = Palette.Muted;
            caption.autoShrink = true;
            values[i] = Text(strip, "Value", "0", 26, TextAnchor.MiddleCenter, FontFace.Bold);
            values[i].rectTransform.Place(Bottom, Bottom, Bottom, new Vector2(x, 3f), new Vector2(cell - 12f, 34f));
        }
        page.sceneObject.AddComponent(new StatisticsPanel { longestAir = values[0], flips = values[1], distance = values[2], races = values[3] });
    }

    static Achievements Row(RectTransform card, AchievementsManager manager, int i)
    {
        var row = Rounded(card, "Achievement " + i, Top, new Vector2(0f, -84f - RowStep * i), RowSize, Palette.Track, PageSprites.Panel).rectTransform;
        row.sceneObject.GetComponent<Image>()!.raycastTarget = false;
        var caption = Localised(row, "achievements." + i.ToString(CultureInfo.InvariantCulture), 22, TextAnchor.MiddleLeft, FontFace.Bold);
        caption.rectTransform.Place(MiddleLeft, MiddleLeft, MiddleLeft, new Vector2(24f, 0f), new Vector2(420f, 50f));
        caption.autoShrink = true;
        Picture(row, "Coin", PageSprites.Coin, MiddleLeft, new Vector2(462f, 0f), new Vector2(34f)).raycastTarget = false;
        var reward = Text(row, "Reward", Achievement.All[i].reward.ToString(CultureInfo.InvariantCulture), 22, TextAnchor.MiddleLeft, FontFace.Bold);
        reward.color = Palette.Gold;
        reward.rectTransform.Place(MiddleLeft, MiddleLeft, MiddleLeft, new Vector2(504f, 0f), new Vector2(110f, 40f));

        var slot = new Vector2(-20f, 0f);
        var slotSize = new Vector2(170f, 46f);
        Picture(row, "Locked", PrizeSprites.Lock, MiddleRight, new Vector2(-85f, 0f), new Vector2(34f), Palette.Muted.WithAlpha(0.6f)).raycastTarget = false;
        var claim = Button(row, "achievements.claim", MiddleRight, slot, slotSize, Palette.Accent, () => manager.ClaimAchievement(i));
        var claimed = Rounded(row, "Claimed", MiddleRight, slot, slotSize, Palette.Teal);
        claimed.raycastTarget = false;
        Localised(claimed.rectTransform, "achievements.claimed", 20, TextAnchor.MiddleCenter, FontFace.Bold).rectTransform.Stretch(8f, 0f, 8f, 0f);
        var tick = Picture(row, "Tick", PrizeSprites.Tick, MiddleRight, new Vector2(-200f, 0f), new Vector2(40f), Palette.Teal);
        tick.raycastTarget = false;
        return new Achievements { claimButton = claim.gameObject, claimedImage = claimed.sceneObject, tick = tick.sceneObject, reward = Achievement.All[i].reward };
    }
}
