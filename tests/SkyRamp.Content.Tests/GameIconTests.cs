/*
 * Checks the generated icon's raw pixels at the listed sizes: transparent corners, opaque art, and
 * colours that survive at 16 pixels.
 */
using SkyRamp.Content;

namespace SkyRamp.Content.Tests;

public sealed class GameIconTests
{
    [Fact]
    public void EverySize_IsARoundedSquareOfOpaqueArt_ThatStillShowsSkyRampAndSeaAtTheSmallest()
    {
        foreach (var size in GameIcon.Sizes)
        {
            var pixels = GameIcon.Pixels(size);
            Assert.Equal(size * size * 4, pixels.Length);
            // Pixels are four bytes each, row by row, with alpha last: at size 16 the top right
            // corner's alpha is byte (0 × 16 + 15) × 4 + 3 = 63.
            byte Alpha(int x, int y) => pixels[(y * size + x) * 4 + 3];
            Assert.Equal((0, 0, 0, 0), (Alpha(0, 0), Alpha(size - 1, 0), Alpha(0, size - 1), Alpha(size - 1, size - 1)));
            Assert.Equal(255, Alpha(size / 2, size / 2));
            // The middle of the top edge is opaque, so only the corners are cut away.
            Assert.Equal(255, Alpha(size / 2, 0));
        }
        // At 16 pixels the blue sky, the orange ramp and the dark sea each keep some pixels.
        var small = GameIcon.Pixels(16);
        var colours = Enumerable.Range(0, 16 * 16).Select(i => (r: small[i * 4], g: small[i * 4 + 1], b: small[i * 4 + 2], a: small[i * 4 + 3])).Where(p => p.a == 255).ToList();
        Assert.Contains(colours, p => p.b > 200 && p.r < 120);
        Assert.Contains(colours, p => p.r > 200 && p.g is > 100 and < 170 && p.b < 100);
        Assert.Contains(colours, p => p.b > 60 && p.r < 30 && p.g < 90);
    }
}
