/*
 * Lays out three cards of controls on one canvas and binds the language drop-down to a live
 * LocalizationManager. Build makes sure localisation data exists and creates the manager before
 * any localised label, then has BuildMenu, BuildSettings and BuildRace fill a card each.
 * BuildSettings hands back its drop-down, which is bound to the manager and then given to
 * GalleryStartup; that sets the requested language through it in Start. Heading and Caption give
 * the cards a common text layout, and the buttons with an action share the empty Pressed handler.
 */
using System.Numerics;
using SkyRamp.Engine;
using SkyRamp.Game;
using static SkyRamp.Content.PageKit;

namespace SkyRamp.Content;

/// <summary>
/// Every UI control on one screen, for looking at the toolkit: buttons (one locked), the
/// language drop-down, a slider, a text field, filled and sliced images, wrapped and
/// gradient labels, all with localised texts, and a small immediate-mode GUI panel.
/// </summary>
public sealed class UiGalleryScene : IDemo
{

    static readonly Vector2 MiddleRight = new(1f, 0.5f);
    static readonly Vector2 WideButton = new(312f, 52f);
    /// <summary>
    /// Two of these with 8 between them are as wide as one WideButton: 152 + 8 + 152 = 312.
    /// </summary>
    static readonly Vector2 HalfButton = new(152f, 50f);

    public string Name => "uigallery";
    public string Flag => "--ui-gallery";
    public string Help => "show every UI control instead of the game";
    public DemoArgument Argument => DemoArgument.Language;

    public void Build(Scene scene, DemoOptions options)
    {
        // Registers the built-in table only when no localisation asset is loaded, so existing data
        // isn't replaced.
        if (Assets.Load<LocalizationData>(LocalizationData.AssetName) is null) LocalizationTable.Register();
        var manager = new SceneObject("Localization").AddComponent(new LocalizationManager());

        var root = Canvas("Canvas").rectTransform;
        var background = RectTransform.Create("Background", root).Stretch().sceneObject.AddComponent(new Image());
        background.sprite = PageSprites.Backdrop;
        // The backdrop covers the whole canvas, so it is kept from taking pointer hits.
        background.raycastTarget = false;

        var title = Text(root, "Title", "SkyRamp", 60, TextAnchor.MiddleCenter, FontFace.Bold);
        title.rectTransform.Place(Top, Top, Top, new Vector2(0f, -18f), new Vector2(600f, 76f));
        var shine = title.sceneObject.AddComponent(new TextGradient());
        shine.StartColor = new Color32(255, 226, 120);
        shine.EndColor = new Color32(255, 120, 40);
        var subtitle = Text(root, "Subtitle", "UI gallery", 22, TextAnchor.MiddleCenter);
        subtitle.color = Palette.Muted;
        subtitle.rectTransform.Place(Top, Top, Top, new Vector2(0f, -92f), new Vector2(600f, 30f));

        // Cards 360 wide start at x = 40, 460 and 880, leaving 60 between them. A taller or
        // shorter card means checking the offsets in the three builders, which are fixed numbers.
        var panelSize = new Vector2(360f, 540f);
        BuildMenu(Card(root, "Menu", TopLeft, new Vector2(40f, -140f), panelSize));
        var dropdown = BuildSettings(Card(root, "Settings", TopLeft, new Vector2(460f, -140f), panelSize));
        BuildRace(Card(root, "Race", TopLeft, new Vector2(880f, -140f), panelSize));

        // The drop-down must be built and bound before GalleryStartup sets its value, or the
        // choice would not go through the binding.
        LanguageDropdown.Bind(manager, dropdown);
        new SceneObject("Tuning").AddComponent(new GalleryGui());
        new SceneObject("Startup").AddComponent(new GalleryStartup { dropdown = dropdown, language = options.Language });
    }

    // Positions below are of the top centre of each control, from the top of its panel.

    static void BuildMenu(RectTransform panel)
    {
        Heading(panel, "menu.title");
        string[] keys = ["menu.play", "menu.garage", "menu.store", "menu.achievements", "menu.settings"];
        for (var i = 0; i < keys.Length; i++)
        {
            // Rows are 64 apart and buttons 52 high, which leaves 12 between them: the first
            // starts at -64, the fifth at -320.
            var button = Button(panel, keys[i], Top, new Vector2(0f, -64f - 64f * i), WideButton, i == 0 ? Palette.Accent : Palette.Primary, Pressed);
            if (i == 0) button.GetComponentInChildren<Label>()!.fontSize = 28;
        }
        // Takes the row after the last key, -64 - 64 * 5 = -384, so it moves down by itself when a
        // key is added.
        var locked = Button(panel, "levels.locked", Top, new Vector2(0f, -64f - 64f * keys.Length), WideButton, Palette.Primary, Pressed);
        locked.interactable = false;
        var message = Localised(panel, "policy.message", 17, TextAnchor.UpperLeft);
        message.color = Palette.Muted;
        // Anchored to both bottom corners, so the width is relative: 360 - 48 = 312. The text
        // fills 18 to 96 above the card's bottom, 8 below the locked button; another row would run
        // into it.
        message.rectTransform.Place(BottomLeft, BottomRight, Bottom, new Vector2(0f, 18f), new Vector2(-48f, 78f));
    }

    /// <summary>
    /// Returns the drop-down without options or a language, since the manager it needs is known
    /// only to Build.
    /// </summary>
    static Dropdown BuildSettings(RectTransform panel)
    {
        Heading(panel, "settings.title");

        Caption(panel, "settings.language", -72f);
        var box = Rounded(panel, "Language", Top, new Vector2(0f, -100f), new Vector2(312f, 46f), Palette.Field);
        var dropdown = box.sceneObject.AddComponent(new Dropdown());
        dropdown.listSprite = PageSprites.Panel;
        dropdown.captionText = Text(box.rectTransform, "Caption", "", 22, TextAnchor.MiddleLeft);
        // The wider margin on the right, 40, keeps long language names clear of the arrow.
        dropdown.captionText.rectTransform.Stretch(16f, 0f, 40f, 0f);
        // The arrow sprite points right: laid across and turned about its middle, it points down.
        var arrow = Picture(box.rectTransform, "Arrow", PageSprites.Arrow, MiddleRight, new Vector2(-24f, 0f), new Vector2(10f, 16f), Palette.Accent);
        // With the pivot in the middle, the turned 10 by 16 arrow is 16 across and covers 16 to 32
        // from the right edge, inside the margin left by the caption.
        arrow.rectTransform.pivot = Centre;
        arrow.transform.localEulerAngles = new Vector3(0f, 0f, -90f);
        arrow.preserveAspect = false;
        // Lets a click on the arrow reach the drop-down's box behind it.
        arrow.raycastTarget = false;

        Caption(panel, "settings.sound", -162f);
        Slider(panel, "Sound", Top, new Vector2(0f, -199f), new Vector2(312f, 14f), Palette.Accent).value = 0.7f;

        Caption(panel, "settings.quality", -234f);
        string[] levels = ["settings.low", "settings.medium", "settings.high"];
        for (var i = 0; i < levels.Length; i++)
        {
            // Boxes 96 wide every 104 leave 8 between them. The middle one is coloured as the
            // chosen level; the colour is fixed here and clicking doesn't move it.
            var choice = Rounded(panel, levels[i], Top, new Vector2(-104f + 104f * i, -264f), new Vector2(96f, 40f), i == 1 ? Palette.Teal : Palette.Track);
            choice.sceneObject.AddComponent(new Button());
            Localised(choice.rectTransform, levels[i], 18, TextAnchor.MiddleCenter).rectTransform.Stretch(4f, 0f, 4f, 0f);
        }

        Caption(panel, "profile.nameTitle", -322f);
        TextField(panel, "Name", "profile.namePlaceholder", Top, new Vector2(0f, -350f), new Vector2(312f, 46f), 22).text = "Zoë Müller";

        Button(panel, "profile.confirm", Top, new Vector2(0f, -433f), new Vector2(200f, 50f), Palette.Teal, Pressed);
        return dropdown;
    }

    /// <summary>
    /// Fills the card with fixed sample values; no game state is read.
    /// </summary>
    static void BuildRace(RectTransform panel)
    {
        Heading(panel, "complete.title").sceneObject.AddComponent(new TextGradient
        {
            StartColor = new Color32(255, 255, 255),
            EndColor = new Color32(120, 220, 255),
        });

        Picture(panel, "Coin", PageSprites.Coin, Top, new Vector2(-120f, -70f), new Vector2(56f, 56f)).raycastTarget = false;
        var coins = Text(panel, "Coins", "12 500", 34, TextAnchor.MiddleLeft, FontFace.Bold);
        // The pivot is at the left middle, so x = -80 is where the text starts, 12 past the coin's
        // right edge at -92. Its height of -98 is the coin's middle: -70 - 56 / 2.
        coins.rectTransform.Place(Top, Top, new Vector2(0f, 0.5f), new Vector2(-80f, -98f), new Vector2(200f, 50f));
        Localised(panel, "common.coins", 18, TextAnchor.MiddleLeft).rectTransform
            .Place(Top, Top, new Vector2(0f, 0.5f), new Vector2(40f, -100f), new Vector2(120f, 30f));

        Caption(panel, "race.nitro", -150f);
        var gauge = Rounded(panel, "Gauge", Top, new Vector2(0f, -169f), new Vector2(312f, 26f), Palette.Track);
        // Inset by 3 on each side, so the track shows as a border. The fill keeps its full 306
        // width and fillAmount reveals 65 percent of it, about 199.
        var nitro = RectTransform.Create("Fill", gauge.rectTransform).Stretch(3f, 3f, 3f, 3f).sceneObject.AddComponent(new Image());
        nitro.color = Palette.Teal;
        nitro.type = ImageType.Filled;
        nitro.fillMethod = FillMethod.Horizontal;
        nitro.fillAmount = 0.65f;

        Caption(panel, "race.time", -226f);
        var dialSize = new Vector2(84f, 84f);
        for (var i = 0; i < 3; i++)
        {
            var dial = Picture(panel, "Dial " + i, PageSprites.Ring, Top, new Vector2(-104f + 104f * i, -248f), dialSize, Palette.Track);
            dial.raycastTarget = false;
            // The coloured ring lies exactly over the grey one of the same size, so the part not
            // swept shows as track.
            var sweep = Picture(dial.rectTransform, "Sweep", PageSprites.Ring, Centre, Vector2.Zero, dialSize, i == 2 ? Palette.Accent : Palette.Teal);
            sweep.raycastTarget = false;
            sweep.type = ImageType.Filled;
            sweep.fillMethod = FillMethod.Radial360;
            // Gives 0.25, 0.55 and 0.85; the label below reads the amount back, so the text
            // follows the ring.
            sweep.fillAmount = 0.25f + 0.3f * i;
            var value = Text(dial.rectTransform, "Value", $"{(int)(sweep.fillAmount * 100)}%", 20, TextAnchor.MiddleCenter, FontFace.Bold);
            value.rectTransform.Stretch();
        }

        Button(panel, "complete.next", Top, new Vector2(0f, -346f), WideButton, Palette.Accent, Pressed);
        Button(panel, "pause.restart", Top, new Vector2(-80f, -411f), HalfButton, Palette.Primary, Pressed);
        Button(panel, "pause.home", Top, new Vector2(80f, -411f), HalfButton, Palette.Primary, Pressed);
    }

    /// <summary>
    /// Returns the label so that a caller can add to it, as BuildRace does with a gradient.
    /// </summary>
    static Label Heading(RectTransform panel, string key)
    {
        var label = Localised(panel, key, 30, TextAnchor.MiddleCenter, FontFace.Bold);
        label.rectTransform.Place(TopLeft, TopRight, Top, new Vector2(0f, -14f), new Vector2(-32f, 44f));
        // Translated titles differ in length: with wrapping off, a long one shrinks to fit the 328
        // wide line instead of spilling onto a second.
        label.autoShrink = true;
        label.wordWrap = false;
        return label;
    }

    /// <summary>
    /// The y value is the caption's top edge, and it is 26 high: one at -72 ends at -98, just above
    /// the language box at -100. Its width, 360 - 48 = 312, matches the wide controls, so left
    /// edges line up.
    /// </summary>
    static void Caption(RectTransform panel, string key, float y)
    {
        var label = Localised(panel, key, 18, TextAnchor.MiddleLeft);
        label.color = Palette.Muted;
        label.rectTransform.Place(TopLeft, TopRight, Top, new Vector2(0f, y), new Vector2(-48f, 26f));
    }

    // The gallery's buttons only show their pressed state.
    static void Pressed() { }
}
