/*
 * Builds the advertisement's whole object tree once, in the constructor, and afterwards only
 * shows, hides and rewrites parts of it. The presenter holds the state: Refresh reads it and
 * brings the objects in line, while the buttons call straight back into the presenter and change
 * nothing here. The fields named drawn and so on remember what was last painted, so a refresh on
 * each frame of a video touches little beyond the progress bar. The banner and the full-screen
 * part are refreshed independently, and both can be up together.
 */
using System.Numerics;
using SkyRamp.Engine;

namespace SkyRamp.Packages.Ads;

/// <summary>
/// Draws the presenter's state with the retained UI, above every canvas of the game: the
/// banner strip across the top and the full-screen advertisement with its corner button,
/// count-down and progress bar. It lives outside the scenes' lifetimes and is refreshed by
/// the presenter, so it keeps working while the game is suspended.
/// </summary>
sealed class AdOverlay
{
    /// <summary>Above any canvas the game uses.</summary>
    public const int SortingOrder = 30000;

    // Opaque, as on a phone: the game is out of sight while an advertisement is up.
    static readonly Color Backdrop = new(0.06f, 0.07f, 0.1f);
    static readonly Color Muted = new(0.75f, 0.78f, 0.85f);
    /// <summary>
    /// Picked by the product's place in the product list, wrapping round, so a product keeps its
    /// colour each time it is shown.
    /// </summary>
    static readonly Color[] Accents =
    [
        new(0.85f, 0.2f, 0.25f), new(0.2f, 0.55f, 0.9f), new(0.2f, 0.7f, 0.45f), new(0.95f, 0.6f, 0.15f), new(0.6f, 0.35f, 0.85f),
    ];

    readonly AdPresenter presenter;
    readonly Canvas canvas;
    readonly RectTransform banner;
    readonly Label bannerText;
    readonly SceneObject fullScreen;
    readonly Label network;
    readonly Image card;
    readonly Label productName;
    readonly Label slogan;
    readonly Label action;
    readonly Label corner;
    readonly Label countdown;
    readonly Image progress;
    readonly SceneObject progressTrack;
    /// <summary>
    /// Compared by reference: each showing is a new presentation object, so the same product shown
    /// twice running is still painted afresh.
    /// </summary>
    AdPresentation? drawn;
    BannerAd? drawnBanner;
    /// <summary>
    /// -1 stands for nothing written yet; a real count is never below 0.
    /// </summary>
    int drawnCountdown = -1;
    // Starts apart from the full-screen rotation, so a banner and an ad rarely show the same product.
    int bannersDrawn = 2;

    public AdOverlay(AdPresenter presenter)
    {
        this.presenter = presenter;
        canvas = new SceneObject("Simulated ads").AddComponent(new Canvas());
        canvas.sortingOrder = SortingOrder;
        SceneObject.DontDestroyOnLoad(canvas.sceneObject);
        var root = canvas.rectTransform;

        banner = RectTransform.Create("Banner", root);
        Fill(banner, new Color(1f, 0.93f, 0.55f));
        // The presenter looks up its current banner when pressed, so this one listener serves each
        // banner in turn.
        banner.sceneObject.AddComponent(new Button()).onClick.AddListener(presenter.ClickBanner);
        // A banner stands beside play: the keys and the pad drive, they do not focus it.
        banner.sceneObject.AddComponent(new SkipNavigation());
        bannerText = Text("Banner text", banner, "", 20, new Color(0.15f, 0.12f, 0.05f), TextAnchor.MiddleCenter);
        bannerText.rectTransform.Stretch(12f, 0f, 12f, 0f);

        var screen = RectTransform.Create("Full-screen ad", root).Stretch();
        fullScreen = screen.sceneObject;
        Fill(screen, Backdrop);
        Text("Marker", screen, AdPresenter.Marker, 22, Color.white, TextAnchor.UpperLeft).rectTransform.Stretch(32f, 0f, 300f, 24f);
        network = Text("Network", screen, "", 18, Muted, TextAnchor.UpperLeft);
        network.rectTransform.Stretch(32f, 0f, 300f, 56f);

        var rounded = SpritePainter.RoundedRect("simulated-ad-corners", 14);
        var cardRect = RectTransform.Create("Card", screen).Place(new(0.5f, 0.5f), new(0.5f, 0.5f), new(0.5f, 0.5f), new(0f, 10f), new(760f, 400f));
        card = Fill(cardRect, Accents[0], rounded);
        productName = Text("Product", cardRect, "", 60, Color.white, TextAnchor.MiddleCenter, FontFace.Bold);
        productName.rectTransform.Stretch(24f, 210f, 24f, 40f);
        slogan = Text("Slogan", cardRect, "", 30, Color.white, TextAnchor.MiddleCenter);
        slogan.rectTransform.Stretch(24f, 120f, 24f, 190f);
        var actionRect = RectTransform.Create("Action", cardRect).Place(new(0.5f, 0f), new(0.5f, 0f), new(0.5f, 0f), new(0f, 36f), new(300f, 70f));
        Fill(actionRect, Color.white, rounded);
        actionRect.sceneObject.AddComponent(new Button()).onClick.AddListener(presenter.Click);
        action = Text("Action text", actionRect, "", 28, new Color(0.1f, 0.1f, 0.15f), TextAnchor.MiddleCenter, FontFace.Bold);
        action.rectTransform.Stretch();

        var cornerRect = RectTransform.Create("Corner button", screen).Place(new(1f, 1f), new(1f, 1f), new(1f, 1f), new(-24f, -20f), new(170f, 60f));
        Fill(cornerRect, new Color(0.2f, 0.22f, 0.28f), rounded);
        // One handler for both texts of the button: the presenter tells a skip from a close by
        // whether the video was watched.
        cornerRect.sceneObject.AddComponent(new Button()).onClick.AddListener(presenter.Close);
        corner = Text("Corner text", cornerRect, "", 26, Color.white, TextAnchor.MiddleCenter, FontFace.Bold);
        corner.rectTransform.Stretch();

        countdown = Text("Countdown", screen, "", 26, Color.white, TextAnchor.MiddleCenter);
        countdown.rectTransform.Place(new(0.5f, 0f), new(0.5f, 0f), new(0.5f, 0f), new(0f, 70f), new(600f, 40f));
        // The anchors span the screen's width, so the size's -160 is relative: the track is 160
        // units narrower than the screen, 80 free at each side.
        var track = RectTransform.Create("Progress", screen).Place(new(0f, 0f), new(1f, 0f), new(0.5f, 0f), new(0f, 32f), new(-160f, 14f));
        progressTrack = track.sceneObject;
        Fill(track, new Color(1f, 1f, 1f, 0.2f));
        progress = Fill(RectTransform.Create("Progress fill", track).Stretch(), Color.white);
        // The fill amount set in Refresh shows only on a filled image; Fill leaves the type alone
        // when it gets no sprite.
        progress.type = ImageType.Filled;
        progress.fillMethod = FillMethod.Horizontal;
        progress.raycastTarget = false;

        // Hides the empty banner and screen at once, or draws what the presenter already shows.
        Refresh();
    }

    public SceneObject Root => canvas.sceneObject;

    /// <summary>Brings the drawing in line with the presenter; cheap when nothing changed.</summary>
    public void Refresh()
    {
        if (!EngineObject.Alive(canvas)) return;
        // Comes before the early returns below, which would otherwise leave the banner stale.
        RefreshBanner();
        var shown = presenter.Current;
        fullScreen.SetActive(shown is not null);
        if (shown is null)
        {
            drawn = null;
            return;
        }
        if (shown != drawn)
        {
            drawn = shown;
            // Forces the text to be written even when the new video starts at the number the last
            // one stopped at.
            drawnCountdown = -1;
            network.text = shown.Network;
            // The product must be in the list, as those the presenter picks are. With five
            // colours, index 6 gives 6 % 5 = 1, the second.
            card.color = Accents[Array.IndexOf(AdProduct.All, shown.Product) % Accents.Length];
            productName.text = shown.Product.Name;
            slogan.text = shown.Product.Slogan;
            action.text = shown.Product.Action;
            progressTrack.SetActive(shown.Format == AdFormat.RewardedVideo);
            countdown.sceneObject.SetActive(shown.Format == AdFormat.RewardedVideo);
        }
        // Set on every refresh, since it turns from Skip to Close while the same video stays up.
        corner.text = presenter.ButtonText;
        if (shown.Format != AdFormat.RewardedVideo) return;
        var length = shown.EndsAt - shown.StartedAt;
        // With 12 of 30 seconds left the bar stands at 1 - 12 / 30 = 0.6. A video of no length
        // counts as full, which avoids dividing by zero.
        progress.fillAmount = length <= 0 ? 1f : (float)(1.0 - presenter.SecondsLeft / length);
        var seconds = presenter.CountdownSeconds;
        // Builds a new string only when the whole second changes, not on every frame.
        if (seconds == drawnCountdown) return;
        drawnCountdown = seconds;
        countdown.text = shown.Watched ? "Reward earned" : $"Reward in {seconds} s";
    }

    void RefreshBanner()
    {
        var shown = presenter.Banner;
        banner.sceneObject.SetActive(shown is not null);
        if (shown is null) return;
        // From pixels to canvas units: a window 1080 high gets 90 pixels, which at a scale of 1.5
        // is 60 units.
        var height = AdPresenter.BannerHeight(Runtime.Current.Screen.Height) / canvas.pixelScale;
        if (banner.sizeDelta.Y != height || banner.anchorMin.Y != Top(shown))
        {
            var y = Top(shown);
            // The same y serves as anchor and pivot, so the strip hangs from the top edge at 1 and
            // stands on the bottom edge at 0.
            banner.Place(new(0f, y), new(1f, y), new(0.5f, y), Vector2.Zero, new(0f, height));
        }
        // The rotation moves on only for a different banner object; one hidden and shown again
        // keeps its product.
        if (shown == drawnBanner) return;
        drawnBanner = shown;
        var product = AdProduct.All[bannersDrawn++ % AdProduct.All.Length];
        bannerText.text = $"{AdPresenter.Marker} · {product.Name}: {product.Slogan}";
    }

    static float Top(BannerAd shown) => shown.Position == BannerPosition.Top ? 1f : 0f;

    static Image Fill(RectTransform rect, Color color, Sprite? sprite = null)
    {
        var image = rect.sceneObject.AddComponent(new Image());
        image.color = color;
        if (sprite is null) return image;
        image.sprite = sprite;
        // Sliced, so the rounded corners keep their size however far the rectangle stretches.
        image.type = ImageType.Sliced;
        return image;
    }

    static Label Text(string name, RectTransform parent, string text, int size, Color color, TextAnchor alignment, FontFace face = FontFace.Regular)
    {
        var label = RectTransform.Create(name, parent).Stretch().sceneObject.AddComponent(new Label());
        label.text = text;
        label.fontSize = size;
        label.color = color;
        label.alignment = alignment;
        label.face = face;
        // Lets a press on the text reach the button beneath it.
        label.raycastTarget = false;
        return label;
    }
}
