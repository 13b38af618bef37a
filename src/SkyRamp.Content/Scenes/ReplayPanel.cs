/*
 * Builds the replay viewer's widgets once and hands the ones that change to the `ReplayViewer`,
 * keeping no state itself. The race's page builder calls it only when a viewer is given, after the
 * in-race panel and before the dialogs. Labels start blank or with a placeholder, and the
 * checkpoint marks start unplaced.
 */
using System.Numerics;
using SkyRamp.Engine;
using SkyRamp.Game;
using static SkyRamp.Content.PageKit;

namespace SkyRamp.Content;

/// <summary>The replay viewer's panel over the race's own HUD: what plays, how fast, from which camera, and a timeline with the checkpoints on it.</summary>
static class ReplayPanel
{
    const float Width = 760f;
    const float BarHeight = 10f;

    /// <summary>Checkpoint marks made ready; a level has fewer.</summary>
    const int Marks = 12;

    public static void Build(RectTransform root, ReplayViewer viewer)
    {
        // Under the race's top row, over the sky, where it hides least of the race.
        var card = Card(root, "Replay Panel", Top, new Vector2(0f, -160f), new Vector2(Width, 112f));
        viewer.panel = card.sceneObject;
        var title = Localised(card, "replay.title", 24, TextAnchor.UpperLeft, FontFace.Bold);
        title.rectTransform.Stretch(18f, 0f, 18f, 10f);
        title.color = Palette.Gold;
        viewer.speedText = Text(card, "Speed", "1×", 24, TextAnchor.UpperLeft, FontFace.Bold);
        // Title, speed, view and time share one line of the card: the 180 left inset starts the
        // speed past the title, and alignment alone separates the others.
        viewer.speedText.rectTransform.Stretch(180f, 0f, 18f, 10f);
        viewer.viewText = Text(card, "View", "", 24, TextAnchor.UpperCenter);
        viewer.viewText.rectTransform.Stretch(18f, 0f, 18f, 10f);
        viewer.timeText = Text(card, "Time", "", 24, TextAnchor.UpperRight, FontFace.Bold);
        viewer.timeText.rectTransform.Stretch(18f, 0f, 18f, 10f);
        viewer.timeText.ReserveText(2 * RecordTexts.TimeLength + 3);

        // 760 - 36 = 724 wide, which leaves the same 18 margin at each side as the text; the fill
        // must match this size to cover the track.
        var bar = Rounded(card, "Timeline", Centre, new Vector2(0f, 2f), new Vector2(Width - 36f, BarHeight), Palette.Track);
        bar.raycastTarget = false;
        var fill = Rounded(bar.rectTransform, "Played", Centre, Vector2.Zero, new Vector2(Width - 36f, BarHeight), Palette.Teal);
        fill.type = ImageType.Filled;
        fill.fillMethod = FillMethod.Horizontal;
        fill.raycastTarget = false;
        viewer.timeline = fill;
        // The spread runs the query here, once, so each mark is created a single time; all start
        // at the bar's centre, 6 above and below its edges.
        viewer.marks = [.. Enumerable.Range(0, Marks).Select(i =>
        {
            var mark = Rounded(bar.rectTransform, $"Checkpoint {i + 1}", Centre, Vector2.Zero, new Vector2(6f, 22f), Palette.Gold);
            mark.raycastTarget = false;
            return mark.rectTransform;
        })];

        var keys = Localised(card, "replay.keys", 18, TextAnchor.LowerCenter);
        keys.rectTransform.Stretch(18f, 10f, 18f, 0f);
        keys.color = Palette.Muted;
        // Parented to the root rather than the card, so it is not part of `viewer.panel`.
        viewer.stateText = Text(root, "Replay State", "", 30, TextAnchor.MiddleCenter, FontFace.Bold);
        viewer.stateText.rectTransform.Place(Centre, Centre, Centre, new Vector2(0f, 40f), new Vector2(900f, 60f));
        viewer.stateText.color = Palette.Gold;
    }
}
