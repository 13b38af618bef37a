using Raylib_cs;
using SkyRamp.Engine;

namespace SkyRamp.Desktop;

/// <summary>
/// A debug view of where the pixels go: every pass adds a count to each pixel it shades, so the
/// picture says how often each pixel was shaded and by which passes. Each channel holds two passes'
/// counts, one in its low four bits and one in its high four: red the opaque (low) and transparent
/// (high) surfaces, green the instanced surfaces and the overlays, blue the sky and the particles.
/// Depth works as in the real frame, so a fragment the depth test rejects early costs nothing here
/// either. A saved picture is repainted as a heat map of the counts, and logs each pass's share.
/// </summary>
sealed class OverdrawView(ShaderLibrary shaders)
{
    const string ProgramName = "flat";
    const string ClipSpaceSymbol = "CLIP_SPACE";
    const int HighField = 16;

    static readonly RenderPass[] Passes = Enum.GetValues<RenderPass>();

    public bool Enabled { get; set; }

    /// <summary>The flat program in place of a pass's own, its count set and additive blending on.</summary>
    public ShaderProgram Begin(RenderPass pass, bool instanced = false, bool clipSpace = false)
    {
        var program = instanced ? shaders.GetInstanced(ProgramName)! : shaders.Get(ProgramName, clipSpace ? ClipSpaceSymbol : "");
        var (channel, weight) = FieldOf(pass);
        var colour = System.Numerics.Vector4.Zero;
        colour[channel] = weight / 255f;
        colour.W = 1f;
        Raylib.SetShaderValue(program.Shader, program.Location("passColor"), colour, ShaderUniformDataType.Vec4);
        Raylib.BeginBlendMode(BlendMode.Additive);
        return program;
    }

    public static void End() => Raylib.EndBlendMode();

    /// <summary>
    /// Reads the counts back from a picture of the view (8-bit RGBA), then repaints it as a heat map a
    /// person can read: black for a pixel never shaded, then blue, green, yellow, orange and red for one
    /// to five or more shadings. Gives how many times a pixel each pass shaded, on average.
    /// </summary>
    public static unsafe string ReadAndPaint(Raylib_cs.Image picture)
    {
        var totals = new long[Passes.Length];
        var pixels = new Span<byte>(picture.Data, picture.Width * picture.Height * 4);
        for (var i = 0; i < pixels.Length; i += 4)
        {
            var shadings = 0;
            for (var p = 0; p < Passes.Length; p++)
            {
                var (channel, weight) = FieldOf(Passes[p]);
                var count = weight == HighField ? pixels[i + channel] / HighField : pixels[i + channel] % HighField;
                totals[p] += count;
                shadings += count;
            }
            var heat = Heat[Math.Min(shadings, Heat.Length - 1)];
            (pixels[i], pixels[i + 1], pixels[i + 2], pixels[i + 3]) = (heat.R, heat.G, heat.B, 255);
        }
        var area = (double)(picture.Width * picture.Height);
        return string.Join(", ", Passes.Select((pass, i) => $"{pass} {totals[i] / area:0.00}"));
    }

    static readonly Raylib_cs.Color[] Heat =
    [
        new(0, 0, 0, 255), new(40, 60, 200, 255), new(40, 170, 60, 255), new(230, 220, 40, 255), new(240, 140, 30, 255), new(220, 30, 30, 255),
    ];

    static (int channel, int weight) FieldOf(RenderPass pass) => pass switch
    {
        RenderPass.Opaque => (0, 1),
        RenderPass.Transparent => (0, HighField),
        RenderPass.Instanced => (1, 1),
        RenderPass.Overlay => (1, HighField),
        RenderPass.Sky => (2, 1),
        _ => (2, HighField),
    };
}
