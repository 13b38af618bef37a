using System.Numerics;
using SkyRamp.Engine;

namespace SkyRamp.Tests.Game;

/// <summary>Keeps a vehicle rolling at a speed on the spot: each physics step it goes back to where it stood, its wheels on the road.</summary>
sealed class HoldSpeed : Behaviour
{
    public float speed { get; set; }
    Vector3 place;
    Quaternion heading;

    protected override void Start()
    {
        place = transform.position;
        heading = transform.rotation;
    }

    protected override void FixedUpdate()
    {
        var body = GetComponent<Rigidbody>()!;
        transform.SetPositionAndRotation(place, heading);
        body.velocity = transform.forward * speed;
        body.angularVelocity = Vector3.Zero;
    }
}
