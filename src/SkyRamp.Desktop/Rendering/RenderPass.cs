namespace SkyRamp.Desktop;

/// <summary>The passes of a frame, in the order a camera draws them; the overlays come after every camera.</summary>
public enum RenderPass
{
    Opaque,
    Instanced,
    Sky,
    Transparent,
    Particles,
    Overlay,
}
