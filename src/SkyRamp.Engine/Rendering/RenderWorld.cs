namespace SkyRamp.Engine;

/// <summary>What the renderer reads: enabled cameras in depth order, renderers, lights, shaders and scene-wide settings.
/// Host-facing: names follow .NET conventions.</summary>
public sealed class RenderWorld
{
    readonly List<Camera> cameras = [];
    readonly List<MeshRenderer> renderers = [];
    readonly List<Light> lights = [];
    readonly Dictionary<string, Shader> shaders = [];

    static readonly ShaderVariant Lit = new(100, "lit");
    static readonly ShaderVariant Unlit = new(100, "lit", "UNLIT");

    internal RenderWorld()
    {
        DefineShader(Shader.LitName, [Lit]);
        DefineShader(Shader.UnlitName, [Unlit]);
    }

    /// <summary>The variants of the shaders every runtime has, which a renderer may prepare before any scene asks for them.</summary>
    public static IReadOnlyList<ShaderVariant> BuiltInVariants { get; } = [Lit, Unlit];

    public IReadOnlyList<Camera> Cameras => cameras;

    /// <summary>Mesh renderers that are enabled on active objects.</summary>
    public IReadOnlyList<MeshRenderer> Renderers => renderers;

    public IReadOnlyList<Light> Lights => lights;

    /// <summary>Light that reaches every surface from every side.</summary>
    public Color AmbientLight = new(0.42f, 0.47f, 0.55f);

    /// <summary>Swaps which faces are culled, for views that mirror the world (a planar reflection).</summary>
    public bool InvertCulling;

    /// <summary>The first enabled directional light, or null.</summary>
    public Light? Sun
    {
        get
        {
            for (var i = 0; i < lights.Count; i++)
                if (lights[i].type == LightType.Directional) return lights[i];
            return null;
        }
    }

    public Shader? FindShader(string name) => shaders.GetValueOrDefault(name);

    public Shader DefineShader(string name, ShaderVariant[] variants)
    {
        var shader = new Shader(name, variants);
        shaders[name] = shader;
        return shader;
    }

    internal void Add(Camera camera)
    {
        if (!cameras.Contains(camera)) cameras.Add(camera);
    }

    internal void Remove(Camera camera) => cameras.Remove(camera);

    internal void Add(MeshRenderer renderer) => renderers.Add(renderer);

    internal void Remove(MeshRenderer renderer) => renderers.Remove(renderer);

    internal void Add(Light light)
    {
        if (!lights.Contains(light)) lights.Add(light);
    }

    internal void Remove(Light light) => lights.Remove(light);

    /// <summary>Orders cameras by depth, keeping the order of equal depths; allocates nothing.</summary>
    internal void SortByDepth()
    {
        for (var i = 1; i < cameras.Count; i++)
        {
            var camera = cameras[i];
            var j = i - 1;
            while (j >= 0 && cameras[j].depth > camera.depth)
            {
                cameras[j + 1] = cameras[j];
                j--;
            }
            cameras[j + 1] = camera;
        }
    }
}
