using System.Numerics;
using SkyRamp.Engine;
using static SkyRamp.Content.PageKit;

namespace SkyRamp.Content;

/// <summary>The loading page: an opaque backdrop that takes every press while the race loads, and the progress slider.</summary>
public static class LoadingPage
{
    public static SceneObject Build(RectTransform root, out Slider slider)
    {
        var page = Page(root, "Loading", shade: false);
        var backdrop = page.sceneObject.AddComponent(new Image());
        backdrop.sprite = PageSprites.Backdrop;
        var title = Localised(page, "loading.title", 44, TextAnchor.MiddleCenter, FontFace.Bold);
        title.rectTransform.Place(Centre, Centre, Centre, new Vector2(0f, 60f), new Vector2(800f, 70f));
        slider = Slider(page, "Loading Slider", Centre, new Vector2(0f, -20f), new Vector2(640f, 22f), Palette.Accent);
        // It only shows progress: presses go through it to the backdrop, which takes them all.
        slider.GetComponent<Image>()!.raycastTarget = false;
        slider.targetGraphic!.raycastTarget = false;
        page.sceneObject.SetActive(false);
        return page.sceneObject;
    }
}
