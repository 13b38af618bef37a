using System.Numerics;
using SkyRamp.Engine;
using SkyRamp.Game;
using static SkyRamp.Content.PageKit;

namespace SkyRamp.Content;

/// <summary>The mode page: career or free ride, each on to the garage, or the garage as it is.</summary>
public static class ModePage
{
    /// <summary>The stored mode of each choice.</summary>
    public const int Career = 1;
    public const int FreeRide = 0;

    public static SceneObject Build(RectTransform root, MainMenu menu)
    {
        var page = Dialog(root, "Mode", new Vector2(620f, 480f), out var card);
        Heading(card, "mode.title");
        Button(card, "mode.career", Top, new Vector2(0f, -110f), new Vector2(420f, 70f), Palette.Accent, () => menu.SelectMode(Career));
        Button(card, "mode.freeRide", Top, new Vector2(0f, -200f), new Vector2(420f, 70f), Palette.Primary, () => menu.SelectMode(FreeRide));
        Button(card, "menu.garage", Top, new Vector2(0f, -290f), new Vector2(420f, 56f), Palette.Track, menu.OpenBikesPanel);
        Button(card, "common.back", Bottom, new Vector2(0f, 30f), new Vector2(220f, 52f), Palette.Track, menu.BackFromModeSelection).isCancel = true;
        page.sceneObject.SetActive(false);
        return page.sceneObject;
    }
}
