using System.Numerics;
using SkyRamp.Engine;
using SkyRamp.Packages.VehicleDynamics;

namespace SkyRamp.Game;

/// <summary>
/// Watches the race's vehicle at each physics step for stunts, which it stores and pops up,
/// and for the distance it drives, stored when the race ends.
/// </summary>
public sealed class StuntWatch : Behaviour
{
    public GameManager? race;
    public StuntPopUp? popUp;

    /// <summary>A step longer than this many times the speed's reach is a teleport (a reset), not driving.</summary>
    const float TeleportSlack = 2f;

    readonly StuntTracker tracker = new();
    VehicleController? vehicle;
    Vector3 lastPosition;
    float distance;

    protected override void FixedUpdate()
    {
        if (race!.isGameOver)
        {
            StoreDistance();
            return;
        }
        // A fall into the sea is no jump: forget it while the revive offer is up.
        if (race.watchVideoPanel is { activeSelf: true })
        {
            tracker.Reset();
            return;
        }
        if (!Alive(vehicle))
        {
            vehicle = race.vehicleObj?.GetComponent<VehicleController>();
            if (vehicle is null) return;
            lastPosition = vehicle.transform.position;
        }
        var body = vehicle!.rigidbody;
        if (body is null) return;
        var dt = Time.fixedDeltaTime;
        var position = vehicle.transform.position;
        var moved = Vector3.Distance(position, lastPosition);
        lastPosition = position;
        if (moved > body.velocity.Length() * dt * TeleportSlack + 1f)
        {
            tracker.Reset();
            return;
        }
        distance += moved;
        if (!tracker.Step(vehicle, dt, out var stunt)) return;
        PlayerStats.Record(stunt);
        if (stunt.IsWorthShowing) popUp?.Show(stunt);
    }

    protected override void OnDestroy() => StoreDistance();

    void StoreDistance()
    {
        PlayerStats.AddDistance(distance);
        distance = 0f;
    }
}
