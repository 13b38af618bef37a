using SkyRamp.Engine;
using SkyRamp.Game;

namespace SkyRamp.Content;

/// <summary>The sea's shader: its four levels of detail, chosen by the mirror, and its tunable properties.</summary>
public static class WaterShaderLevels
{
    public const string Name = "Water";
    public const string ReflectionIntensityProperty = FrameCount.ReflectionIntensityProperty;
    public const string ShoreLineIntensityProperty = FrameCount.ShoreLineIntensityProperty;

    public static Shader Define() => Shader.Define(Name,
        new ShaderVariant(250, "water", "REFLECTIVE TRANSLUCENT"),
        new ShaderVariant(200, "water", "REFLECTIVE"),
        new ShaderVariant(150, "water", "TRANSLUCENT"),
        new ShaderVariant(100, "water"));
}
