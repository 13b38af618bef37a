using SkyRamp.Engine;

namespace SkyRamp.Game;

/// <summary>Rides on a mirror's reflection camera: culls the mirrored view's faces the other way and keeps the camera drawing into the shared texture.</summary>
public sealed class ReflectionCameraControl : Behaviour
{
    protected override void OnPreRender() => RenderSettings.invertCulling = true;

    protected override void OnPostRender()
    {
        GetComponent<Camera>()!.targetTexture = MirrorReflection.m_ReflectionTexture;
        RenderSettings.invertCulling = false;
    }

    protected override void OnDestroy() => RenderSettings.invertCulling = false;
}
