/*
 * Fills in the uniforms and texture slots a shader program needs before a draw. BeginCamera must
 * come first: it stores the camera, world and eye position that Fog and BindCamera read. Passes
 * then pick a program by Fog and call Bind with a material, or BindCamera alone, as the particles
 * do. Camera values go to a program once per BeginCamera, material values on each Bind.
 */
using System.Numerics;
using Raylib_cs;
using SkyRamp.Engine;
using Camera = SkyRamp.Engine.Camera;
using EngineMaterial = SkyRamp.Engine.Material;

namespace SkyRamp.Desktop;

/// <summary>Hands shader programs the camera's uniforms (once per camera) and a material's values and textures.</summary>
sealed class MaterialBinder(GpuResources resources)
{
    /// <summary>
    /// Goes up with each BeginCamera. Programs start at -1, so the first camera's stamp, 1, matches
    /// none of them.
    /// </summary>
    int cameraStamp;
    Camera? camera;
    RenderWorld? world;
    Vector3 viewPosition;

    public void BeginCamera(Camera camera, RenderWorld world, Vector3 viewPosition)
    {
        cameraStamp++;
        this.camera = camera;
        this.world = world;
        this.viewPosition = viewPosition;
    }

    /// <summary>The fog of the camera being drawn, which picks the programs' variants.</summary>
    public FogMode Fog => camera!.fogMode;

    /// <summary>Gives the program the camera's uniforms if this camera has not yet.</summary>
    public void BindCamera(ShaderProgram program)
    {
        if (program.CameraStamp == cameraStamp) return;
        program.CameraStamp = cameraStamp;
        var sun = world!.Sun;
        // With no sun the colour is black, and straight down keeps the direction a unit vector.
        var sunDirection = sun is null ? -Vector3.UnitY : Vector3.Normalize(sun.transform.forward);
        // Intensity is not clamped: colour (1, 0.5, 0) at intensity 2 gives (2, 1, 0).
        var sunColor = sun is null ? Vector3.Zero : new Vector3(sun.color.r, sun.color.g, sun.color.b) * sun.intensity;
        var ambient = world.AmbientLight;
        SetVector3(program, "sunDirection", sunDirection);
        SetVector3(program, "sunColor", sunColor);
        SetVector3(program, "ambientSky", new Vector3(ambient.r, ambient.g, ambient.b));
        // Light bounced off the ground is dimmer and warmer than the sky's.
        SetVector3(program, "ambientGround", new Vector3(ambient.r * 0.62f, ambient.g * 0.56f, ambient.b * 0.5f));
        SetVector3(program, "viewPosition", viewPosition);
        SetVector(program, "fogColor", camera!.fogColor.ToVector4());
        SetVector3(program, "fogParams", new Vector3(camera.fogStart, camera.fogEnd, camera.fogDensity));
    }

    /// <summary>
    /// Materials with the same program share its one raylib material, so bind again before drawing
    /// with another material.
    /// </summary>
    public ShaderProgram Bind(EngineMaterial material, ShaderProgram program)
    {
        BindCamera(program);
        var shader = program.Shader;
        foreach (var (name, value) in material.floats)
        {
            var location = program.Location(name);
            // The location is negative when the program has no such uniform, so a material may
            // carry values its shader does not use.
            if (location >= 0) Raylib.SetShaderValue(shader, location, value, ShaderUniformDataType.Float);
        }
        foreach (var (name, value) in material.vectors) SetVector(program, name, value);
        foreach (var (name, value) in material.matrices)
        {
            var location = program.Location(name);
            if (location >= 0) Raylib.SetShaderValueMatrix(shader, location, MatrixConversion.ToRaylib(value));
        }
        var samplers = program.Samplers;
        unsafe
        {
            var maps = program.Material.Maps;
            // Slots follow the sampler order and the limit of 12 that ShaderProgram.CreateMaterial
            // used to wire them, so change both together.
            for (var slot = 0; slot < samplers.Length && slot < 12; slot++)
            {
                maps[slot].Texture = resources.TextureFor(material.GetTexture(samplers[slot]));
                SetVector(program, program.TransformNames[slot], material.GetTextureTransform(samplers[slot]));
            }
        }
        return program;
    }

    public static void SetVector(ShaderProgram program, string name, Vector4 value)
    {
        var location = program.Location(name);
        if (location >= 0) Raylib.SetShaderValue(program.Shader, location, value, ShaderUniformDataType.Vec4);
    }

    public static void SetVector3(ShaderProgram program, string name, Vector3 value)
    {
        var location = program.Location(name);
        if (location >= 0) Raylib.SetShaderValue(program.Shader, location, value, ShaderUniformDataType.Vec3);
    }
}
