using System.Numerics;
using SkyRamp.Engine;

namespace SkyRamp.Game;

/// <summary>Circles the player's vehicle quickly about the vertical through it, looking at it.</summary>
public sealed class JumpCamera : Behaviour
{
    const float DegreesPerSecond = 50f;

    public Transform? target;

    protected override void Start()
    {
        if (Alive(GameManager.instance)) target = GameManager.instance!.vehicleTransform;
    }

    protected override void Update()
    {
        if (!Alive(target)) return;
        var centre = target!.position;
        transform.RotateAround(centre, Vector3.UnitY, Time.deltaTime * DegreesPerSecond);
        transform.LookAt(centre, Vector3.UnitY);
    }
}
