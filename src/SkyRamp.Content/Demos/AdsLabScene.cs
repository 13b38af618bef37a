/*
 * Builds a scene in two stages: first the services (database, ad dispatch, video network), then a
 * canvas with three cards whose buttons and labels work on them. Placement buttons reach the ad
 * singletons when pressed, while store buttons are bound to the one Store component made with
 * their card. Log lines travel the other way: they enter through LogSinks into the shared logTail,
 * and the AdsLabStatus component on the third card holds that same object. Build therefore has to
 * run on the instance whose LogSinks were handed out.
 */
using System.Numerics;
using SkyRamp.Engine;
using SkyRamp.Game;
using SkyRamp.Packages.Ads;

namespace SkyRamp.Content;

/// <summary>
/// A bench for the advertising: the dispatcher, the banner-ad network wrapper and the coin
/// store over the three simulated networks, with a button for each placement, a rewarded
/// request, the banner and the store's four packs, and a panel showing what each network has
/// ready and the latest log lines. Network behaviour comes from ads.json or <c>--ads FILE</c>.
/// </summary>
public sealed class AdsLabScene : IDemo
{
    /// <summary>The log lines the lab shows.</summary>
    readonly AdsLabLog logTail = new();

    /// <summary>
    /// Both the scene's registered name and the key Demos.Find compares exactly, case included.
    /// </summary>
    public string Name => "adslab";
    public string Flag => "--ads-lab";
    public string Help => "try the advertisements: every placement, rewarded videos, the banner and the coin store's packs";

    /// <summary>
    /// Each read makes a new list around the same logTail, so a sink taken before Build still feeds
    /// the panel built later.
    /// </summary>
    public IReadOnlyList<ILogSink> LogSinks => [logTail];

    /// <summary>Automated, the lab shows a banner and a rewarded video on its own, for screenshots.</summary>
    public void Build(Scene scene, DemoOptions options)
    {
        // One settings object serves both the dispatcher and the video network, and all services
        // are in place before a card adds the components that sit on top of them.
        var deployment = DeploymentSettings.BesideExecutable(Runtime.Current);
        new SceneObject("DatabaseManager").AddComponent(new DatabaseManager());
        AdsSetup.AddDispatch(deployment);
        VideoAdNetwork.Initialize(deployment.VideoAdGameId, testMode: false);

        var canvas = PageKit.Canvas("Canvas");
        var root = canvas.rectTransform;
        var background = RectTransform.Create("Background", root).Stretch().sceneObject.AddComponent(new Image());
        background.color = Color.FromHex("#0E1A2B");
        // The backdrop fills the whole canvas, so it is kept out of pointer hits.
        background.raycastTarget = false;
        var title = PageKit.Text(root, "Title", "Ads lab", 44, TextAnchor.MiddleCenter, FontFace.Bold);
        title.rectTransform.Place(PageKit.Top, PageKit.Top, PageKit.Top, new Vector2(0f, -62f), new Vector2(600f, 56f));

        BuildPlacements(PageKit.Card(root, "Placements", PageKit.TopLeft, new Vector2(40f, -130f), new Vector2(360f, 560f)));
        BuildStore(PageKit.Card(root, "Store", PageKit.Top, new Vector2(0f, -130f), new Vector2(400f, 560f)));
        BuildNetworks(options.Automated, PageKit.Card(root, "Networks", PageKit.TopRight, new Vector2(-40f, -130f), new Vector2(380f, 560f)));
    }

    static void BuildPlacements(RectTransform card)
    {
        Heading(card, "Placements");
        // A lambda rather than a stored reference: the instance is looked up at each press, so
        // building the card doesn't need it to exist yet.
        var ads = () => AdsManager.instance!;
        (string caption, Action press)[] buttons =
        [
            ("Pause", () => ads().ShowAd(AdType.Pause)),
            ("Complete", () => ads().ShowAd(AdType.Complete)),
            ("Menu", () => ads().ShowAd(AdType.Menu)),
            ("Fail (shows nothing)", () => ads().ShowAd(AdType.Fail)),
            ("Rewarded video", () => ads().ShowRewardedAd()),
            ("Request banner", () => AdNetworkWrapper.instance!.RequestBanner()),
            ("Destroy banner", () => AdNetworkWrapper.instance!.DestroyBanner()),
        ];
        for (var i = 0; i < buttons.Length; i++)
        {
            // Colour follows position in the array: 0 to 3 are the ShowAd placements, 4 is the
            // rewarded video, the rest are banner actions. Inserting or reordering entries means
            // changing these bounds too.
            var color = i < 4 ? Palette.Primary : i == 4 ? Palette.Accent : Palette.Teal;
            LabButton(card, buttons[i].caption, new Vector2(0f, -80f - 64f * i), new Vector2(300f, 52f), color, buttons[i].press);
        }
    }

    static void BuildStore(RectTransform card)
    {
        Heading(card, "Coin store");
        var store = card.sceneObject.AddComponent(new Store());
        store.coinsText = Line(card, "Coins", "", new Vector2(0f, -76f), 34, FontFace.Bold);
        store.coinsText.color = Palette.Gold;
        // Offer texts and pack buttons hang under this panel, which the store receives as
        // storePanel; the coin count and the Open and Close buttons hang on the card itself, so
        // they don't depend on the panel being active.
        var panel = RectTransform.Create("Store panel", card).Stretch();
        store.storePanel = panel.sceneObject;
        Line(panel, "Offer caption", "Special offer ends in", new Vector2(0f, -124f), 20, FontFace.Regular).color = Palette.Muted;
        store.specialOfferTime = Line(panel, "Offer", "", new Vector2(0f, -152f), 28, FontFace.Bold);
        store.reward1Text = Line(panel, "Pack 1 progress", "", new Vector2(-96f, -200f), 20, FontFace.Regular);
        Action[] packs = [store.RewardCoinPack1, store.RewardCoinPack2, store.RewardCoinPack3, store.RewardCoinPack4];
        for (var i = 0; i < packs.Length; i++)
        {
            // Two columns, filled row by row: i = 2 gives x = -96 and y = -240 - 76 = -316,
            // directly below pack 1.
            var at = new Vector2(i % 2 == 0 ? -96f : 96f, -240f - 76f * (i / 2));
            LabButton(panel, $"Pack {i + 1}: 500 coins", at, new Vector2(180f, 60f), Palette.Accent, packs[i]);
        }
        LabButton(card, "Open store", new Vector2(-96f, -480f), new Vector2(180f, 52f), Palette.Teal, store.OpenStore);
        LabButton(card, "Close store", new Vector2(96f, -480f), new Vector2(180f, 52f), Palette.Track, store.CloseStore);
    }

    void BuildNetworks(bool automated, RectTransform card)
    {
        Heading(card, "Networks");
        // The demo flag and log are set before the component is added, the two labels only
        // afterwards, so its work on being added can't count on them.
        var status = card.sceneObject.AddComponent(new AdsLabStatus { demo = automated, logTail = logTail });
        status.readiness = PageKit.Text(card, "Readiness", "", 17, TextAnchor.UpperLeft);
        // In the 560-high card these insets leave 560 - 400 - 70 = 90 for the readiness text; the
        // log's leave 560 - 20 - 180 = 360, with a gap of 20 between the two.
        status.readiness.rectTransform.Stretch(20f, 400f, 20f, 70f);
        status.log = PageKit.Text(card, "Log", "", 14, TextAnchor.UpperLeft);
        status.log.color = Palette.Muted;
        status.log.rectTransform.Stretch(20f, 20f, 20f, 180f);
    }

    static void Heading(RectTransform card, string text) =>
        PageKit.Text(card, "Heading", text, 26, TextAnchor.MiddleCenter, FontFace.Bold).rectTransform
            .Place(PageKit.Top, PageKit.Top, PageKit.Top, new Vector2(0f, -14f), new Vector2(340f, 40f));

    static Label Line(RectTransform parent, string name, string text, Vector2 at, int size, FontFace face)
    {
        var label = PageKit.Text(parent, name, text, size, TextAnchor.MiddleCenter, face);
        label.rectTransform.Place(PageKit.Top, PageKit.Top, PageKit.Top, at, new Vector2(360f, size + 10f));
        return label;
    }

    /// <summary>
    /// The caption names the object as well as labelling it. Text stays on one line and shrinks to
    /// fit, with 6 units kept free at either side.
    /// </summary>
    static void LabButton(RectTransform parent, string caption, Vector2 at, Vector2 size, Color color, Action press)
    {
        var look = PageKit.Rounded(parent, caption, PageKit.Top, at, size, color);
        look.sceneObject.AddComponent(new Button()).onClick.AddListener(press);
        var text = PageKit.Text(look.rectTransform, "Caption", caption, 21, TextAnchor.MiddleCenter, FontFace.Bold);
        text.rectTransform.Stretch(6f, 0f, 6f, 0f);
        text.autoShrink = true;
        text.wordWrap = false;
    }
}
