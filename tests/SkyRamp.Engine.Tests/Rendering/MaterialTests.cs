/*
 * Checks materials, shader variants, mesh renderer registration and render texture lifetime.
 * Shaders are defined by name in the current runtime and shared by the materials that use them, so
 * a detail limit set through one material shows in another. The renderer test watches the list
 * that the runtime's rendering keeps, changing one switch at a time.
 */
using System.Numerics;
using SkyRamp.Engine;

namespace SkyRamp.Engine.Tests.Rendering;

[Collection(RuntimeCollection.Name)]
public sealed class MaterialTests
{
    [Fact]
    public void RepeatedPropertyWrites_AllocateNothing()
    {
        TestRuntime.Start();
        var material = new Material();
        void Write(float t)
        {
            material.SetTextureOffset(Material.MainTextureProperty, new Vector2(t, 0f));
            material.SetFloat("_Alpha", t);
            material.SetColor("_Tint", new Color(t, t, t));
            material.SetMatrix("_ProjMatrix", Matrix4x4.CreateScale(t));
            material.mainTextureOffset = new Vector2(0f, t);
        }
        // The first write may allocate storage for the properties, so it runs before the counter
        // is read.
        Write(0f);
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 1000; i++) Write(i * 0.002f);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        // Each Write ends by setting the main offset to (0, t), so the value from the last round,
        // i = 999, remains.
        Assert.Equal(new Vector2(0f, 999 * 0.002f), material.mainTextureOffset);
        Assert.Equal(Vector2.One, material.mainTextureScale);
    }

    /// <summary>
    /// A limit of 220 picks 200, the highest level not above it. A limit of 50 is below every level
    /// and falls back to the lowest, 100.
    /// </summary>
    [Theory]
    [InlineData(Shader.NoLimit, 250)]
    [InlineData(250, 250)]
    [InlineData(220, 200)]
    [InlineData(150, 150)]
    [InlineData(100, 100)]
    [InlineData(50, 100)]
    public void ActiveVariant_IsTheHighestWithinTheLimit(int maximumLOD, int expected)
    {
        TestRuntime.Start();
        // The variants are listed out of order, so the choice cannot simply depend on their
        // position.
        var shader = Shader.Define("Water", new(100, "water"), new(250, "water", "REFLECT ALPHA"), new(150, "water", "ALPHA"), new(200, "water", "REFLECT"));
        shader.maximumLOD = maximumLOD;
        Assert.Equal(expected, shader.activeVariant.lod);
    }

    [Fact]
    public void ShaderLevel_ReachesEveryMaterialOfTheShader()
    {
        TestRuntime.Start();
        Shader.Define("Water", new(100, "water"), new(200, "water", "REFLECT"));
        var a = new Material(Shader.Find("Water")!);
        var b = new Material(a);
        a.shader.maximumLOD = 100;
        Assert.Equal(100, b.shader.activeVariant.lod);
        Assert.Null(Shader.Find("Missing"));
    }

    [Fact]
    public void MeshRenderer_IsDrawnOnlyWhileEnabledAndActive()
    {
        TestRuntime.Start();
        var owner = new SceneObject("Block");
        var renderer = owner.AddComponent<MeshRenderer>();
        // Fetched once and read after each change, so the later checks rely on this being the live
        // list and not a copy.
        var renderers = Runtime.Current.Rendering.Renderers;
        Assert.Contains(renderer, renderers);
        renderer.enabled = false;
        Assert.DoesNotContain(renderer, renderers);
        renderer.enabled = true;
        owner.SetActive(false);
        Assert.DoesNotContain(renderer, renderers);
        owner.SetActive(true);
        // Switching the object back on must register the renderer once, not add a second entry.
        Assert.Single(renderers, r => r == renderer);
        Runtime.Current.Destroy(owner);
        Assert.Empty(renderers);
    }

    [Fact]
    public void DestroyedRenderTexture_IsAbsent()
    {
        TestRuntime.Start();
        var texture = new RenderTexture(512, 512);
        Assert.True(EngineObject.Alive(texture));
        Runtime.Current.Destroy(texture);
        // The C# reference is still not null after the destroy; Alive is what tells that the
        // texture is gone.
        Assert.False(EngineObject.Alive(texture));
    }
}
