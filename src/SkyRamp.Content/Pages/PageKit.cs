using System.Numerics;
using SkyRamp.Engine;
using SkyRamp.Game;

namespace SkyRamp.Content;

/// <summary>
/// Small helpers pages are built from, so a page reads like its layout. Positions are in
/// canvas units of the 1280x720 reference screen; anchors and pivots say where they count from.
/// </summary>
public static class PageKit
{
    public static readonly Vector2 TopLeft = new(0f, 1f);
    public static readonly Vector2 TopRight = new(1f, 1f);
    public static readonly Vector2 BottomLeft = new(0f, 0f);
    public static readonly Vector2 BottomRight = new(1f, 0f);
    public static readonly Vector2 Centre = new(0.5f, 0.5f);
    public static readonly Vector2 Top = new(0.5f, 1f);
    public static readonly Vector2 Bottom = new(0.5f, 0f);

    public static Canvas Canvas(string name, int sortingOrder = 0)
    {
        var canvas = new SceneObject(name).AddComponent(new Canvas());
        canvas.sortingOrder = sortingOrder;
        return canvas;
    }

    /// <summary>A page over the whole screen, shown and hidden as a whole; a dimmed backdrop keeps the game visible but quiet.</summary>
    public static RectTransform Page(RectTransform parent, string name, bool shade = true)
    {
        var page = RectTransform.Create(name, parent).Stretch();
        if (shade)
        {
            var backdrop = page.sceneObject.AddComponent(new Image());
            backdrop.color = Palette.Shade;
        }
        return page;
    }

    /// <summary>
    /// Dims the page around the opaque card of <paramref name="cardSize"/> in its middle, in four strips
    /// that reach under the card's rounded edges: the window's pixels under the card are not blended twice.
    /// </summary>
    public static void ShadeAround(RectTransform page, Vector2 cardSize)
    {
        const float underEdge = 24f;
        var (x, y) = (cardSize.X * 0.5f - underEdge, cardSize.Y * 0.5f - underEdge);
        var middle = new Vector2(0.5f, 0.5f);
        Shade(page, new Vector2(0f, 0.5f), Vector2.One, new Vector2(0f, y), Vector2.Zero);
        Shade(page, Vector2.Zero, new Vector2(1f, 0.5f), Vector2.Zero, new Vector2(0f, -y));
        Shade(page, new Vector2(0f, 0.5f), middle, new Vector2(0f, -y), new Vector2(-x, y));
        Shade(page, middle, new Vector2(1f, 0.5f), new Vector2(x, -y), new Vector2(0f, y));
    }

    static void Shade(RectTransform page, Vector2 anchorMin, Vector2 anchorMax, Vector2 offsetMin, Vector2 offsetMax)
    {
        var strip = RectTransform.Create("Shade", page).Place(anchorMin, anchorMax, new Vector2(0.5f, 0.5f), Vector2.Zero, Vector2.Zero);
        strip.offsetMin = offsetMin;
        strip.offsetMax = offsetMax;
        strip.sceneObject.AddComponent(new Image()).color = Palette.Shade;
    }

    /// <summary>A page that dims what is under it and holds one centred card: a prompt or a panel.</summary>
    public static RectTransform Dialog(RectTransform parent, string name, Vector2 size, out RectTransform card)
    {
        var page = Page(parent, name);
        // Opaque: the texts of the page below, or of a dialog under this one, must not read through it.
        card = Card(page, name + " Card", Centre, Vector2.Zero, size, opaque: true);
        return page;
    }

    /// <summary>A page's or card's localised title across its top.</summary>
    public static Label Heading(RectTransform parent, string key, float fromTop = 18f, int size = 34)
    {
        var label = Localised(parent, key, size, TextAnchor.MiddleCenter, FontFace.Bold);
        label.rectTransform.Place(TopLeft, TopRight, Top, new Vector2(0f, -fromTop), new Vector2(-40f, size * 1.4f));
        label.autoShrink = true;
        label.wordWrap = false;
        return label;
    }

    /// <summary>The coin picture and a balance label beside it, placed by the picture's anchor.</summary>
    public static Label CoinBalance(RectTransform parent, Vector2 anchor, Vector2 at)
    {
        var box = Rounded(parent, "Balance", anchor, at, new Vector2(220f, 56f), Palette.Panel);
        box.raycastTarget = false;
        Picture(box.rectTransform, "Coin", PageSprites.Coin, new Vector2(0f, 0.5f), new Vector2(10f, 0f), new Vector2(40f, 40f)).raycastTarget = false;
        var label = Text(box.rectTransform, "Coins", "0", 28, TextAnchor.MiddleLeft, FontFace.Bold);
        label.rectTransform.Stretch(60f, 0f, 14f, 0f);
        label.color = Palette.Gold;
        label.autoShrink = true;
        return label;
    }

    /// <summary>A rounded panel placed by its anchor (and pivot there).</summary>
    public static RectTransform Card(RectTransform parent, string name, Vector2 anchor, Vector2 at, Vector2 size, bool opaque = false) =>
        Rounded(parent, name, anchor, at, size, opaque ? Palette.Panel.WithAlpha(1f) : Palette.Panel, PageSprites.Panel).rectTransform;

    public static Image Rounded(RectTransform parent, string name, Vector2 anchor, Vector2 at, Vector2 size, Color color, Sprite? sprite = null)
    {
        var image = RectTransform.Create(name, parent).Place(anchor, anchor, anchor, at, size).sceneObject.AddComponent(new Image());
        image.sprite = sprite ?? PageSprites.Button;
        image.type = ImageType.Sliced;
        image.color = color;
        return image;
    }

    public static Image Picture(RectTransform parent, string name, Sprite sprite, Vector2 anchor, Vector2 at, Vector2 size, Color? color = null)
    {
        var image = RectTransform.Create(name, parent).Place(anchor, anchor, anchor, at, size).sceneObject.AddComponent(new Image());
        image.sprite = sprite;
        image.color = color ?? Color.white;
        image.preserveAspect = true;
        return image;
    }

    public static Label Text(RectTransform parent, string name, string text, int size, TextAnchor alignment, FontFace face = FontFace.Regular)
    {
        var label = RectTransform.Create(name, parent).sceneObject.AddComponent(new Label());
        label.text = text;
        label.fontSize = size;
        label.alignment = alignment;
        label.face = face;
        label.color = Palette.Ink;
        label.raycastTarget = false;
        return label;
    }

    /// <summary>A label whose text follows the chosen language, looked up by <paramref name="key"/>.</summary>
    public static Label Localised(RectTransform parent, string key, int size, TextAnchor alignment, FontFace face = FontFace.Regular)
    {
        var label = Text(parent, key, "", size, alignment, face);
        label.sceneObject.AddComponent(new LocalizedText()).key = key;
        return label;
    }

    /// <summary>A text field on a dark rounded box, with a localised placeholder and at most 20 characters.</summary>
    public static InputField TextField(RectTransform parent, string name, string placeholderKey, Vector2 anchor, Vector2 at, Vector2 size, int fontSize)
    {
        var box = Rounded(parent, name, anchor, at, size, Palette.Field);
        var field = box.sceneObject.AddComponent(new InputField());
        var inset = fontSize * 0.7f;
        field.textComponent = Text(box.rectTransform, "Text", "", fontSize, TextAnchor.MiddleLeft);
        field.textComponent.rectTransform.Stretch(inset, 0f, inset, 0f);
        var placeholder = Localised(box.rectTransform, placeholderKey, fontSize, TextAnchor.MiddleLeft);
        placeholder.color = Palette.Muted.WithAlpha(0.6f);
        placeholder.rectTransform.Stretch(inset, 0f, inset, 0f);
        field.placeholder = placeholder;
        field.characterLimit = 20;
        field.caretColor = Palette.Accent;
        return field;
    }

    /// <summary>A rounded button with a localised caption.</summary>
    public static Button Button(RectTransform parent, string key, Vector2 anchor, Vector2 at, Vector2 size, Color color, Action onClick)
    {
        var look = Rounded(parent, key, anchor, at, size, color);
        var button = look.sceneObject.AddComponent(new Button());
        button.onClick.AddListener(onClick);
        var caption = Localised(look.rectTransform, key, 24, TextAnchor.MiddleCenter, FontFace.Bold);
        caption.color = Palette.InkOn(color);
        caption.rectTransform.Stretch(8f, 0f, 8f, 0f);
        caption.autoShrink = true;
        caption.wordWrap = false;
        return button;
    }

    /// <summary>A slider on a rounded track, filled in <paramref name="color"/> up to its value, with a round knob.</summary>
    public static Slider Slider(RectTransform parent, string name, Vector2 anchor, Vector2 at, Vector2 size, Color color)
    {
        var track = Rounded(parent, name, anchor, at, size, Palette.Track);
        var slider = track.sceneObject.AddComponent(new Slider());
        var fillArea = RectTransform.Create("Fill Area", track.rectTransform).Stretch();
        var fill = Rounded(fillArea, "Fill", Centre, Vector2.Zero, Vector2.Zero, color);
        fill.rectTransform.Stretch();
        fill.raycastTarget = false;
        // The knob stands over the track by 8 units on each side, so a thumb finds it.
        var handle = RectTransform.Create("Handle", fillArea);
        handle.sizeDelta = new Vector2(size.Y + 16f, 16f);
        var knob = handle.sceneObject.AddComponent(new Image());
        knob.sprite = PageSprites.Disc;
        knob.preserveAspect = true;
        slider.fillRect = fill.rectTransform;
        slider.handleRect = handle;
        slider.targetGraphic = knob;
        return slider;
    }

    /// <summary>A round button showing a picture, for the in-race controls.</summary>
    public static Button IconButton(RectTransform parent, string name, Sprite icon, Vector2 anchor, Vector2 at, float diameter, Color color, float iconTurn = 0f)
    {
        var disc = Picture(parent, name, PageSprites.Disc, anchor, at, new Vector2(diameter), color);
        var button = disc.sceneObject.AddComponent(new Button());
        var picture = Picture(disc.rectTransform, "Icon", icon, Centre, Vector2.Zero, new Vector2(diameter * 0.5f));
        picture.raycastTarget = false;
        picture.transform.localEulerAngles = new Vector3(0f, 0f, iconTurn);
        return button;
    }
}
