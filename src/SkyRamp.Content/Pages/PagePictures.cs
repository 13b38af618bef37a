using System.Runtime.CompilerServices;

namespace SkyRamp.Content;

/// <summary>The pictures the pages and the HUD paint from code, painted once for the whole run.</summary>
public static class PagePictures
{
    /// <summary>
    /// Paints them all now, on any thread: about 30 ms that building the menu or a race would
    /// otherwise spend on them first.
    /// </summary>
    public static void Prepare()
    {
        foreach (var painted in (Type[])[typeof(PageSprites), typeof(MenuIcons), typeof(PrizeSprites), typeof(PrizePageKit), typeof(AvatarSprites)])
            RuntimeHelpers.RunClassConstructor(painted.TypeHandle);
    }
}
