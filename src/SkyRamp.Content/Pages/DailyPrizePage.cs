using System.Numerics;
using SkyRamp.Engine;
using SkyRamp.Packages.RewardCalendar;
using static SkyRamp.Content.PageKit;
using static SkyRamp.Content.PrizePageKit;

namespace SkyRamp.Content;

/// <summary>
/// The daily calendar and its page: seven day cells in a row, the claim button while today's
/// prize waits, otherwise the time until tomorrow's. The prizes are the ones the main menu
/// pays for each day; the cells say so in the player's language.
/// </summary>
public static class DailyPrizePage
{
    static readonly Vector2 CellSize = new(132f, 220f);
    const float CellStep = 144f;

    /// <summary>What each day pays, day 1 first; the records the calendar hands its listeners.</summary>
    public static Reward[] Rewards() =>
    [
        new("coins", 1000, "1,000 coins are yours!"),
        new("vehicle", 1, "A new vehicle waits in your garage."),
        new("coins", 5000, "5,000 coins are yours!"),
        new("rest day", 0, "See you tomorrow!"),
        new("coins", 20000, "20,000 coins are yours!"),
        new("vehicles", VehicleCatalogue.All.Count, "Every vehicle is yours!"),
        new("coins", 50000, "50,000 coins, and every level is open!"),
    ];

    /// <summary>
    /// Adds the daily calendar on an object of its own, active from the start so the menu can
    /// ask it for a waiting prize, and its page under <paramref name="parent"/>, hidden.
    /// Returns the page's root object; show it to open the calendar.
    /// </summary>
    public static SceneObject Build(RectTransform parent, TimeProvider? clock = null)
    {
        var calendar = new SceneObject("Daily Rewards").AddComponent(new DailyRewards { rewards = Rewards(), clock = clock ?? TimeProvider.System });

        var (page, card) = CalendarCard(parent, "Daily Prize Page", new Vector2(1080f, 560f), "rewards.title", "rewards.rule");

        var cells = new PrizeCell[DailyRewards.DayCount];
        for (var i = 0; i < cells.Length; i++)
            cells[i] = Cell(card, i, new Vector2(CellStep * (i - (cells.Length - 1) * 0.5f), -120f));

        var logic = new DailyRewardsPage { calendar = calendar, cells = cells };
        logic.claimButton = ClaimButton(card, "rewards.claim", logic.Claim);
        logic.waiting = Waiting(card, "rewards.next", out logic.countdown);
        CloseButton(card, logic.Close);
        // Added last, while hidden: the page refreshes from complete fields when it is first shown.
        page.sceneObject.AddComponent(logic);
        return page.sceneObject;
    }

    static PrizeCell Cell(RectTransform card, int index, Vector2 at)
    {
        var day = index + 1;
        var cell = Rounded(card, "Day " + day, Top, at, CellSize, Palette.Track, PageSprites.Panel).rectTransform;
        var dayWord = Localised(cell, "rewards.day", 16, TextAnchor.MiddleCenter);
        dayWord.color = Palette.Muted;
        dayWord.rectTransform.Place(Top, Top, Top, new Vector2(0f, -8f), new Vector2(120f, 22f));
        Text(cell, "Number", day.ToString(System.Globalization.CultureInfo.InvariantCulture), 30, TextAnchor.MiddleCenter, FontFace.Bold)
            .rectTransform.Place(Top, Top, Top, new Vector2(0f, -28f), new Vector2(120f, 36f));
        Icon(cell, day);
        var caption = Localised(cell, "rewards.prize" + day, 17, TextAnchor.MiddleCenter, FontFace.Bold);
        caption.rectTransform.Place(Bottom, Bottom, Bottom, new Vector2(0f, 10f), new Vector2(120f, 50f));
        caption.autoShrink = true;

        var next = Rounded(cell, "Next", Centre, Vector2.Zero, CellSize + new Vector2(10f), Palette.Gold, Outline);
        next.raycastTarget = false;
        var claimed = Rounded(cell, "Claimed", Centre, Vector2.Zero, CellSize, Palette.Shade, PageSprites.Panel);
        claimed.raycastTarget = false;
        Picture(claimed.rectTransform, "Tick", PrizeSprites.Tick, Centre, new Vector2(0f, 8f), new Vector2(72f), Palette.Teal).raycastTarget = false;
        return new PrizeCell { claimedMark = claimed.sceneObject, nextMark = next.sceneObject };
    }

    static void Icon(RectTransform cell, int day)
    {
        var at = new Vector2(0f, 4f);
        var size = new Vector2(64f);
        switch (day)
        {
            case 2 or 6:
                Picture(cell, "Vehicle", PrizeSprites.Car, Centre, at, size, day == 6 ? Palette.Accent : Palette.Teal).raycastTarget = false;
                break;
            case 4:
                Picture(cell, "Rest", PrizeSprites.Moon, Centre, at, size, Palette.Muted).raycastTarget = false;
                break;
            case 7:
                Picture(cell, "Coin", PageSprites.Coin, Centre, at - new Vector2(18f, 0f), size).raycastTarget = false;
                Picture(cell, "Levels", PrizeSprites.Flag, Centre, at + new Vector2(26f, 10f), new Vector2(48f), Palette.Ink).raycastTarget = false;
                break;
            default:
                Picture(cell, "Coin", PageSprites.Coin, Centre, at, size).raycastTarget = false;
                break;
        }
    }
}
