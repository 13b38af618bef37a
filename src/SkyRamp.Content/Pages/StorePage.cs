/*
 * Builds the store page and the Store component that runs it, filling the component's text fields
 * as the labels are made. It returns the Store, not the page object as PolicyPage and QuitPage do;
 * the page starts hidden and is reachable through storePanel.
 */
using System.Numerics;
using SkyRamp.Engine;
using SkyRamp.Game;
using static SkyRamp.Content.PageKit;

namespace SkyRamp.Content;

/// <summary>The coin store over any page: the balance, the special offer's count-down and four video packs.</summary>
public static class StorePage
{
    public static Store Build(RectTransform root)
    {
        var page = Dialog(root, "Coin Store", new Vector2(780f, 560f), out var card);
        var store = new Store { storePanel = page.sceneObject };
        Heading(card, "store.title");
        store.coinsText = CoinBalance(card, Top, new Vector2(0f, -80f));

        var offer = Localised(card, "store.specialOffer", 24, TextAnchor.MiddleRight, FontFace.Bold);
        // Caption and time meet at the card's middle: this one ends 10 units left of it, the time
        // starts 10 units right, so neither moves as the other's text changes length.
        offer.rectTransform.Place(Top, Top, new Vector2(1f, 0.5f), new Vector2(-10f, -170f), new Vector2(300f, 36f));
        offer.color = Palette.Gold;
        store.specialOfferTime = Text(card, "Offer Time", "", 26, TextAnchor.MiddleLeft, FontFace.Bold);
        store.specialOfferTime.rectTransform.Place(Top, Top, new Vector2(0f, 0.5f), new Vector2(10f, -170f), new Vector2(200f, 36f));

        // The order ties each box to its handler, and the length sets how many boxes are drawn.
        Action[] packs = [store.RewardCoinPack1, store.RewardCoinPack2, store.RewardCoinPack3, store.RewardCoinPack4];
        for (var i = 0; i < packs.Length; i++)
        {
            // Two columns, filled row by row: packs 0 and 1 at -250, packs 2 and 3 at -360. A
            // fifth would start at -470 and run into the close button.
            var at = new Vector2(i % 2 == 0 ? -180f : 180f, -250f - 110f * (i / 2));
            var pack = Rounded(card, $"Pack {i + 1}", Top, at, new Vector2(330f, 96f), Palette.Track);
            Picture(pack.rectTransform, "Coin", PageSprites.Coin, new Vector2(0f, 0.5f), new Vector2(14f, 0f), new Vector2(60f, 60f)).raycastTarget = false;
            // Display text only: nothing here links the number to what packs[i] pays, so change
            // the two together.
            var amount = Text(pack.rectTransform, "Amount", "500", 30, TextAnchor.UpperLeft, FontFace.Bold);
            amount.rectTransform.Stretch(86f, 40f, 10f, 10f);
            amount.color = Palette.Gold;
            var watch = Button(pack.rectTransform, "store.watchVideo", new Vector2(1f, 0.5f), new Vector2(-12f, 0f), new Vector2(150f, 52f), Palette.Accent, packs[i]);
            watch.rectTransform.pivot = new Vector2(1f, 0.5f);
            // Store has a progress label for the first pack only; it takes the lower part of the
            // box, under the amount.
            if (i == 0)
            {
                store.reward1Text = Text(pack.rectTransform, "Progress", "", 18, TextAnchor.LowerLeft);
                store.reward1Text.rectTransform.Stretch(86f, 10f, 10f, 50f);
                store.reward1Text.color = Palette.Muted;
            }
        }
        Button(card, "common.close", Bottom, new Vector2(0f, 26f), new Vector2(240f, 56f), Palette.Track, store.CloseStore).isCancel = true;
        page.sceneObject.AddComponent(store);
        page.sceneObject.SetActive(false);
        return store;
    }
}
