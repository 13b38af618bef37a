using System.Numerics;
using SkyRamp.Engine;
using static SkyRamp.Content.PageKit;

namespace SkyRamp.Content;

/// <summary>The parts the prize and achievement pages share: heading, claim and close buttons, the waiting box.</summary>
public static class PrizePageKit
{
    /// <summary>A gold rim laid around the thing it marks.</summary>
    public static Sprite Outline { get; } = SpritePainter.RoundedRect("prize outline", 26, outline: 4f);

    /// <summary>A hidden page under <paramref name="parent"/> holding a card with a heading and a muted line under it; returns the page and the card.</summary>
    public static (RectTransform page, RectTransform card) CalendarCard(RectTransform parent, string name, Vector2 size, string titleKey, string ruleKey)
    {
        var page = Page(parent, name);
        page.sceneObject.SetActive(false);
        var card = Card(page, "Card", Centre, Vector2.Zero, size);
        Heading(card, titleKey);
        var rule = Localised(card, ruleKey, 20, TextAnchor.MiddleCenter);
        rule.color = Palette.Muted;
        rule.rectTransform.Place(Top, Top, Top, new Vector2(0f, -76f), new Vector2(size.X - 80f, 30f));
        return (page, card);
    }

    /// <summary>A localised heading across the top of a card.</summary>
    public static Label Heading(RectTransform card, string key)
    {
        var title = Localised(card, key, 40, TextAnchor.MiddleCenter, FontFace.Bold);
        title.rectTransform.Place(TopLeft, TopRight, Top, new Vector2(0f, -18f), new Vector2(-48f, 54f));
        title.autoShrink = true;
        title.wordWrap = false;
        return title;
    }

    /// <summary>What stands where the claim button was while nothing can be claimed: a caption and a count-down.</summary>
    public static SceneObject Waiting(RectTransform card, string key, out Label countdown)
    {
        var box = Rounded(card, "Waiting", Bottom, new Vector2(0f, 92f), new Vector2(460f, 76f), Palette.Field);
        box.raycastTarget = false;
        var caption = Localised(box.rectTransform, key, 18, TextAnchor.MiddleCenter);
        caption.color = Palette.Muted;
        caption.rectTransform.Place(TopLeft, TopRight, Top, new Vector2(0f, -6f), new Vector2(-24f, 26f));
        countdown = Text(box.rectTransform, "Countdown", "", 30, TextAnchor.MiddleCenter, FontFace.Bold);
        countdown.rectTransform.Place(BottomLeft, BottomRight, Bottom, new Vector2(0f, 6f), new Vector2(-24f, 40f));
        return box.sceneObject;
    }

    public static Button ClaimButton(RectTransform card, string key, Action onClick) =>
        Button(card, key, Bottom, new Vector2(0f, 96f), new Vector2(300f, 68f), Palette.Accent, onClick);

    /// <summary>The card's close button, which Escape presses too.</summary>
    public static Button CloseButton(RectTransform card, Action onClick)
    {
        var close = Button(card, "common.close", Bottom, new Vector2(0f, 26f), new Vector2(200f, 50f), Palette.Primary, onClick);
        close.isCancel = true;
        return close;
    }
}
