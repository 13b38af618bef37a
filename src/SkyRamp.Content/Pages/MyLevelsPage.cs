using System.Numerics;
using SkyRamp.Engine;
using SkyRamp.Game;
using static SkyRamp.Content.PageKit;

namespace SkyRamp.Content;

/// <summary>
/// "My levels": the player's own levels, newest first, each with its best time and medal, a Play
/// button (named "My Level N" after its file's number) that races it as the level list races a
/// built-in level, an Edit button ("Edit My Level N") that opens it in the editor and a Share button
/// ("Share My Level N") that writes it as one file to pass on. A level the reader or the rules
/// refuse shows why, and cannot be raced. Below the list, a file is imported once it reads and fits.
/// </summary>
public static class MyLevelsPage
{
    public const int Rows = 8;
    static readonly Vector2 CardSize = new(1000f, 640f);
    const float RowHeight = 60f;
    /// <summary>A row's buttons stand at its right end, named for their level when the page shows.</summary>
    static readonly Vector2 ActionAnchor = new(1f, 0.5f);
    static readonly Vector2 ActionSize = new(120f, 46f);

    public static SceneObject Build(RectTransform root, SceneObject loadingPanel, Slider loadingSlider, SceneObject mainPanel, EditorSession editor)
    {
        var page = Page(root, "My Levels");
        var card = Card(page, "My Levels Card", Centre, Vector2.Zero, CardSize, opaque: true);
        Heading(card, "mylevels.title", fromTop: 20f, size: 40);
        var list = page.sceneObject.AddComponent(new MyLevelsList { loadingPanel = loadingPanel, loadingSlider = loadingSlider, editor = editor, mainPanel = mainPanel });
        list.none = Localised(card, "mylevels.none", 28, TextAnchor.MiddleCenter);
        list.none.rectTransform.Place(Centre, Centre, Centre, Vector2.Zero, new Vector2(860f, 160f));
        list.rows = new MyLevelsList.Row[Rows];
        for (var i = 0; i < Rows; i++) list.rows[i] = Row(card, i, list);
        list.importPath = TextField(card, "Import Path", "mylevels.importPath", BottomLeft, new Vector2(250f, 24f), new Vector2(520f, 48f), 20);
        // Room for a whole path.
        list.importPath.characterLimit = 400;
        Button(card, "mylevels.import", BottomLeft, new Vector2(780f, 24f), new Vector2(180f, 48f), Palette.Primary, list.Import);
        list.status = Text(card, "My Levels Status", "", 18, TextAnchor.MiddleLeft);
        list.status.rectTransform.Place(BottomLeft, BottomRight, Bottom, new Vector2(0f, 80f), new Vector2(-60f, 44f));
        list.status.wordWrap = true;
        Button(card, "common.back", BottomLeft, new Vector2(30f, 20f), new Vector2(200f, 56f), Palette.Track, list.Back).isCancel = true;
        page.sceneObject.SetActive(false);
        return page.sceneObject;
    }

    static MyLevelsList.Row Row(RectTransform card, int i, MyLevelsList list)
    {
        var bar = Rounded(card, $"My Level Row {i + 1}", Top, new Vector2(0f, -90f - (RowHeight + 6f) * i), new Vector2(CardSize.X - 60f, RowHeight), Palette.Track);
        bar.raycastTarget = false;
        var name = Text(bar.rectTransform, "Name", "", 24, TextAnchor.MiddleLeft, FontFace.Bold);
        name.rectTransform.Stretch(16f, 0f, 560f, 0f);
        name.autoShrink = true;
        var record = Text(bar.rectTransform, "Record", "", 20, TextAnchor.MiddleLeft);
        record.rectTransform.Stretch(330f, 0f, 400f, 0f);
        record.autoShrink = true;
        var share = Button(bar.rectTransform, "mylevels.share", ActionAnchor, new Vector2(-270f, 0f), ActionSize, Palette.Teal, () => list.Share(i));
        var play = Button(bar.rectTransform, "menu.play", ActionAnchor, new Vector2(-140f, 0f), ActionSize, Palette.Go, () => list.Race(i));
        var edit = Button(bar.rectTransform, "mylevels.edit", ActionAnchor, new Vector2(-10f, 0f), ActionSize, Palette.Primary, () => list.Edit(i));
        return new MyLevelsList.Row(bar.sceneObject, name, record, play, edit, share);
    }
}
