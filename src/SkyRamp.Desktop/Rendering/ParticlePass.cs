using System.Numerics;
using Raylib_cs;
using SkyRamp.Engine;
using Camera = SkyRamp.Engine.Camera;

namespace SkyRamp.Desktop;

/// <summary>
/// Draws the live particles of the enabled effects as camera-facing soft sprites, after a
/// camera's transparent surfaces: blended ones back to front, then added light, each kind in
/// one batch of quads with one texture. Depth is tested but not written, and the camera's fog
/// tints blended particles and fades added ones, so far sparks do not glow through haze.
/// </summary>
sealed class ParticlePass(ShaderLibrary shaders, MaterialBinder binder, OverdrawView overdraw) : IDisposable
{
    const string ProgramName = "particle";
    const int SpriteSize = 64;
    /// <summary>Quads raylib's default batch holds before it flushes by itself.</summary>
    const int BatchQuads = 8192;
    /// <summary>Half the diagonal of a unit quad: the radius of a sphere around it.</summary>
    const float QuadRadius = 0.7072f;

    static readonly Comparison<BlendedParticle> FarthestFirst = static (a, b) => b.distance.CompareTo(a.distance);

    BlendedParticle[] blended = new BlendedParticle[256];
    Texture2D sprite;

    /// <summary>Draws the particles one camera sees; returns the draw calls made.</summary>
    public int Draw(IReadOnlyList<ParticleEffect> effects, Camera camera, VisibleSet view, int stride)
    {
        if (effects.Count == 0) return 0;
        // Compiled and painted as soon as an effect exists (its scene loads), not when its first
        // particle shows up in the middle of a race.
        var program = shaders.Get(ProgramName, fog: binder.Fog);
        if (sprite.Id == 0) sprite = CreateSprite();
        var blendedCount = CollectBlended(camera, effects, view.ViewPosition, view.Frustum, stride);
        if (blendedCount == 0 && !AnyAdditive(camera, effects)) return 0;

        Rlgl.DrawRenderBatchActive();
        if (overdraw.Enabled) program = overdraw.Begin(RenderPass.Particles);
        else binder.BindCamera(program);
        Raylib.BeginShaderMode(program.Shader);
        Rlgl.DisableDepthMask();
        Rlgl.DisableBackfaceCulling();
        // Camera space x is right and y is up, also under the z flip of the view.
        var cameraToWorld = view.CameraToWorld;
        var right = Vector3.Normalize(new Vector3(cameraToWorld.M11, cameraToWorld.M12, cameraToWorld.M13));
        var up = Vector3.Normalize(new Vector3(cameraToWorld.M21, cameraToWorld.M22, cameraToWorld.M23));
        var drawCalls = DrawBlended(program, blendedCount, right, up) + DrawAdded(program, effects, camera, view.Frustum, stride, right, up);
        Raylib.EndBlendMode();
        Raylib.EndShaderMode();
        Rlgl.EnableBackfaceCulling();
        Rlgl.EnableDepthMask();
        return drawCalls;
    }

    int DrawBlended(ShaderProgram program, int count, Vector3 right, Vector3 up)
    {
        if (count == 0) return 0;
        blended.AsSpan(0, count).Sort(FarthestFirst);
        Blend(program, additive: false);
        BeginQuads();
        for (var i = 0; i < count; i++)
        {
            ref readonly var p = ref blended[i];
            Quad(p.position, p.size, p.color, right, up);
        }
        return EndQuads(count);
    }

    /// <summary>Added light does not depend on order, so it goes straight from the effects.</summary>
    int DrawAdded(ShaderProgram program, IReadOnlyList<ParticleEffect> effects, Camera camera, in Frustum frustum, int stride, Vector3 right, Vector3 up)
    {
        Blend(program, additive: true);
        BeginQuads();
        var count = 0;
        for (var e = 0; e < effects.Count; e++)
        {
            var effect = effects[e];
            if (!effect.additive || !Sees(camera, effect)) continue;
            var particlesOf = effect.particles;
            // A lower quality level draws every stride-th particle only.
            for (var p = 0; p < particlesOf.Length; p += stride)
            {
                ref readonly var particle = ref particlesOf[p];
                if (!frustum.Intersects(particle.position, particle.size * QuadRadius)) continue;
                Quad(particle.position, particle.size, effect.ColorOf(particle), right, up);
                count++;
            }
        }
        return EndQuads(count);
    }

    /// <summary>The blend of the quads that follow; the overdraw view adds everything up.</summary>
    void Blend(ShaderProgram program, bool additive)
    {
        if (overdraw.Enabled) return;
        Raylib.SetShaderValue(program.Shader, program.Location("additive"), additive ? 1 : 0, ShaderUniformDataType.Int);
        Raylib.BeginBlendMode(additive ? BlendMode.Additive : BlendMode.Alpha);
    }

    int CollectBlended(Camera camera, IReadOnlyList<ParticleEffect> effects, Vector3 viewPosition, in Frustum frustum, int stride)
    {
        var count = 0;
        for (var e = 0; e < effects.Count; e++)
        {
            var effect = effects[e];
            if (effect.additive || !Sees(camera, effect)) continue;
            var particlesOf = effect.particles;
            for (var p = 0; p < particlesOf.Length; p += stride)
            {
                ref readonly var particle = ref particlesOf[p];
                if (!frustum.Intersects(particle.position, particle.size * QuadRadius)) continue;
                // Grows to the largest crowd seen, then stays.
                if (count == blended.Length) Array.Resize(ref blended, blended.Length * 2);
                blended[count++] = new BlendedParticle(Vector3.DistanceSquared(particle.position, viewPosition), particle.position, particle.size, effect.ColorOf(particle));
            }
        }
        return count;
    }

    static bool AnyAdditive(Camera camera, IReadOnlyList<ParticleEffect> effects)
    {
        for (var e = 0; e < effects.Count; e++)
            if (effects[e].additive && effects[e].particles.Length > 0 && Sees(camera, effects[e])) return true;
        return false;
    }

    static bool Sees(Camera camera, ParticleEffect effect) => (camera.cullingMask & (1 << effect.sceneObject.layer)) != 0;

    void BeginQuads()
    {
        Rlgl.SetTexture(sprite.Id);
        Rlgl.Begin(DrawMode.Quads);
    }

    /// <summary>Sends the quads to the GPU; the state in force now (blend mode, uniforms) is what they draw with.</summary>
    static int EndQuads(int quads)
    {
        Rlgl.End();
        Rlgl.SetTexture(0);
        Rlgl.DrawRenderBatchActive();
        return quads == 0 ? 0 : 1 + (quads - 1) / BatchQuads;
    }

    static void Quad(Vector3 centre, float size, Engine.Color color, Vector3 right, Vector3 up)
    {
        var half = size * 0.5f;
        var r = right * half;
        var u = up * half;
        var (red, green, blue, alpha) = color.ToBytes();
        Rlgl.Color4ub(red, green, blue, alpha);
        Corner(centre - r - u, 0f, 0f);
        Corner(centre + r - u, 1f, 0f);
        Corner(centre + r + u, 1f, 1f);
        Corner(centre - r + u, 0f, 1f);
    }

    static void Corner(Vector3 position, float u, float v)
    {
        Rlgl.TexCoord2f(u, v);
        Rlgl.Vertex3f(position.X, position.Y, position.Z);
    }

    /// <summary>A white disc whose opacity falls off like a glow: bright core, soft edge, clear corners.</summary>
    static Texture2D CreateSprite()
    {
        var pixels = new byte[SpriteSize * SpriteSize * 4];
        var floor = MathF.Exp(-4f);
        for (var y = 0; y < SpriteSize; y++)
            for (var x = 0; x < SpriteSize; x++)
            {
                var dx = (x + 0.5f) / SpriteSize * 2f - 1f;
                var dy = (y + 0.5f) / SpriteSize * 2f - 1f;
                var falloff = MathF.Max(0f, (MathF.Exp(-4f * (dx * dx + dy * dy)) - floor) / (1f - floor));
                var i = (y * SpriteSize + x) * 4;
                pixels[i] = pixels[i + 1] = pixels[i + 2] = 255;
                pixels[i + 3] = (byte)MathF.Round(falloff * 255f);
            }
        var texture = MipmappedTexture.FromPixels(pixels, SpriteSize, SpriteSize);
        Raylib.SetTextureFilter(texture, TextureFilter.Trilinear);
        Raylib.SetTextureWrap(texture, Raylib_cs.TextureWrap.Clamp);
        return texture;
    }

    public void Dispose()
    {
        if (sprite.Id != 0) Raylib.UnloadTexture(sprite);
        sprite = default;
    }

    readonly record struct BlendedParticle(float distance, Vector3 position, float size, Engine.Color color);
}
