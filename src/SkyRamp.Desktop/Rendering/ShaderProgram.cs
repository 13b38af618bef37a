using Raylib_cs;

namespace SkyRamp.Desktop;

/// <summary>One compiled shader variant with the raylib material that draws with it and its uniform locations.</summary>
sealed class ShaderProgram(string key, Shader shader, string[] samplers) : IDisposable
{
    readonly Dictionary<string, int> locations = [];
    Material material = CreateMaterial(shader, samplers);

    public string Key { get; } = key;

    public Shader Shader { get; } = shader;

    /// <summary>Sampler uniforms in texture-slot order; "_MainTex" is slot 0 when present.</summary>
    public string[] Samplers { get; } = samplers;

    /// <summary>The scale-and-offset uniform of each sampler ("_MainTex_ST"), named once here so drawing allocates nothing.</summary>
    public string[] TransformNames { get; } = [.. samplers.Select(name => name + "_ST")];

    public ref Material Material => ref material;

    /// <summary>The camera this program last received its per-camera uniforms for.</summary>
    public int CameraStamp { get; set; } = -1;

    public int Location(string uniform)
    {
        if (!locations.TryGetValue(uniform, out var location))
        {
            location = Raylib.GetShaderLocation(Shader, uniform);
            locations[uniform] = location;
        }
        return location;
    }

    static unsafe Material CreateMaterial(Shader shader, string[] samplers)
    {
        var material = Raylib.LoadMaterialDefault();
        material.Shader = shader;
        // DrawMesh binds map i to texture slot i and tells the sampler at locs[MapAlbedo + i].
        for (var i = 0; i < samplers.Length && i < 12; i++)
            shader.Locs[(int)ShaderLocationIndex.MapAlbedo + i] = Raylib.GetShaderLocation(shader, samplers[i]);
        return material;
    }

    public unsafe void Dispose()
    {
        // The material's maps belong to it; its shader is unloaded here, not by the material.
        Raylib.MemFree(material.Maps);
        Raylib.UnloadShader(Shader);
    }
}
