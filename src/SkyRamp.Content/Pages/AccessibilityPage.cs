using System.Numerics;
using SkyRamp.Engine;
using SkyRamp.Game;
using static SkyRamp.Content.PageKit;

namespace SkyRamp.Content;

/// <summary>The accessibility page over the settings: every setting a captioned row of arrows either side of its value, in two columns.</summary>
public static class AccessibilityPage
{
    const int RowsPerColumn = 5;
    const float FirstRow = -110f;
    const float RowStep = 100f;
    const float ColumnWidth = 474f;
    const float CaptionWidth = 150f;
    const float ValueWidth = 170f;

    /// <summary>Each setting's caption key, by <see cref="AccessibilityChoice"/>.</summary>
    static readonly string[] Captions =
    [
        "access.colourVision", "access.textScale", "access.reduceMotion", "access.airAssist", "access.toggleThrottle",
        "access.cameraDistance", "access.cameraHeight", "access.fieldOfView", "access.toggleNitro",
    ];

    public static SceneObject Build(RectTransform root)
    {
        var page = Dialog(root, "Accessibility", new Vector2(960f, 700f), out var card);
        var settings = new AccessibilitySettings();
        Heading(card, "access.title");
        var choices = Enum.GetValues<AccessibilityChoice>();
        settings.valueTexts = new Label[choices.Length];
        foreach (var choice in choices)
        {
            var i = (int)choice;
            var x = 12f + i / RowsPerColumn * ColumnWidth;
            var y = FirstRow - i % RowsPerColumn * RowStep;
            var caption = Localised(card, Captions[i], 24, TextAnchor.MiddleLeft, FontFace.Bold);
            caption.rectTransform.Place(TopLeft, TopLeft, new Vector2(0f, 0.5f), new Vector2(x, y), new Vector2(CaptionWidth, 80f));
            caption.autoShrink = true;
            settings.valueTexts[i] = DisplayPage.Stepper(card, choice.ToString(), y, step => settings.Step(choice, step), x + CaptionWidth + 4f, ValueWidth);
        }
        var close = Button(card, "common.close", Bottom, new Vector2(0f, 30f), new Vector2(240f, 60f), Palette.Track, () => page.sceneObject.SetActive(false));
        // The settings' own close button lies under this one: a name of its own tells them apart.
        close.sceneObject.name = "Accessibility Close";
        close.isCancel = true;
        page.sceneObject.AddComponent(settings);
        page.sceneObject.SetActive(false);
        return page.sceneObject;
    }
}
