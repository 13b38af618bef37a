/*
 * Builds the settings dialog and joins its controls to a Settings object, which acts when they are
 * pressed. Build makes that object first, since the buttons take its methods as handlers, then
 * hands it the images it works on as they are created, and attaches it to the page once they are
 * all set. The three sub-pages are built under the same root and opened over this one, while
 * closing goes through the main menu.
 */
using System.Numerics;
using SkyRamp.Engine;
using SkyRamp.Game;
using static SkyRamp.Content.PageKit;

namespace SkyRamp.Content;

/// <summary>The settings panel: quality with its arrows, the sound and ghost switches, the control scheme, the language and the ways to the controls, display and accessibility pages.</summary>
public static class SettingsPage
{
    /// <summary>
    /// Shared by the choice buttons, and Option derives its marker from it. The quality and control
    /// buttons stand 180 apart, so a width above 180 would make them overlap.
    /// </summary>
    static readonly Vector2 Choice = new(170f, 54f);

    public static SceneObject Build(RectTransform root, MainMenu menu, LocalizationManager language)
    {
        var page = Dialog(root, "Settings", new Vector2(960f, 700f), out var card);
        var settings = new Settings { soundOnSprite = MenuIcons.SoundOn, soundOffSprite = MenuIcons.SoundOff };
        Heading(card, "settings.title");

        Caption(card, "settings.quality", -96f);
        IconButton(card, "Lower Quality", PageSprites.Arrow, TopLeft, new Vector2(270f, -84f), 54f, Palette.Track, 180f).onClick.AddListener(settings.DecreaseQuality);
        settings.lowQualityImage = Option(card, "settings.low", new Vector2(340f, -84f), settings.SetLowQuality);
        settings.mediumQualityImage = Option(card, "settings.medium", new Vector2(520f, -84f), settings.SetMediumQuality);
        settings.highQualityImage = Option(card, "settings.high", new Vector2(700f, -84f), settings.SetHighQuality);
        IconButton(card, "Higher Quality", PageSprites.Arrow, TopLeft, new Vector2(880f, -84f), 54f, Palette.Track).onClick.AddListener(settings.IncreaseQuality);

        Caption(card, "settings.sound", -196f);
        var sound = IconButton(card, "Sound Switch", MenuIcons.SoundOn, TopLeft, new Vector2(340f, -170f), 72f, Palette.Primary);
        sound.onClick.AddListener(settings.SetSound);
        // Relies on IconButton making the icon its first child; the Settings object needs that
        // picture, not the button's background, to go with the two sound sprites.
        settings.soundImage = sound.transform.GetChild(0).sceneObject.GetComponent<Image>()!;
        Caption(card, "settings.ghost", -196f, x: 480f);
        settings.ghostSwitch = Rounded(card, "Ghost Switch", TopLeft, new Vector2(720f, -182f), new Vector2(96f, 48f), Palette.Teal);
        settings.ghostSwitch.sceneObject.AddComponent(new Button()).onClick.AddListener(settings.SetGhost);
        // Anchored to the switch's right end; 40 units in a bar 48 high leaves a margin of 4 all
        // round. It ignores clicks so that they reach the button on the bar beneath.
        var knob = Picture(settings.ghostSwitch.rectTransform, "Knob", PageSprites.Disc, new Vector2(1f, 0.5f), new Vector2(-4f, 0f), new Vector2(40f));
        knob.raycastTarget = false;
        settings.ghostKnob = knob.rectTransform;

        Caption(card, "settings.controls", -296f);
        Button(card, "settings.buttons", TopLeft, new Vector2(340f, -284f), Choice, Palette.Teal, settings.SetButtonsControl);
        Button(card, "settings.tilt", TopLeft, new Vector2(520f, -284f), Choice, Palette.Teal, settings.SetTiltControl);
        Button(card, "settings.steering", TopLeft, new Vector2(700f, -284f), Choice, Palette.Teal, settings.SetSteeringnsControl);

        Caption(card, "settings.language", -396f);
        LanguageDropdown.Bind(language, LanguageBox(card));

        Caption(card, "settings.more", -496f);
        // Each sub-page is built after the dialog under the same root, so it draws over the
        // settings when opened.
        var controlsPage = ControlsPage.Build(root);
        Button(card, "settings.keyBindings", TopLeft, new Vector2(340f, -484f), Choice, Palette.Teal, () => Open(controlsPage));
        var displayPage = DisplayPage.Build(root);
        Button(card, "settings.display", TopLeft, new Vector2(560f, -484f), Choice, Palette.Teal, () => Open(displayPage));
        var accessibilityPage = AccessibilityPage.Build(root);
        Button(card, "settings.accessibility", TopLeft, new Vector2(780f, -484f), Choice, Palette.Teal, () => Open(accessibilityPage));

        Button(card, "common.close", Bottom, new Vector2(0f, 30f), new Vector2(240f, 60f), Palette.Track, menu.CloseSettings).isCancel = true;
        // Attached only now, so that the component finds its images, switch and knob already set.
        page.sceneObject.AddComponent(settings);
        page.sceneObject.SetActive(false);
        return page.sceneObject;
    }

    /// <summary>
    /// Leaves the settings page active underneath, so it is there again when the sub-page closes.
    /// </summary>
    static void Open(SceneObject subPage)
    {
        subPage.SetActive(true);
        MenuSound.Click();
    }

    /// <summary>A row's localised caption, by default at the card's left, centred on <paramref name="y"/>.</summary>
    internal static void Caption(RectTransform card, string key, float y, float x = 40f)
    {
        var label = Localised(card, key, 24, TextAnchor.MiddleLeft, FontFace.Bold);
        // The pivot at the left middle makes y the caption's centre line. From x = 40 the 220
        // units end at 260, just short of the first control at 270.
        label.rectTransform.Place(TopLeft, TopLeft, new Vector2(0f, 0.5f), new Vector2(x, y), new Vector2(220f, 40f));
        label.autoShrink = true;
    }

    /// <summary>A choice button; returns the bar under it, which the panel tints white when it is the choice in force.</summary>
    internal static Image Option(RectTransform card, string key, Vector2 at, Action choose)
    {
        Button(card, key, TopLeft, at, Choice, Palette.Primary, choose);
        // Centred under the button with a gap of 6: for the low quality at (340, -84) the bar
        // starts at (360, -144) and is 170 - 40 = 130 wide.
        var marker = Rounded(card, key + " Marker", TopLeft, at + new Vector2(20f, -Choice.Y - 6f), new Vector2(Choice.X - 40f, 6f), Color.white);
        marker.raycastTarget = false;
        return marker;
    }

    static Dropdown LanguageBox(RectTransform card)
    {
        var box = Rounded(card, "Language", TopLeft, new Vector2(340f, -372f), new Vector2(360f, 50f), Palette.Field);
        var dropdown = box.sceneObject.AddComponent(new Dropdown());
        dropdown.listSprite = PageSprites.Panel;
        dropdown.captionText = Text(box.rectTransform, "Caption", "", 24, TextAnchor.MiddleLeft);
        // The right inset of 44 keeps long language names off the arrow.
        dropdown.captionText.rectTransform.Stretch(16f, 0f, 44f, 0f);
        var arrow = Picture(box.rectTransform, "Arrow", PageSprites.Arrow, new Vector2(1f, 0.5f), new Vector2(-24f, 0f), new Vector2(12f, 18f), Palette.Accent);
        // The pivot moves to the centre before the turn, so the arrow spins in place instead of
        // swinging round its edge. Unturned it serves as the higher quality arrow, so -90 degrees
        // points it down.
        arrow.rectTransform.pivot = Centre;
        arrow.transform.localEulerAngles = new Vector3(0f, 0f, -90f);
        arrow.preserveAspect = false;
        arrow.raycastTarget = false;
        return dropdown;
    }
}
