namespace SkyRamp.Engine;

/// <summary>
/// The sky a camera on the same object paints when it clears to the skybox. The material's
/// colours "_SkyTop", "_SkyHorizon" and "_Ground" shade the sky by the height of the view ray.
/// Game-facing: camelCase names, as game code calls them.
/// </summary>
public sealed class Skybox : Behaviour
{
    public const string TopProperty = "_SkyTop";
    public const string HorizonProperty = "_SkyHorizon";
    public const string GroundProperty = "_Ground";

    public Material? material;
}
