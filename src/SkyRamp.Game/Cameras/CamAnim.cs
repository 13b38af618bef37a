using System.Numerics;
using SkyRamp.Engine;

namespace SkyRamp.Game;

/// <summary>Looks at the player's vehicle and circles it slowly about the vertical through it.</summary>
public sealed class CamAnim : Behaviour
{
    const float DegreesPerSecond = 20f;

    Transform? player;

    protected override void Start()
    {
        if (Alive(GameManager.instance)) player = GameManager.instance!.vehicleTransform;
    }

    protected override void Update()
    {
        if (!Alive(player)) return;
        var centre = player!.position;
        transform.LookAt(centre, Vector3.UnitY);
        transform.RotateAround(centre, Vector3.UnitY, Time.deltaTime * DegreesPerSecond);
    }
}
