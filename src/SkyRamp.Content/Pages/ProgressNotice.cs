using System.Numerics;
using SkyRamp.Engine;
using SkyRamp.Game;
using static SkyRamp.Content.PageKit;

namespace SkyRamp.Content;

/// <summary>
/// A banner near the top of the screen that tells the player what became of their saved
/// progress (not saved, set aside, partly lost), each notice once, for a few seconds of real
/// time so it also goes away over a paused race. A notice is dismissed when its time is up,
/// so one cut short by a scene load shows again in the next scene. Clicks go through it.
/// </summary>
public sealed class ProgressNotice : Behaviour
{
    /// <summary>Seconds of real time a notice stays on screen.</summary>
    public const float ShownSeconds = 8f;

    public SceneObject banner = null!;
    public Label label = null!;
    float secondsLeft;

    /// <summary>
    /// Adds the banner on a canvas of its own, above every page of the scene, <paramref name="fromTop"/>
    /// canvas units below the top edge and <paramref name="width"/> wide: placed where it covers
    /// nothing the player reads (the balance, the title).
    /// </summary>
    public static ProgressNotice Add(float fromTop, float width)
    {
        var root = Canvas("Notice Canvas", sortingOrder: 100).rectTransform;
        var banner = Rounded(root, "Progress Notice", Top, new Vector2(0f, -fromTop), new Vector2(width, 76f), Palette.Panel);
        banner.raycastTarget = false;
        var stripe = Rounded(banner.rectTransform, "Stripe", new Vector2(0f, 0.5f), new Vector2(10f, 0f), new Vector2(8f, 44f), Palette.Gold);
        stripe.raycastTarget = false;
        var label = Text(banner.rectTransform, "Text", "", 20, TextAnchor.MiddleLeft);
        label.rectTransform.Stretch(30f, 6f, 16f, 6f);
        label.wordWrap = true;
        label.autoShrink = true;
        banner.sceneObject.SetActive(false);
        return root.sceneObject.AddComponent(new ProgressNotice { banner = banner.sceneObject, label = label });
    }

    /// <summary>The language table's key of the notice's text.</summary>
    public static string Key(StorageNotice notice) => notice switch
    {
        StorageNotice.NotSaved => "notice.notSaved",
        StorageNotice.NewerVersion => "notice.newerVersion",
        StorageNotice.Damaged => "notice.damaged",
        StorageNotice.Empty => "notice.empty",
        StorageNotice.LastRaceLost => "notice.lastRaceLost",
        _ => throw new ArgumentOutOfRangeException(nameof(notice), notice, null),
    };

    protected override void Update()
    {
        if (banner.activeSelf)
        {
            secondsLeft -= Time.unscaledDeltaTime;
            if (secondsLeft > 0f) return;
            banner.SetActive(false);
            Preferences.DismissNotice();
        }
        if (Preferences.notice is not { } notice) return;
        label.text = Alive(LocalizationManager.instance) ? LocalizationManager.instance!.GetLocalizedData(Key(notice)) : "";
        // A broken language table still leaves the player a line to read.
        if (label.text.Length == 0) label.text = "SkyRamp: " + notice;
        banner.SetActive(true);
        secondsLeft = ShownSeconds;
    }
}
