using System.Numerics;
using SkyRamp.Engine;
using SkyRamp.Packages.RewardCalendar;
using static SkyRamp.Content.PageKit;
using static SkyRamp.Content.PrizePageKit;

namespace SkyRamp.Content;

/// <summary>
/// The timed calendar and its page: lucky stars, a handful every few hours. Nothing of the game
/// pays them, so the page promises no coins: it counts the stars the player has collected.
/// </summary>
public static class TimedPrizePage
{
    /// <summary>How long after a claim the next stars are ready; the page's rule line says the same.</summary>
    public static readonly TimeSpan WaitingTime = TimeSpan.FromHours(4);

    /// <summary>The stars offered in turn; the records the calendar hands its listeners.</summary>
    public static Reward[] Rewards() =>
    [
        // Never one star: the page says "lucky stars" under the number.
        new("stars", 2, "Two lucky stars!"),
        new("stars", 3, "Three lucky stars!"),
        new("stars", 5, "Five lucky stars!"),
        new("stars", 10, "Ten lucky stars!"),
    ];

    /// <summary>
    /// Adds the timed calendar on an object of its own and its page under <paramref name="parent"/>,
    /// hidden. Returns the page's root object; show it to open the calendar.
    /// </summary>
    public static SceneObject Build(RectTransform parent, TimeProvider? clock = null)
    {
        var calendar = new SceneObject("Timed Rewards").AddComponent(new TimedRewards
        {
            rewards = Rewards(),
            waitingTime = WaitingTime,
            clock = clock ?? TimeProvider.System,
        });

        var (page, card) = CalendarCard(parent, "Timed Prize Page", new Vector2(640f, 560f), "timed.title", "timed.rule");

        Picture(card, "Star", PrizeSprites.Star, Top, new Vector2(0f, -116f), new Vector2(140f), Palette.Gold).raycastTarget = false;
        var amount = Text(card, "Amount", "", 40, TextAnchor.MiddleCenter, FontFace.Bold);
        amount.rectTransform.Place(Top, Top, Top, new Vector2(0f, -262f), new Vector2(200f, 46f));
        var unit = Localised(card, "timed.stars", 20, TextAnchor.MiddleCenter);
        unit.color = Palette.Muted;
        unit.rectTransform.Place(Top, Top, Top, new Vector2(0f, -306f), new Vector2(300f, 26f));

        // "Stars collected" and the count, meeting a little right of the middle.
        var collectedCaption = Localised(card, "timed.collected", 18, TextAnchor.MiddleRight);
        collectedCaption.color = Palette.Muted;
        collectedCaption.rectTransform.Place(Top, Top, TopRight, new Vector2(20f, -340f), new Vector2(260f, 32f));
        var collected = Text(card, "Collected", "", 24, TextAnchor.MiddleLeft, FontFace.Bold);
        collected.color = Palette.Gold;
        collected.rectTransform.Place(Top, Top, new Vector2(0f, 1f), new Vector2(30f, -340f), new Vector2(120f, 32f));

        var logic = new TimedRewardsPage { calendar = calendar, amount = amount, collected = collected };
        logic.claimButton = ClaimButton(card, "rewards.claim", logic.Claim);
        logic.waiting = Waiting(card, "timed.next", out logic.countdown);
        CloseButton(card, logic.Close);
        // Added last, while hidden: the page refreshes from complete fields when it is first shown.
        page.sceneObject.AddComponent(logic);
        return page.sceneObject;
    }
}
