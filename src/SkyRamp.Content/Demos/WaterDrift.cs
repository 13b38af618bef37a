using System.Numerics;
using SkyRamp.Engine;

namespace SkyRamp.Content;

/// <summary>Slides the sea's texture a little every frame, in the demo scenes that have no race controller to do it.</summary>
public sealed class WaterDrift : Behaviour
{
    public Material? material;
    Vector2 offset;

    protected override void Update()
    {
        if (material is null) return;
        offset.X = MathEx.Repeat(offset.X + 0.002f, 1f);
        material.mainTextureOffset = offset;
    }
}
