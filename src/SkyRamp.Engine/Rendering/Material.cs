using System.Numerics;

namespace SkyRamp.Engine;

/// <summary>
/// How a surface is drawn: a <see cref="Shader"/> and its named properties (floats, vectors,
/// colours, matrices, textures with an offset and scale each). Writing a property that was
/// written before allocates nothing, so game code may animate properties every frame.
/// Game-facing: camelCase names, as game code calls them.
/// </summary>
public sealed class Material
{
    /// <summary>The property of the main colour.</summary>
    public const string ColorProperty = "_Color";

    /// <summary>The property of the main texture.</summary>
    public const string MainTextureProperty = "_MainTex";

    readonly Dictionary<string, float> floatValues = [];
    readonly Dictionary<string, Vector4> vectorValues = [];
    readonly Dictionary<string, Matrix4x4> matrixValues = [];
    readonly Dictionary<string, Texture?> textures = [];
    readonly Dictionary<string, Vector4> textureTransforms = [];

    public string name = "Material";
    public Shader shader;

    /// <summary>Blends over what is behind it with its alpha, drawn after every opaque surface.</summary>
    public bool transparent;

    /// <summary>The float and integer properties, as the renderer reads them.</summary>
    public MaterialProperties<float> floats => new(floatValues);

    /// <summary>The vector and colour properties, as the renderer reads them.</summary>
    public MaterialProperties<Vector4> vectors => new(vectorValues);

    /// <summary>The matrix properties in System.Numerics order, as the renderer reads them.</summary>
    public MaterialProperties<Matrix4x4> matrices => new(matrixValues);

    /// <summary>A material of the "Lit" shader.</summary>
    public Material() : this(Shader.Find(Shader.LitName) ?? throw new InvalidOperationException("The built-in shader 'Lit' is missing.")) { }

    public Material(Shader shader)
    {
        this.shader = shader;
        vectorValues[ColorProperty] = Vector4.One;
    }

    /// <summary>A copy of another material with its own properties.</summary>
    public Material(Material source)
    {
        name = source.name;
        shader = source.shader;
        transparent = source.transparent;
        foreach (var (key, value) in source.floatValues) floatValues[key] = value;
        foreach (var (key, value) in source.vectorValues) vectorValues[key] = value;
        foreach (var (key, value) in source.matrixValues) matrixValues[key] = value;
        foreach (var (key, value) in source.textures) textures[key] = value;
        foreach (var (key, value) in source.textureTransforms) textureTransforms[key] = value;
    }

    /// <summary>The main colour ("_Color").</summary>
    public Color color
    {
        get => GetColor(ColorProperty);
        set => SetColor(ColorProperty, value);
    }

    /// <summary>The main texture ("_MainTex").</summary>
    public Texture? mainTexture
    {
        get => GetTexture(MainTextureProperty);
        set => SetTexture(MainTextureProperty, value);
    }

    public Vector2 mainTextureOffset
    {
        get => GetTextureOffset(MainTextureProperty);
        set => SetTextureOffset(MainTextureProperty, value);
    }

    public Vector2 mainTextureScale
    {
        get => GetTextureScale(MainTextureProperty);
        set => SetTextureScale(MainTextureProperty, value);
    }

    public void SetFloat(string property, float value) => floatValues[property] = value;

    public float GetFloat(string property) => floatValues.GetValueOrDefault(property);

    public void SetInt(string property, int value) => floatValues[property] = value;

    public void SetVector(string property, Vector4 value) => vectorValues[property] = value;

    public Vector4 GetVector(string property) => vectorValues.GetValueOrDefault(property);

    public void SetColor(string property, Color value) => vectorValues[property] = value.ToVector4();

    public Color GetColor(string property)
    {
        var v = vectorValues.GetValueOrDefault(property);
        return new Color(v.X, v.Y, v.Z, v.W);
    }

    /// <summary>A matrix in System.Numerics order; the shader receives it as the matrix acting on column vectors.</summary>
    public void SetMatrix(string property, Matrix4x4 value) => matrixValues[property] = value;

    public Matrix4x4 GetMatrix(string property) => matrixValues.GetValueOrDefault(property, Matrix4x4.Identity);

    public void SetTexture(string property, Texture? value) => textures[property] = value;

    public Texture? GetTexture(string property) => textures.GetValueOrDefault(property);

    public bool HasProperty(string property) =>
        floatValues.ContainsKey(property) || vectorValues.ContainsKey(property) || matrixValues.ContainsKey(property) || textures.ContainsKey(property);

    /// <summary>Shifts a texture's coordinates; the shader reads it as <c>property + "_ST"</c> (scale in xy, offset in zw).</summary>
    public void SetTextureOffset(string property, Vector2 offset)
    {
        var st = GetTextureTransform(property);
        textureTransforms[property] = new Vector4(st.X, st.Y, offset.X, offset.Y);
    }

    public Vector2 GetTextureOffset(string property)
    {
        var st = GetTextureTransform(property);
        return new Vector2(st.Z, st.W);
    }

    public void SetTextureScale(string property, Vector2 scale)
    {
        var st = GetTextureTransform(property);
        textureTransforms[property] = new Vector4(scale.X, scale.Y, st.Z, st.W);
    }

    public Vector2 GetTextureScale(string property)
    {
        var st = GetTextureTransform(property);
        return new Vector2(st.X, st.Y);
    }

    /// <summary>Scale (xy) and offset (zw) of a texture property.</summary>
    public Vector4 GetTextureTransform(string property) =>
        textureTransforms.TryGetValue(property, out var st) ? st : new Vector4(1f, 1f, 0f, 0f);

    public override string ToString() => name;
}
