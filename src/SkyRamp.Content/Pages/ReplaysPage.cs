/*
 * Builds the replay list's page once, hidden, and returns its root for the caller to show. The
 * rows are fixed slots: a ReplaysList made up front receives each slot's object and caption, and
 * the buttons in a row call back into it with that slot's index. The list is attached to the page
 * last, when its fields are filled.
 */
using System.Numerics;
using SkyRamp.Engine;
using SkyRamp.Game;
using static SkyRamp.Content.PageKit;
using static SkyRamp.Content.PrizePageKit;

namespace SkyRamp.Content;

/// <summary>The Replays page: a row per replay (what it is, Watch, Race, Export), Import under them, Close at the bottom.</summary>
public static class ReplaysPage
{
    const int Rows = 7;
    static readonly Vector2 RowSize = new(820f, 56f);
    /// <summary>
    /// Eight units more than a row's height, which is the gap between two rows.
    /// </summary>
    const float RowStep = 64f;
    static readonly Vector2 Small = new(120f, 44f);
    static readonly Vector2 MiddleRight = new(1f, 0.5f);

    public static SceneObject Build(RectTransform parent, ReplayDesk desk, ReplayShelf shelf)
    {
        var page = Page(parent, "Replays Page");
        page.sceneObject.SetActive(false);
        var card = Card(page, "Card", Centre, Vector2.Zero, new Vector2(880f, 700f));
        Heading(card, "replays.title");
        var list = new ReplaysList { desk = desk, shelf = shelf, rows = new SceneObject[Rows], captions = new Label[Rows] };
        for (var i = 0; i < Rows; i++)
        {
            var row = Rounded(card, $"Replay {i + 1}", Top, new Vector2(0f, -84f - RowStep * i), RowSize, Palette.Track, PageSprites.Panel).rectTransform;
            row.sceneObject.GetComponent<Image>()!.raycastTarget = false;
            list.rows[i] = row.sceneObject;
            list.captions[i] = Text(row, "Caption", "", 22, TextAnchor.MiddleLeft, FontFace.Bold);
            // The right inset keeps the caption clear of the three buttons: 3 * (120 + 10) + 10 =
            // 400 units. A fourth action would need a larger one.
            list.captions[i].rectTransform.Stretch(20f, 0f, 3 * (Small.X + 10f) + 10f, 0f);
            list.captions[i].autoShrink = true;
            // A for loop shares one variable between its passes, so capturing i would give every
            // button its final value, 7.
            var at = i;
            (string key, Action<int> press, Color color)[] actions =
                [("replays.watch", list.Watch, Palette.Accent), ("replays.race", list.RaceGhost, Palette.Teal), ("replays.export", list.Export, Palette.Primary)];
            for (var a = 0; a < actions.Length; a++)
            {
                var (key, press, color) = actions[a];
                // Counted back from the right edge, so the last action sits outermost: -270, -140
                // and -10.
                Button(row, key, MiddleRight, new Vector2(-10f - (actions.Length - 1 - a) * (Small.X + 10f), 0f), Small, color, () => press(at));
            }
        }
        Button(card, "replays.import", Bottom, new Vector2(0f, 150f), new Vector2(300f, 52f), Palette.Primary, list.Import);
        list.message = Text(card, "Message", "", 20, TextAnchor.MiddleCenter);
        list.message.rectTransform.Place(Bottom, Bottom, Bottom, new Vector2(0f, 90f), new Vector2(820f, 50f));
        list.message.color = Palette.Muted;
        list.message.wordWrap = true;
        CloseButton(card, () => page.sceneObject.SetActive(false));
        page.sceneObject.AddComponent(list);
        return page.sceneObject;
    }
}
