using System.Globalization;
using System.Numerics;
using SkyRamp.Engine;
using SkyRamp.Game;
using static SkyRamp.Content.PageKit;

namespace SkyRamp.Content;

/// <summary>
/// The level list: one button per level of the catalogue in a grid that fits the page
/// whatever the count (the canvas scales the page to the window), each with its lock mark
/// as first child and its medal mark, and a back button, all on one card as the other pages
/// are, so the back button reads against the card rather than the dimmed sea.
/// </summary>
public static class LevelListPage
{
    const int Columns = 5;
    static readonly Vector2 GridArea = new(1000f, 470f);
    const float Gap = 18f;
    // Fits a 4:3 window too, where the canvas leaves the page about 1,100 units wide.
    static readonly Vector2 CardSize = new(1060f, 690f);

    public static LevelSelection Build(RectTransform root, int levelCount, SceneObject loadingPanel, Slider loadingSlider)
    {
        var page = Page(root, "Level List", shade: false);
        ShadeAround(page, CardSize);
        var list = page.sceneObject.AddComponent(new LevelSelection { loadingPanel = loadingPanel, loadingSlider = loadingSlider });
        var card = Card(page, "Level List Card", Centre, Vector2.Zero, CardSize, opaque: true);
        Heading(card, "levels.title", fromTop: 25f, size: 44);
        if (levelCount == 0)
        {
            // Every level file was missing or refused (the log names each): say so rather than offer a race.
            var none = Localised(card, "levels.none", 34, TextAnchor.MiddleCenter);
            none.rectTransform.Place(Centre, Centre, Centre, Vector2.Zero, new Vector2(900f, 200f));
        }
        var grid = GridLayout.Cells(levelCount, Columns, GridArea, Gap, maxCell: new Vector2(180f, 120f));
        list.levelButtons = new Button[levelCount];
        var medals = page.sceneObject.AddComponent(new LevelMedals
        {
            marks = new Image[levelCount],
            pars = [.. Enumerable.Range(0, levelCount).Select(i => i < LevelCatalogue.All.Count ? LevelCatalogue.All[i].par : LevelInfo.DefaultPar)],
        });
        for (var i = 0; i < levelCount; i++)
        {
            var level = i;
            var look = Rounded(card, $"Level {i + 1}", Centre, grid.Centre(i) + new Vector2(0f, -20f), grid.cell, Palette.Primary);
            var button = look.sceneObject.AddComponent(new Button());
            // A locked level stays solid, only greyer, so its padlock still reads on it.
            button.colors = button.colors with { disabledColor = new Color(0.42f, 0.47f, 0.56f, 1f) };
            button.onClick.AddListener(() => list.SelectLevel(level));
            // The lock mark is the button's first child: a padlock badge in its corner, while the
            // button itself dims as it stops being interactable.
            var badge = grid.cell.Y * 0.42f;
            var mark = Picture(look.rectTransform, "Lock", PageSprites.Disc, TopRight, new Vector2(badge * 0.25f, badge * 0.25f), new Vector2(badge), Palette.Danger);
            mark.raycastTarget = false;
            Picture(mark.rectTransform, "Padlock", PrizeSprites.Lock, Centre, Vector2.Zero, new Vector2(badge * 0.7f)).raycastTarget = false;
            medals.marks[i] = MedalMark(look.rectTransform, badge);
            var number = Text(look.rectTransform, "Number", (i + 1).ToString(CultureInfo.InvariantCulture), (int)(grid.cell.Y * 0.42f), TextAnchor.MiddleCenter, FontFace.Bold);
            number.rectTransform.Stretch(0f, grid.cell.Y * 0.25f, 0f, 0f);
            var caption = Localised(look.rectTransform, "levels.level", (int)(grid.cell.Y * 0.18f), TextAnchor.MiddleCenter);
            caption.rectTransform.Stretch(6f, 6f, 6f, grid.cell.Y * 0.68f);
            caption.color = Palette.Ink.WithAlpha(0.8f);
            list.levelButtons[i] = button;
        }
        Button(card, "common.back", BottomLeft, new Vector2(30f, 20f), new Vector2(200f, 56f), Palette.Track, list.Back).isCancel = true;
        page.sceneObject.SetActive(false);
        return list;
    }

    /// <summary>A star on a disc in the button's other top corner, drawn in the colour of the level's medal.</summary>
    static Image MedalMark(RectTransform button, float size)
    {
        var mark = Picture(button, "Medal", PageSprites.Disc, TopLeft, new Vector2(-size * 0.25f, size * 0.25f), new Vector2(size));
        mark.raycastTarget = false;
        Picture(mark.rectTransform, "Star", PrizeSprites.Star, Centre, Vector2.Zero, new Vector2(size * 0.7f), Palette.Field).raycastTarget = false;
        mark.sceneObject.SetActive(false);
        return mark;
    }
}
