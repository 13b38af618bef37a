namespace SkyRamp.Engine;

public enum LightType
{
    Directional,
    Point,
}
