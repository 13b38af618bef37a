using SkyRamp.Engine;

namespace SkyRamp.Game;

/// <summary>The window sizes the display settings offer: the common ones that fit the desktop, and the desktop's own.</summary>
public static class WindowSizes
{
    static readonly PixelSize[] Common = [new(1280, 720), new(1600, 900), new(1920, 1080)];

    /// <summary>Smallest first; never empty, since the desktop's own size is always offered.</summary>
    public static IReadOnlyList<PixelSize> Offered(PixelSize desktop)
    {
        var sizes = new List<PixelSize>(Common.Length + 1);
        foreach (var size in Common)
            if (size.FitsIn(desktop) && size != desktop) sizes.Add(size);
        sizes.Add(desktop);
        sizes.Sort(static (a, b) => a.Area.CompareTo(b.Area));
        return sizes;
    }

    /// <summary>The offered size for <paramref name="wanted"/>: itself, else the largest offered that fits inside it, else the smallest.</summary>
    public static PixelSize Nearest(PixelSize wanted, IReadOnlyList<PixelSize> offered)
    {
        var best = offered[0];
        foreach (var size in offered)
        {
            if (size == wanted) return size;
            if (size.FitsIn(wanted) && size.Area > best.Area) best = size;
        }
        return best;
    }
}
