/*
 * Builds the prompt once, hidden, and returns its root object for the caller to show. It keeps no
 * state: each button hands its press straight to a MainMenu method.
 */
using System.Numerics;
using SkyRamp.Engine;
using SkyRamp.Game;
using static SkyRamp.Content.PageKit;

namespace SkyRamp.Content;

/// <summary>The privacy-policy prompt: accept, decline (which quits) or read the policy.</summary>
public static class PolicyPage
{
    public static SceneObject Build(RectTransform root, MainMenu menu)
    {
        var page = Dialog(root, "Policy", new Vector2(720f, 400f), out var card);
        Heading(card, "policy.title");
        var message = Localised(card, "policy.message", 24, TextAnchor.MiddleCenter);
        // The margins keep the text clear of the heading above (90) and of the two rows of buttons
        // below (150).
        message.rectTransform.Stretch(48f, 150f, 48f, 90f);
        Button(card, "policy.read", Bottom, new Vector2(0f, 100f), new Vector2(300f, 48f), Palette.Track, menu.OpenPrivacyPolicy);
        Button(card, "policy.decline", Bottom, new Vector2(-150f, 30f), new Vector2(260f, 56f), Palette.Danger, menu.DeclinePolicy);
        Button(card, "policy.accept", Bottom, new Vector2(150f, 30f), new Vector2(260f, 56f), Palette.Teal, menu.AcceptPolicy);
        page.sceneObject.SetActive(false);
        return page.sceneObject;
    }
}
