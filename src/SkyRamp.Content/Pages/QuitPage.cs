/*
 * Builds the quit prompt hidden and returns its root object; the answers go to MainMenu's QuitNo
 * and QuitYes, and nothing is decided here.
 */
using System.Numerics;
using SkyRamp.Engine;
using SkyRamp.Game;
using static SkyRamp.Content.PageKit;

namespace SkyRamp.Content;

/// <summary>The quit prompt over whatever page is showing.</summary>
public static class QuitPage
{
    public static SceneObject Build(RectTransform root, MainMenu menu)
    {
        var page = Dialog(root, "Quit", new Vector2(560f, 280f), out var card);
        Heading(card, "quit.title");
        Localised(card, "quit.message", 26, TextAnchor.MiddleCenter).rectTransform.Stretch(40f, 100f, 40f, 80f);
        // Marked as the cancel button, so Escape answers No and can't quit the game by accident.
        Button(card, "common.no", Bottom, new Vector2(-120f, 30f), new Vector2(200f, 56f), Palette.Track, menu.QuitNo).isCancel = true;
        Button(card, "common.yes", Bottom, new Vector2(120f, 30f), new Vector2(200f, 56f), Palette.Danger, menu.QuitYes);
        page.sceneObject.SetActive(false);
        return page.sceneObject;
    }
}
