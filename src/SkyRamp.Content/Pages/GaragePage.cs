/*
 * Builds the garage page as a tree of widgets around one VehicleSelection, which is handed back to
 * the caller. The vehicle data comes from the catalogue, and the vehicles and camera viewpoints
 * come from the showroom. Build creates the VehicleSelection first, because button handlers are
 * its methods and widgets are stored in its fields as they are made. It is attached to the page
 * near the end, and the page is left inactive, so the caller has to show it.
 */
using System.Numerics;
using SkyRamp.Engine;
using SkyRamp.Game;
using static SkyRamp.Content.PageKit;

namespace SkyRamp.Content;

/// <summary>
/// The garage over the showroom: the balance, arrows to browse, the vehicle's name and four
/// bars, its price with the buy button or the select button, the coin store, and the
/// not-enough-coins message.
/// </summary>
public static class GaragePage
{
    /// <summary>
    /// Used as both anchor and pivot, so an arrow's outer edge is what sits 30 units in from the
    /// side of the page.
    /// </summary>
    static readonly Vector2 MiddleLeft = new(0f, 0.5f);
    static readonly Vector2 MiddleRight = new(1f, 0.5f);

    public static VehicleSelection Build(RectTransform root, Transform camera, SceneObject storePanel, SceneObject mainPanel, SceneObject levelSelectionPanel, Action openStore)
    {
        var designs = VehicleCatalogue.All;
        var (vehicles, viewpoints) = Showroom.Build();
        var page = Page(root, "Garage", shade: false);
        // The five catalogue lists are filled in the same order, so one index means the same
        // vehicle in each. Sorting or filtering just one of them would show a vehicle with
        // another's price or bars. The showroom's arrays are passed on as they come.
        var garage = new VehicleSelection
        {
            storePanel = storePanel,
            mainPanel = mainPanel,
            levelSelectionPanel = levelSelectionPanel,
            prices = [.. designs.Select(d => d.price)],
            acceleration = [.. designs.Select(d => d.acceleration)],
            topSpeed = [.. designs.Select(d => d.topSpeed)],
            handling = [.. designs.Select(d => d.handling)],
            grip = [.. designs.Select(d => d.grip)],
            cameraTransform = camera,
            camPos = viewpoints,
            vehicles = vehicles,
        };

        Heading(page, "garage.title", fromTop: 24f, size: 44);
        garage.coinsText = CoinBalance(page, TopRight, new Vector2(-30f, -24f));
        Button(page, "common.back", TopLeft, new Vector2(30f, -24f), new Vector2(180f, 56f), Palette.Track, () => garage.Back()).isCancel = true;
        // Two handlers hang on this button: the caller's openStore, given to Button, and the
        // garage's own OpenStore, added after it. The button in the message below makes the same
        // two calls.
        Button(page, "garage.getCoins", TopRight, new Vector2(-30f, -96f), new Vector2(220f, 48f), Palette.Gold, openStore)
            .onClick.AddListener(garage.OpenStore);

        // Both arrows share one sprite: it is turned 180 degrees for Previous and left unturned
        // for Next.
        garage.prevButton = Arrow(page, "Previous", MiddleLeft, new Vector2(30f, 0f), 180f, garage.Previous);
        garage.nextButton = Arrow(page, "Next", MiddleRight, new Vector2(-30f, 0f), 0f, garage.Next);

        var stats = Card(page, "Stats", BottomLeft, new Vector2(30f, 30f), new Vector2(440f, 250f));
        var name = stats.sceneObject.AddComponent(new VehicleName { names = [.. designs.Select(d => d.name)], garage = garage });
        name.label = Text(stats, "Name", "", 32, TextAnchor.MiddleLeft, FontFace.Bold);
        // The anchors span the card's width, so the -48 is taken off it: 440 - 48 leaves a name
        // 392 units wide, with 24 free on each side.
        name.label.rectTransform.Place(TopLeft, TopRight, Top, new Vector2(0f, -14f), new Vector2(-48f, 44f));
        garage.accelerationFillBar = Bar(stats, "garage.acceleration", 0, Palette.Accent);
        garage.topSpeedFillBar = Bar(stats, "garage.speed", 1, Palette.Primary);
        garage.handlingFillBar = Bar(stats, "garage.handling", 2, Palette.Teal);
        garage.gripFillBar = Bar(stats, "garage.grip", 3, Palette.Gold);

        // Select and buy have the same place and size, so only one of them should be active at a
        // time. Buy starts hidden, below.
        garage.selectButton = Button(page, "garage.select", BottomRight, new Vector2(-30f, 30f), new Vector2(300f, 76f), Palette.Teal, garage.Continue).sceneObject;
        var buy = Button(page, "garage.buy", BottomRight, new Vector2(-30f, 30f), new Vector2(300f, 76f), Palette.Accent, garage.BuyVehicle);
        // The price is a child of the buy button and so hides with it. Its top lies 66 units above
        // the button's top and it is 56 tall, which leaves a gap of 10 between them.
        garage.priceText = CoinBalance(buy.rectTransform, Top, new Vector2(0f, 66f));
        garage.buyButton = buy.sceneObject;
        garage.buyButton.SetActive(false);

        var message = Dialog(page, "Not Enough Coins", new Vector2(600f, 300f), out var card);
        Heading(card, "garage.notEnoughTitle");
        Localised(card, "garage.notEnoughMessage", 24, TextAnchor.MiddleCenter).rectTransform.Stretch(40f, 100f, 40f, 80f);
        Button(card, "common.close", Bottom, new Vector2(-130f, 30f), new Vector2(220f, 56f), Palette.Track, garage.CloseNotEnoughCashPanel).isCancel = true;
        // Closes the message before opening the store, so the two calls that follow do not leave
        // it to the player to dismiss.
        Button(card, "garage.getCoins", Bottom, new Vector2(130f, 30f), new Vector2(220f, 56f), Palette.Gold, () =>
        {
            garage.CloseNotEnoughCashPanel();
            openStore();
            garage.OpenStore();
        });
        message.sceneObject.SetActive(false);
        garage.notEnoughCashPanel = message.sceneObject;

        // Attached only now, with its fields filled, so nothing that runs on attachment or later
        // finds a missing widget.
        page.sceneObject.AddComponent(garage);
        page.sceneObject.SetActive(false);
        return garage;
    }

    static SceneObject Arrow(RectTransform page, string name, Vector2 anchor, Vector2 at, float turn, Action browse)
    {
        var button = IconButton(page, name, PageSprites.Arrow, anchor, at, 96f, Palette.Primary, turn);
        button.onClick.AddListener(browse);
        return button.sceneObject;
    }

    /// <summary>
    /// Row 0 starts 76 units below the card's top and each row adds 44, so row 3 starts at 208 and
    /// its caption ends at 238, just inside the 250-unit card. A fifth row needs a taller card.
    /// </summary>
    static Image Bar(RectTransform card, string key, int row, Color color)
    {
        var y = -76f - 44f * row;
        var caption = Localised(card, key, 20, TextAnchor.MiddleLeft);
        caption.rectTransform.Place(TopLeft, TopLeft, TopLeft, new Vector2(24f, y), new Vector2(170f, 30f));
        caption.autoShrink = true;
        // The track is 18 tall and starts 6 below the 30-unit caption's top, so both are centred
        // 15 below y. The fill repeats this rectangle and is created second, to lie over the
        // track; change the two together.
        Rounded(card, key + " Track", TopLeft, new Vector2(200f, y - 6f), new Vector2(216f, 18f), Palette.Track).raycastTarget = false;
        var fill = Rounded(card, key + " Bar", TopLeft, new Vector2(200f, y - 6f), new Vector2(216f, 18f), color);
        // Rounded makes a sliced image; fillAmount needs the filled type. The bar stays empty
        // until the garage sets an amount.
        fill.type = ImageType.Filled;
        fill.fillMethod = FillMethod.Horizontal;
        fill.fillAmount = 0f;
        fill.raycastTarget = false;
        return fill;
    }
}
