/*
 * Builds the display dialog and wires it to one DisplaySettings object, which receives each click
 * and slider move and holds the markers, labels and sliders created here. Build lays the rows from
 * the top down with a single running y, using Choices for two-way settings, Stepper for values
 * moved by arrows, and a loop for the volumes. The settings object joins the page only after those
 * fields are filled, and the page is returned hidden, so a caller opens it by activating the
 * returned object. Stepper also serves the accessibility page, so a change to its geometry moves
 * both pages.
 */
using System.Numerics;
using SkyRamp.Engine;
using SkyRamp.Game;
using static SkyRamp.Content.PageKit;

namespace SkyRamp.Content;

/// <summary>The display page over the settings: window or fullscreen, window size, vertical sync, frame cap and the three volumes.</summary>
public static class DisplayPage
{
    /// <summary>
    /// Seven rows start at -96 and step down by 80, so the last volume row lies at -96 - 6 * 80 =
    /// -576; a larger step or another row pushes it towards the close button.
    /// </summary>
    const float RowStep = 80f;
    const float FirstRow = -96f;
    static readonly Vector2 ValueBox = new(220f, 54f);

    public static SceneObject Build(RectTransform root)
    {
        var page = Dialog(root, "Display", new Vector2(960f, 700f), out var card);
        var display = new DisplaySettings();
        Heading(card, "display.title");

        var y = FirstRow;
        (display.fullscreenOffImage, display.fullscreenOnImage) = Choices(card, "display.mode", y,
            "display.windowed", () => display.SetFullscreen(false), "display.fullscreen", () => display.SetFullscreen(true));

        y -= RowStep;
        SettingsPage.Caption(card, "display.windowSize", y);
        display.windowSizeText = Stepper(card, "Window Size", y, display.StepWindowSize);

        // "On" is the left choice here, while the mode row above has its "off" choice on the left.
        // The markers come back left first, so the order of the assigned fields must follow the
        // order of the keys.
        y -= RowStep;
        (display.vsyncOnImage, display.vsyncOffImage) = Choices(card, "display.vsync", y,
            "settings.on", () => display.SetVSync(true), "settings.off", () => display.SetVSync(false));

        y -= RowStep;
        SettingsPage.Caption(card, "display.frameCap", y);
        display.frameCapText = Stepper(card, "Frame Cap", y, display.StepFrameCap);

        // The order must match the numeric values of VolumeChannel, because the index is cast to
        // the channel below.
        string[] volumes = ["display.master", "display.music", "display.effects"];
        display.volumeSliders = new Slider[volumes.Length];
        display.volumeTexts = new Label[volumes.Length];
        for (var i = 0; i < volumes.Length; i++)
        {
            y -= RowStep;
            // A local of each pass, so every slider's listener keeps its own channel; capturing i
            // would leave them all with its final value, 3.
            var channel = (VolumeChannel)i;
            SettingsPage.Caption(card, volumes[i], y);
            var slider = Slider(card, volumes[i] + " Slider", TopLeft, new Vector2(350f, y + 11f), new Vector2(400f, 22f), Palette.Accent);
            // The range is set before the listener is added, so setting it cannot reach SetVolume.
            slider.maxValue = DisplayPreferences.FullVolume;
            slider.wholeNumbers = true;
            slider.onValueChanged.AddListener(value => display.SetVolume(channel, value));
            display.volumeSliders[i] = slider;
            display.volumeTexts[i] = Value(card, volumes[i] + " Value", new Vector2(790f, y + 20f), new Vector2(130f, 40f));
        }

        var close = Button(card, "common.close", Bottom, new Vector2(0f, 30f), new Vector2(240f, 60f), Palette.Track, () => page.sceneObject.SetActive(false));
        // The settings' own close button lies under this one: a name of its own tells them apart.
        close.sceneObject.name = "Display Close";
        close.isCancel = true;
        page.sceneObject.AddComponent(display);
        page.sceneObject.SetActive(false);
        return page.sceneObject;
    }

    /// <summary>A captioned row of two choices; returns their markers, left first.</summary>
    static (Image left, Image right) Choices(RectTransform card, string caption, float y, string leftKey, Action left, string rightKey, Action right)
    {
        SettingsPage.Caption(card, caption, y);
        return (SettingsPage.Option(card, leftKey, new Vector2(340f, y + 12f), left), SettingsPage.Option(card, rightKey, new Vector2(520f, y + 12f), right));
    }

    /// <summary>
    /// Arrows either side of a value, from <paramref name="x"/> on; the left one steps down, the
    /// right one up. Returns the value's label.
    /// </summary>
    internal static Label Stepper(RectTransform card, string name, float y, Action<int> step, float x = 340f, float boxWidth = 220f)
    {
        // With the defaults the left arrow starts at 340, the box at 340 + 54 + 16 = 410 and the
        // right arrow at 410 + 220 + 20 = 650, ending at 704.
        const float arrow = 54f, gapBefore = 16f, gapAfter = 20f;
        var at = y + 12f;
        IconButton(card, "Lower " + name, PageSprites.Arrow, TopLeft, new Vector2(x, at), arrow, Palette.Track, 180f).onClick.AddListener(() => step(-1));
        var box = Rounded(card, name, TopLeft, new Vector2(x + arrow + gapBefore, at), new Vector2(boxWidth, ValueBox.Y), Palette.Field);
        box.raycastTarget = false;
        var label = Value(box.rectTransform, name + " Value", Vector2.Zero, Vector2.Zero);
        label.rectTransform.Stretch(8f, 0f, 8f, 0f);
        label.alignment = TextAnchor.MiddleCenter;
        label.autoShrink = true;
        IconButton(card, "Higher " + name, PageSprites.Arrow, TopLeft, new Vector2(x + arrow + gapBefore + boxWidth + gapAfter, at), arrow, Palette.Track).onClick.AddListener(() => step(1));
        return label;
    }

    static Label Value(RectTransform parent, string name, Vector2 at, Vector2 size)
    {
        var label = Text(parent, name, "", 24, TextAnchor.MiddleLeft, FontFace.Bold);
        label.rectTransform.Place(TopLeft, TopLeft, TopLeft, at, size);
        return label;
    }
}
