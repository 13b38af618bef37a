namespace SkyRamp.Engine;

/// <summary>
/// A named shader with level-of-detail variants. The renderer draws with the variant of the
/// highest level not above <see cref="maximumLOD"/>. Shaders are shared by name within a
/// runtime, so a level set on one reaches every material that uses it.
/// Game-facing: camelCase names, as game code calls them.
/// </summary>
public sealed class Shader
{
    public const string LitName = "Lit";
    public const string UnlitName = "Unlit";

    /// <summary>No limit on the level of detail.</summary>
    public const int NoLimit = -1;

    readonly ShaderVariant[] variantList;

    internal Shader(string name, ShaderVariant[] variants)
    {
        if (variants.Length == 0) throw new ArgumentException($"Shader '{name}' needs at least one variant.", nameof(variants));
        this.name = name;
        variantList = [.. variants.OrderByDescending(v => v.lod)];
    }

    public string name { get; }

    /// <summary>The highest level of detail to draw with, or <see cref="NoLimit"/>.</summary>
    public int maximumLOD { get; set; } = NoLimit;

    public IReadOnlyList<ShaderVariant> variants => variantList;

    /// <summary>The variant to draw with: the highest level within <see cref="maximumLOD"/>, else the lowest there is.</summary>
    public ShaderVariant activeVariant
    {
        get
        {
            if (maximumLOD < 0) return variantList[0];
            foreach (var variant in variantList)
                if (variant.lod <= maximumLOD) return variant;
            return variantList[^1];
        }
    }

    /// <summary>The shader of that name in the current runtime, or null.</summary>
    public static Shader? Find(string name) => Runtime.Current.Rendering.FindShader(name);

    /// <summary>Defines (or redefines) a shader of the current runtime.</summary>
    public static Shader Define(string name, params ShaderVariant[] variants) => Runtime.Current.Rendering.DefineShader(name, variants);

    public override string ToString() => name;
}
