/*
 * Builds the gallery as a tree of scene objects: a canvas with a title and three panels side by
 * side, for the menu, the settings and the race results. Build first sees to the localised texts
 * and paints the sprites, because the helpers read the static sprite fields while they build. The
 * panel builders then combine small helpers: ButtonAt, for example, puts a Button on a Rounded box
 * with a Localised label inside. BuildSettings hands back its drop-down, which Build binds to the
 * localisation manager once the panels stand. Positions mostly count from the parent's top edge,
 * so a lower control has a more negative y.
 */
using System.Numerics;
using SkyRamp.Content;
using SkyRamp.Engine;
using SkyRamp.Game;

namespace SkyRamp;

/// <summary>
/// Every UI control on one screen, for looking at the toolkit: buttons (one locked), the
/// language drop-down, a slider, a text field, filled and sliced images, wrapped and
/// gradient labels, all with localised texts, and a small immediate-mode GUI panel.
/// </summary>
public static class UiGalleryScene
{
    public const string Name = "uigallery";

    static readonly Color Ink = Color.FromHex("#F3F6FA");
    static readonly Color Muted = Color.FromHex("#9FB3C8");
    static readonly Color Panel = Color.FromHex("#132338E6");
    static readonly Color Field = Color.FromHex("#0B1626");
    static readonly Color Accent = Color.FromHex("#FF8A3D");
    static readonly Color Primary = Color.FromHex("#2D7FF9");
    static readonly Color Teal = Color.FromHex("#2EC4B6");
    static readonly Color Track = Color.FromHex("#22344D");

    /// <summary>
    /// Null until MakeSprites has run, then kept in static fields, so a second Build reuses them.
    /// The helpers copy these references into images as they build; painting afterwards would leave
    /// those images without a sprite.
    /// </summary>
    static Sprite? panelSprite;
    static Sprite? buttonSprite;
    static Sprite? discSprite;
    static Sprite? ringSprite;
    static Sprite? coinSprite;
    static Sprite? backgroundSprite;
    static Sprite? arrowSprite;

    /// <summary>The language chosen through the drop-down once the scene runs.</summary>
    public static Languages language = Languages.English;

    public static void Build(Scene scene)
    {
        // Registers the table just when the localisation asset cannot be loaded, so one that is
        // already there is kept.
        if (Assets.Load<LocalizationData>(LocalizationData.AssetName) is null) LocalizationTable.Register();
        MakeSprites();
        var manager = new SceneObject("Localization").AddComponent(new LocalizationManager());

        var canvas = new SceneObject("Canvas").AddComponent(new Canvas());
        var root = canvas.rectTransform;
        var background = RectTransform.Create("Background", root).Stretch().sceneObject.AddComponent(new Image());
        background.sprite = backgroundSprite;
        // The background stretches over the whole canvas, so it is kept out of pointer hits.
        background.raycastTarget = false;

        var title = Text(root, "Title", "SkyRamp", 60, TextAnchor.MiddleCenter, FontFace.Bold);
        title.rectTransform.Place(new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), new Vector2(0f, -18f), new Vector2(600f, 76f));
        var shine = title.sceneObject.AddComponent(new TextGradient());
        shine.StartColor = new Color32(255, 226, 120);
        shine.EndColor = new Color32(255, 120, 40);
        var subtitle = Text(root, "Subtitle", "UI gallery", 22, TextAnchor.MiddleCenter);
        subtitle.color = Muted;
        subtitle.rectTransform.Place(new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), new Vector2(0f, -92f), new Vector2(600f, 30f));

        // The three columns are 360 wide with 60 between them (40 to 400, 460 to 820, 880 to
        // 1240), which leaves the left margin of 40 on the right too if the canvas is 1280 wide.
        BuildMenu(PanelAt(root, "Menu", new Vector2(40f, -140f), new Vector2(360f, 540f)));
        var dropdown = BuildSettings(PanelAt(root, "Settings", new Vector2(460f, -140f), new Vector2(360f, 540f)));
        BuildRace(PanelAt(root, "Race", new Vector2(880f, -140f), new Vector2(360f, 540f)));

        LanguageDropdown.Bind(manager, dropdown);
        new SceneObject("Tuning").AddComponent(new GalleryGui());
        new SceneObject("Startup").AddComponent(new GalleryStartup { dropdown = dropdown });
    }

    /// <summary>
    /// Stacks the buttons downwards and pins the message to the panel's bottom. Rows are 64 apart
    /// and a button is 52 high, which leaves gaps of 12. The five keys have their centres at -90 to
    /// -346 and the locked button follows at -410, so a sixth key would push it into the message.
    /// </summary>
    static void BuildMenu(RectTransform panel)
    {
        Heading(panel, "menu.title", "Main menu", 0);
        string[] keys = ["menu.play", "menu.garage", "menu.store", "menu.achievements", "menu.settings"];
        for (var i = 0; i < keys.Length; i++)
        {
            var button = ButtonAt(panel, keys[i], new Vector2(0f, -90f - 64f * i), i == 0 ? Accent : Primary);
            // ButtonAt returns the Button on the box; its label sits on a child object, hence the
            // search through the children.
            if (i == 0) button.GetComponentInChildren<Label>()!.fontSize = 28;
        }
        var locked = ButtonAt(panel, "levels.locked", new Vector2(0f, -90f - 64f * keys.Length), Primary);
        locked.interactable = false;
        var message = Localised(panel, "policy.message", "", 17, TextAnchor.UpperLeft);
        message.color = Muted;
        // Anchored along the bottom edge, 18 up and 78 high, so its top is at -444 in a panel 540
        // high, 8 below the locked button's lower edge at -436.
        message.rectTransform.Place(new Vector2(0f, 0f), new Vector2(1f, 0f), new Vector2(0.5f, 0f), new Vector2(0f, 18f), new Vector2(-48f, 78f));
    }

    /// <summary>
    /// Lays out caption and control pairs from top to bottom. A caption's y is its top edge while a
    /// control's y is its centre: the language caption covers -72 to -98, and its box, centred at
    /// -123 and 46 high, starts at -100. Keep that difference in mind when moving a row.
    /// </summary>
    static Dropdown BuildSettings(RectTransform panel)
    {
        Heading(panel, "settings.title", "Settings", 0);

        Caption(panel, "settings.language", -72f);
        var box = Rounded(panel, "Language", new Vector2(0f, -123f), new Vector2(312f, 46f), Field);
        var dropdown = box.sceneObject.AddComponent(new Dropdown());
        dropdown.listSprite = panelSprite;
        dropdown.captionText = Text(box.rectTransform, "Caption", "", 22, TextAnchor.MiddleLeft);
        // The 40 kept free on the right makes room for the arrow, which is 16 wide and centred 24
        // in from the box's right edge, so it covers 16 to 32 from that edge.
        dropdown.captionText.rectTransform.Stretch(16f, 0f, 40f, 0f);
        var arrow = Picture(box.rectTransform, "Arrow", arrowSprite!, new Vector2(-24f, 0f), new Vector2(16f, 10f), new Vector2(1f, 0.5f));
        arrow.color = Accent;

        Caption(panel, "settings.sound", -162f);
        var slider = SliderAt(panel, new Vector2(0f, -206f));
        slider.value = 0.7f;

        Caption(panel, "settings.quality", -234f);
        string[] levels = ["settings.low", "settings.medium", "settings.high"];
        for (var i = 0; i < levels.Length; i++)
        {
            // Centres fall at -104, 0 and 104; at 96 wide the boxes leave gaps of 8 and span 304
            // of the 312 used by the other controls. The middle one gets its Teal here, at build
            // time, from its index and not from a stored setting.
            var choice = Rounded(panel, levels[i], new Vector2(-104f + 104f * i, -284f), new Vector2(96f, 40f), i == 1 ? Teal : Track);
            choice.sceneObject.AddComponent(new Button());
            Localised(choice.rectTransform, levels[i], "", 18, TextAnchor.MiddleCenter).rectTransform.Stretch(4f, 0f, 4f, 0f);
        }

        Caption(panel, "profile.nameTitle", -322f);
        var fieldBox = Rounded(panel, "Name", new Vector2(0f, -373f), new Vector2(312f, 46f), Field);
        var field = fieldBox.sceneObject.AddComponent(new InputField());
        field.textComponent = Text(fieldBox.rectTransform, "Text", "", 22, TextAnchor.MiddleLeft);
        field.textComponent.rectTransform.Stretch(16f, 0f, 16f, 0f);
        field.textComponent.raycastTarget = false;
        // Takes the same insets, size and alignment as the typed text, so the two occupy the same
        // place in the box.
        var placeholder = Localised(fieldBox.rectTransform, "profile.namePlaceholder", "Your name", 22, TextAnchor.MiddleLeft);
        placeholder.color = Muted.WithAlpha(0.6f);
        placeholder.rectTransform.Stretch(16f, 0f, 16f, 0f);
        field.placeholder = placeholder;
        // The sample name below has 10 characters, well inside this limit.
        field.characterLimit = 20;
        field.text = "Zoë Müller";
        field.caretColor = Accent;

        var confirm = ButtonAt(panel, "profile.confirm", new Vector2(0f, -458f), Teal);
        // The box's pivot is its centre, so the smaller size shrinks it evenly around the same
        // spot, and the stretched label follows.
        confirm.rectTransform.sizeDelta = new Vector2(200f, 50f);
        return dropdown;
    }

    /// <summary>
    /// Fills the panel with fixed sample values; nothing here reads a race.
    /// </summary>
    static void BuildRace(RectTransform panel)
    {
        // Heading returns its label so that the gradient can be added to the same object as the
        // text it colours.
        Heading(panel, "complete.title", "Level Complete!", 0).sceneObject.AddComponent(new TextGradient
        {
            StartColor = new Color32(255, 255, 255),
            EndColor = new Color32(120, 220, 255),
        });

        var coin = Picture(panel, "Coin", coinSprite!, new Vector2(-120f, -98f), new Vector2(56f, 56f));
        coin.preserveAspect = true;
        var coins = Text(panel, "Coins", "12 500", 34, TextAnchor.MiddleLeft, FontFace.Bold);
        // The pivot is on the left edge, so x is where the text begins: -80, which is 12 past the
        // coin's right edge at -92 (centre -120, half width 28).
        coins.rectTransform.Place(new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), new Vector2(0f, 0.5f), new Vector2(-80f, -98f), new Vector2(200f, 50f));
        Localised(panel, "common.coins", "", 18, TextAnchor.MiddleLeft).rectTransform
            .Place(new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), new Vector2(0f, 0.5f), new Vector2(40f, -100f), new Vector2(120f, 30f));

        Caption(panel, "race.nitro", -150f);
        var gauge = Rounded(panel, "Gauge", new Vector2(0f, -182f), new Vector2(312f, 26f), Track);
        var fill = gauge.rectTransform;
        // An inset of 3 on all sides leaves the track showing as a border: the bar is at most 306
        // by 20 inside 312 by 26.
        var nitro = RectTransform.Create("Fill", fill).Stretch(3f, 3f, 3f, 3f).sceneObject.AddComponent(new Image());
        nitro.color = Teal;
        nitro.type = ImageType.Filled;
        nitro.fillMethod = FillMethod.Horizontal;
        nitro.fillAmount = 0.65f;

        Caption(panel, "race.time", -226f);
        for (var i = 0; i < 3; i++)
        {
            var dial = Picture(panel, "Dial " + i, ringSprite!, new Vector2(-104f + 104f * i, -290f), new Vector2(84f, 84f));
            dial.color = Track;
            // The same ring at the same size, centred on its parent rather than hung from the top
            // as Picture does by default, so the coloured part lies exactly over the track.
            var sweep = Picture(dial.rectTransform, "Sweep", ringSprite!, Vector2.Zero, new Vector2(84f, 84f), new Vector2(0.5f, 0.5f));
            sweep.color = i == 2 ? Accent : Teal;
            sweep.type = ImageType.Filled;
            sweep.fillMethod = FillMethod.Radial360;
            // Gives 0.25, 0.55 and 0.85 for the three dials; the text below turns them into 25%,
            // 55% and 85%.
            sweep.fillAmount = 0.25f + 0.3f * i;
            var value = Text(dial.rectTransform, "Value", $"{(int)(sweep.fillAmount * 100)}%", 20, TextAnchor.MiddleCenter, FontFace.Bold);
            value.rectTransform.Stretch();
        }

        ButtonAt(panel, "complete.next", new Vector2(0f, -372f), Accent);
        // Two buttons share one row: 152 wide and centred at -80 and 80, they cover -156 to -4 and
        // 4 to 156, together as wide as a full 312 button with a gap of 8.
        var restart = ButtonAt(panel, "pause.restart", new Vector2(-80f, -436f), Primary);
        restart.rectTransform.sizeDelta = new Vector2(152f, 50f);
        var home = ButtonAt(panel, "pause.home", new Vector2(80f, -436f), Primary);
        home.rectTransform.sizeDelta = new Vector2(152f, 50f);
    }

    /// <summary>
    /// Anchor and pivot are both the top left corner, so topLeft is the offset between the root's
    /// corner and the panel's, with y negative to go down. Sliced drawing keeps the rounded corners
    /// from stretching with the panel.
    /// </summary>
    static RectTransform PanelAt(RectTransform root, string name, Vector2 topLeft, Vector2 size)
    {
        var panel = RectTransform.Create(name, root).Place(new Vector2(0f, 1f), new Vector2(0f, 1f), new Vector2(0f, 1f), topLeft, size);
        var look = panel.sceneObject.AddComponent(new Image());
        look.sprite = panelSprite;
        look.type = ImageType.Sliced;
        look.color = Panel;
        return panel;
    }

    /// <summary>
    /// The anchors span the panel's width, so the -32 is taken off that width: 328 in a panel of
    /// 360. With y at 0 the heading starts 14 below the top. Wrapping is off and shrinking on, to
    /// hold a long translation to one line.
    /// </summary>
    static Label Heading(RectTransform panel, string key, string text, float y)
    {
        var label = Localised(panel, key, text, 30, TextAnchor.MiddleCenter, FontFace.Bold);
        label.rectTransform.Place(new Vector2(0f, 1f), Vector2.One, new Vector2(0.5f, 1f), new Vector2(0f, y - 14f), new Vector2(-32f, 44f));
        label.autoShrink = true;
        label.wordWrap = false;
        return label;
    }

    /// <summary>
    /// Here y is the top edge. Taking 48 off a 360 panel leaves 312, the width of the controls
    /// below, so captions and controls line up on the left.
    /// </summary>
    static void Caption(RectTransform panel, string key, float y)
    {
        var label = Localised(panel, key, "", 18, TextAnchor.MiddleLeft);
        label.color = Muted;
        label.rectTransform.Place(new Vector2(0f, 1f), Vector2.One, new Vector2(0.5f, 1f), new Vector2(0f, y), new Vector2(-48f, 26f));
    }

    /// <summary>
    /// The key names the box and also picks the text. The position is the button's centre, measured
    /// from the panel's top centre; callers wanting another size change sizeDelta afterwards.
    /// </summary>
    static Button ButtonAt(RectTransform panel, string key, Vector2 at, Color color)
    {
        var look = Rounded(panel, key, at, new Vector2(312f, 52f), color);
        var button = look.sceneObject.AddComponent(new Button());
        var label = Localised(look.rectTransform, key, "", 24, TextAnchor.MiddleCenter, FontFace.Bold);
        label.rectTransform.Stretch(8f, 0f, 8f, 0f);
        label.autoShrink = true;
        label.wordWrap = false;
        return button;
    }

    /// <summary>
    /// Builds the track, fill and handle first and hands them to the Slider at the end. The fill
    /// ignores the pointer so that it does not cover the track beneath it, while the knob becomes
    /// the graphic the slider tints.
    /// </summary>
    static Slider SliderAt(RectTransform panel, Vector2 at)
    {
        var track = Rounded(panel, "Sound", at, new Vector2(312f, 14f), Track);
        var slider = track.sceneObject.AddComponent(new Slider());
        var fillArea = RectTransform.Create("Fill Area", track.rectTransform).Stretch();
        var fill = RectTransform.Create("Fill", fillArea).Stretch();
        var fillLook = fill.sceneObject.AddComponent(new Image());
        fillLook.sprite = buttonSprite;
        fillLook.type = ImageType.Sliced;
        fillLook.color = Accent;
        fillLook.raycastTarget = false;
        var handle = RectTransform.Create("Handle", fillArea);
        handle.sizeDelta = new Vector2(30f, 16f);
        var knob = handle.sceneObject.AddComponent(new Image());
        knob.sprite = discSprite;
        // Keeps the disc round whatever shape the handle's rectangle has.
        knob.preserveAspect = true;
        slider.fillRect = fill;
        slider.handleRect = handle;
        slider.targetGraphic = knob;
        return slider;
    }

    static Image Rounded(RectTransform parent, string name, Vector2 at, Vector2 size, Color color)
    {
        var rt = RectTransform.Create(name, parent).Place(new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), new Vector2(0.5f, 0.5f), at, size);
        var image = rt.sceneObject.AddComponent(new Image());
        image.sprite = buttonSprite;
        image.type = ImageType.Sliced;
        image.color = color;
        return image;
    }

    /// <summary>A picture placed from an anchor of its parent (the top centre unless told).</summary>
    static Image Picture(RectTransform parent, string name, Sprite sprite, Vector2 at, Vector2 size, Vector2? anchor = null)
    {
        var a = anchor ?? new Vector2(0.5f, 1f);
        var rt = RectTransform.Create(name, parent).Place(a, a, new Vector2(0.5f, 0.5f), at, size);
        var image = rt.sceneObject.AddComponent(new Image());
        image.sprite = sprite;
        image.raycastTarget = false;
        return image;
    }

    /// <summary>
    /// Sets no position: callers must Place or Stretch the result. Labels ignore the pointer, so
    /// one lying over a button or field does not take the press meant for it.
    /// </summary>
    static Label Text(RectTransform parent, string name, string text, int size, TextAnchor alignment, FontFace face = FontFace.Regular)
    {
        var label = RectTransform.Create(name, parent).sceneObject.AddComponent(new Label());
        label.text = text;
        label.fontSize = size;
        label.alignment = alignment;
        label.face = face;
        label.color = Ink;
        label.raycastTarget = false;
        return label;
    }

    /// <summary>
    /// The fallback is the label's first text, and the key goes to a LocalizedText on the same
    /// object. Many callers pass an empty fallback and so depend on the key for their text.
    /// </summary>
    static Label Localised(RectTransform parent, string key, string fallback, int size, TextAnchor alignment, FontFace face = FontFace.Regular)
    {
        var label = Text(parent, key, fallback, size, alignment, face);
        label.sceneObject.AddComponent(new LocalizedText()).key = key;
        return label;
    }

    static void MakeSprites()
    {
        // One field stands for all seven, so a newly added sprite has to be painted below this
        // check along with the others.
        if (panelSprite is not null) return;
        panelSprite = SpritePainter.RoundedRect("panel", 22);
        buttonSprite = SpritePainter.RoundedRect("button", 12);
        discSprite = SpritePainter.Circle("disc", 64);
        ringSprite = SpritePainter.Circle("ring", 128, ring: 14f);
        arrowSprite = SpritePainter.Paint("arrow", 32, 20, p =>
        {
            // A downward triangle: inside while the height left exceeds the distance from the middle.
            var inside = (p.Y - 0.05f) * 0.5f - MathF.Abs(p.X - 0.5f);
            // Coverage takes a distance in pixels that is negative inside the shape, hence the
            // minus sign and the factor 32, the picture's width.
            return new Color32(255, 255, 255, (byte)(SpritePainter.Coverage(-inside * 32f) * 255f));
        });
        backgroundSprite = SpritePainter.VerticalGradient("sky", 256, new Color32(20, 52, 84), new Color32(8, 14, 28));
        coinSprite = SpritePainter.Paint("coin", 96, 96, p =>
        {
            // Distance from the middle in pixels of the 96 picture. The coin's radius of 46 leaves
            // 2 clear at the edges, and the darker rim is the band from 31 to 37.
            var d = Vector2.Distance(p, new Vector2(0.5f, 0.5f)) * 96f;
            var edge = SpritePainter.Coverage(d - 46f);
            var rim = SpritePainter.Coverage(MathF.Abs(d - 34f) - 3f);
            // Darkens towards the bottom: the factor is 1 at p.Y = 1, 0.825 in the middle and 0.65
            // at p.Y = 0.
            var shade = 1f - 0.35f * MathEx.Clamp01(0.5f - p.Y + 0.5f);
            var gold = Color.Lerp(new Color(1f, 0.82f, 0.25f), new Color(0.86f, 0.55f, 0.1f), rim) * shade;
            return new Color32((byte)(gold.r * 255f), (byte)(gold.g * 255f), (byte)(gold.b * 255f), (byte)(edge * 255f));
        });
    }
}
