using System.Numerics;
using Raylib_cs;
using SkyRamp.Engine;
using Camera = SkyRamp.Engine.Camera;
using Color = SkyRamp.Engine.Color;

namespace SkyRamp.Desktop;

/// <summary>
/// The sky gradient on one quad at the far plane. Drawn after the opaque surfaces, so the depth test
/// leaves it only the pixels they left empty; before the transparent ones, which blend over it.
/// </summary>
sealed class SkyPass(ShaderLibrary shaders, OverdrawView overdraw)
{
    public int Draw(Camera camera, VisibleSet view)
    {
        var program = overdraw.Enabled ? overdraw.Begin(RenderPass.Sky, clipSpace: true) : shaders.Get("sky");
        var shader = program.Shader;
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableDepthMask();
        Rlgl.DisableBackfaceCulling();
        Raylib.BeginShaderMode(shader);
        if (!overdraw.Enabled) SetColours(program, camera, view);
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.Color4ub(255, 255, 255, 255);
        Rlgl.Vertex3f(-1f, 1f, 0f);
        Rlgl.Vertex3f(-1f, -1f, 0f);
        Rlgl.Vertex3f(1f, -1f, 0f);
        Rlgl.Vertex3f(1f, 1f, 0f);
        Rlgl.End();
        Raylib.EndShaderMode();
        if (overdraw.Enabled) OverdrawView.End();
        Rlgl.EnableDepthMask();
        Rlgl.EnableBackfaceCulling();
        return 1;
    }

    static void SetColours(ShaderProgram program, Camera camera, VisibleSet view)
    {
        Color top, horizon, ground;
        if (camera.GetComponent<Skybox>() is { enabled: true, material: { } sky })
        {
            top = sky.GetColor(Skybox.TopProperty);
            horizon = sky.GetColor(Skybox.HorizonProperty);
            ground = sky.GetColor(Skybox.GroundProperty);
        }
        else
        {
            // Without a sky material the background colour is the horizon, deepening overhead.
            horizon = camera.backgroundColor;
            top = new Color(horizon.r * 0.55f, horizon.g * 0.7f, horizon.b * 0.95f);
            ground = horizon * 0.85f;
        }
        var p = view.Projection;
        MaterialBinder.SetVector(program, "rayScaleOffset", new Vector4(1f / p.M11, 1f / p.M22, (p.M31 - p.M41) / p.M11, (p.M32 - p.M42) / p.M22));
        Raylib.SetShaderValueMatrix(program.Shader, program.Location("cameraToWorld"), MatrixConversion.ToRaylib(view.CameraToWorld));
        MaterialBinder.SetVector(program, "skyTop", top.ToVector4());
        MaterialBinder.SetVector(program, "skyHorizon", horizon.ToVector4());
        MaterialBinder.SetVector(program, "skyGround", ground.ToVector4());
    }
}
