using Raylib_cs;
using SkyRamp.Engine;

namespace SkyRamp.Desktop;

/// <summary>
/// A debug view of where the pixels go: every pass adds a count to each pixel it shades, so the
/// picture says how often each pixel was shaded and by which passes. Each channel holds two passes'
/// counts, one in its low four bits and one in its high four: red the opaque (low) and transparent
/// (high) surfaces, green the instanced surfaces and the overlays, blue the sky and the particles.
/// Depth works as in the real frame, so a fragment the depth test rejects early costs nothing here
/// either. A saved picture also logs how many pixels a window pixel each pass shaded.
/// </summary>
sealed class OverdrawView(ShaderLibrary shaders)
{
    const string ProgramName = "flat";
    const string ClipSpaceSymbol = "CLIP_SPACE";
    const int HighField = 16;

    static readonly ShaderVariant Flat = new(100, ProgramName);
    static readonly RenderPass[] Passes = Enum.GetValues<RenderPass>();

    public bool Enabled { get; set; }

    /// <summary>The flat program in place of a pass's own, its count set and additive blending on.</summary>
    public ShaderProgram Begin(RenderPass pass, bool instanced = false, bool clipSpace = false)
    {
        var program = instanced ? shaders.GetInstanced(Flat)! : shaders.Get(ProgramName, clipSpace ? ClipSpaceSymbol : "");
        var (channel, weight) = FieldOf(pass);
        var colour = System.Numerics.Vector4.Zero;
        colour[channel] = weight / 255f;
        colour.W = 1f;
        Raylib.SetShaderValue(program.Shader, program.Location("passColor"), colour, ShaderUniformDataType.Vec4);
        Raylib.BeginBlendMode(BlendMode.Additive);
        return program;
    }

    public static void End() => Raylib.EndBlendMode();

    /// <summary>Reads the counts back from the picture: how many times a window pixel each pass shaded, on average.</summary>
    public static string Describe(Raylib_cs.Image picture)
    {
        var totals = new long[Passes.Length];
        var pixels = picture.Width * picture.Height;
        for (var y = 0; y < picture.Height; y++)
            for (var x = 0; x < picture.Width; x++)
            {
                var colour = Raylib.GetImageColor(picture, x, y);
                for (var i = 0; i < Passes.Length; i++)
                {
                    var (channel, weight) = FieldOf(Passes[i]);
                    var value = channel switch { 0 => colour.R, 1 => colour.G, _ => colour.B };
                    totals[i] += weight == HighField ? value / HighField : value % HighField;
                }
            }
        return string.Join(", ", Passes.Select((pass, i) => $"{pass} {totals[i] / (double)pixels:0.00}"));
    }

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
