using System.Numerics;
using SkyRamp.Engine;

namespace SkyRamp.Content;

/// <summary>
/// The first-run profile's two avatar sets, drawn for the game: a round portrait with a face,
/// hair and a shirt, in four colourings per set. The male set wears short hair, the female
/// set long hair.
/// </summary>
public static class AvatarSprites
{
    public const int PerSet = 4;

    static readonly (Color32 skin, Color32 hair, Color32 shirt, Color32 back)[] Looks =
    [
        (new(241, 194, 160), new(64, 40, 28), new(230, 57, 70), new(45, 127, 249)),
        (new(198, 134, 96), new(24, 20, 20), new(46, 196, 182), new(255, 138, 61)),
        (new(255, 219, 190), new(220, 170, 80), new(45, 127, 249), new(46, 196, 182)),
        (new(140, 90, 60), new(40, 30, 30), new(255, 200, 61), new(229, 72, 77)),
    ];

    public static Sprite[] Male { get; } = Paint("male", longHair: false);

    public static Sprite[] Female { get; } = Paint("female", longHair: true);

    static Sprite[] Paint(string set, bool longHair)
    {
        var sprites = new Sprite[PerSet];
        for (var i = 0; i < PerSet; i++)
        {
            var look = Looks[longHair ? (i + 2) % PerSet : i];
            sprites[i] = SpritePainter.Paint($"avatar {set} {i}", 128, 128, p => Portrait(p, look, longHair));
        }
        return sprites;
    }

    static Color32 Portrait(Vector2 p, (Color32 skin, Color32 hair, Color32 shirt, Color32 back) look, bool longHair)
    {
        var fromCentre = Vector2.Distance(p, new Vector2(0.5f, 0.5f));
        var inDisc = SpritePainter.Coverage((fromCentre - 0.49f) * 128f);
        var colour = look.back;
        // Shoulders and shirt, then the head; hair behind the head for long hair, over it for short.
        var shoulders = Vector2.Distance(new Vector2(p.X, p.Y * 1.6f), new Vector2(0.5f, -0.05f)) - 0.42f;
        var head = Vector2.Distance(p, new Vector2(0.5f, 0.58f)) - 0.2f;
        var hairBack = longHair ? MathF.Max(Vector2.Distance(p, new Vector2(0.5f, 0.56f)) - 0.27f, 0.3f - p.Y) : 1f;
        var fringe = MathF.Max(Vector2.Distance(p, new Vector2(0.5f, 0.66f)) - 0.22f, 0.7f - p.Y);
        colour = Over(colour, look.hair, hairBack);
        colour = Over(colour, look.shirt, shoulders);
        colour = Over(colour, look.skin, head);
        colour = Over(colour, look.hair, fringe);
        var eyes = MathF.Min(Vector2.Distance(p, new Vector2(0.43f, 0.58f)), Vector2.Distance(p, new Vector2(0.57f, 0.58f))) - 0.022f;
        colour = Over(colour, new Color32(30, 30, 40), eyes);
        var smile = MathF.Max(MathF.Abs(Vector2.Distance(p, new Vector2(0.5f, 0.55f)) - 0.09f) - 0.012f, p.Y - 0.5f);
        colour = Over(colour, new Color32(150, 60, 60), smile);
        return new Color32(colour.r, colour.g, colour.b, (byte)(inDisc * 255f));
    }

    static Color32 Over(Color32 under, Color32 over, float signedDistance) => Color32.Lerp(under, over, SpritePainter.Coverage(signedDistance * 128f));
}
