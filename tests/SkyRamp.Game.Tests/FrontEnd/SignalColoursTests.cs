/*
 * Checks that the signal pairs a player has to tell apart keep a wide colour difference for the
 * colour vision each palette is made for. A colour goes from sRGB to linear light, through the
 * matrix that simulates the vision, and into L*a*b*, where plain distance stands for visible
 * difference. One theory holds each vision's own palette to the limit; the other shows the
 * standard palette falling below it for two visions.
 */
using System.Numerics;
using SkyRamp.Engine;
using SkyRamp.Game;

namespace SkyRamp.Game.Tests.FrontEnd;

/// <summary>The race's signal colours seen through each colour vision, simulated as Machado, Oliveira and Fernandes (2009) do at full severity.</summary>
public sealed class SignalColoursTests
{
    /// <summary>CIE76 colour difference two signals keep at the least: well beyond "clearly different" (about 10).</summary>
    const float LeastDifference = 40f;

    /// <summary>
    /// Each row adds up to about 1, so greys pass through unchanged: the first protanopia row gives
    /// 0.152 + 1.053 - 0.205 = 1. A vision added to the theory needs an entry here, or the lookup
    /// throws.
    /// </summary>
    static readonly Dictionary<ColourVision, Matrix4x4> Simulations = new()
    {
        [ColourVision.Standard] = Matrix4x4.Identity,
        [ColourVision.Protanopia] = Rows(0.152286f, 1.052583f, -0.204868f, 0.114503f, 0.786281f, 0.099216f, -0.003882f, -0.048116f, 1.051998f),
        [ColourVision.Deuteranopia] = Rows(0.367322f, 0.860646f, -0.227968f, 0.280085f, 0.672501f, 0.047413f, -0.011820f, 0.042940f, 0.968881f),
        [ColourVision.Tritanopia] = Rows(1.255528f, -0.076749f, -0.178779f, -0.078411f, 0.930809f, 0.147602f, 0.004733f, 0.691367f, 0.303900f),
    };

    /// <summary>The pairs a player tells apart: the jump hint, the splits, the medals, a kerb's stripes.</summary>
    static readonly (string name, Func<SignalColours, Color> a, Func<SignalColours, Color> b)[] Pairs =
    [
        ("enough / short", s => s.good, s => s.warning),
        ("ahead / behind", s => s.good, s => s.bad),
        ("gold / silver", s => s.gold, s => s.silver),
        ("gold / bronze", s => s.gold, s => s.bronze),
        ("silver / bronze", s => s.silver, s => s.bronze),
        ("kerb stripes", s => s.kerbStripe, s => s.kerbPlain),
    ];

    [Theory]
    [InlineData(ColourVision.Standard)]
    [InlineData(ColourVision.Protanopia)]
    [InlineData(ColourVision.Deuteranopia)]
    [InlineData(ColourVision.Tritanopia)]
    public void EachVisionsSignals_StayApart_SeenThroughThatVision(ColourVision vision)
    {
        var signals = SignalColours.For(vision);
        foreach (var (name, a, b) in Pairs)
        {
            var difference = Difference(a(signals), b(signals), Simulations[vision]);
            Assert.True(difference >= LeastDifference, $"{vision}: {name} differ by {difference:F0}");
        }
    }

    [Theory]
    [InlineData(ColourVision.Deuteranopia, "ahead / behind")]
    [InlineData(ColourVision.Tritanopia, "gold / bronze")]
    public void TheStandardSignals_RunTogether_ForTheVisionsTheOthersAreFor(ColourVision vision, string pair)
    {
        // Single throws unless exactly one pair has this name, so the strings in the theory must
        // match Pairs.
        var (_, a, b) = Pairs.Single(p => p.name == pair);
        Assert.True(Difference(a(SignalColours.Standard), b(SignalColours.Standard), Simulations[vision]) < LeastDifference);
    }

    /// <summary>
    /// Puts the nine numbers in M11 to M33 as written. Seen multiplies them out by hand, because
    /// Vector3.Transform treats the vector as a row and would apply the transpose.
    /// </summary>
    static Matrix4x4 Rows(float m11, float m12, float m13, float m21, float m22, float m23, float m31, float m32, float m33) =>
        new(m11, m12, m13, 0f, m21, m22, m23, 0f, m31, m32, m33, 0f, 0f, 0f, 0f, 1f);

    static float Difference(Color a, Color b, Matrix4x4 vision) => Vector3.Distance(Lab(Seen(a, vision)), Lab(Seen(b, vision)));

    /// <summary>The linear colour a vision sees; the matrix works on linear light, row by row.</summary>
    static Vector3 Seen(Color c, Matrix4x4 m)
    {
        var l = new Vector3(Linear(c.r), Linear(c.g), Linear(c.b));
        var seen = new Vector3(
            m.M11 * l.X + m.M12 * l.Y + m.M13 * l.Z,
            m.M21 * l.X + m.M22 * l.Y + m.M23 * l.Z,
            m.M31 * l.X + m.M32 * l.Y + m.M33 * l.Z);
        // Negative weights can leave the range: pure blue under protanopia gives a red of -0.205,
        // which becomes 0.
        return Vector3.Clamp(seen, Vector3.Zero, Vector3.One);
    }

    /// <summary>
    /// Undoes the sRGB curve, so 0.5 becomes about 0.214; the straight part covers the darkest
    /// values.
    /// </summary>
    static float Linear(float c) => c <= 0.04045f ? c / 12.92f : MathF.Pow((c + 0.055f) / 1.055f, 2.4f);

    /// <summary>CIE L*a*b* of a linear sRGB colour under D65.</summary>
    static Vector3 Lab(Vector3 rgb)
    {
        var x = (0.4124f * rgb.X + 0.3576f * rgb.Y + 0.1805f * rgb.Z) / 0.95047f;
        var y = 0.2126f * rgb.X + 0.7152f * rgb.Y + 0.0722f * rgb.Z;
        var z = (0.0193f * rgb.X + 0.1192f * rgb.Y + 0.9505f * rgb.Z) / 1.08883f;
        // The two branches meet at the threshold, both giving about 0.207, so dark colours cause
        // no jump.
        static float F(float t) => t > 0.008856f ? MathF.Cbrt(t) : 7.787f * t + 16f / 116f;
        return new Vector3(116f * F(y) - 16f, 500f * (F(x) - F(y)), 200f * (F(y) - F(z)));
    }
}
