using System.Numerics;
using SkyRamp.Content;
using SkyRamp.Engine;
using SkyRamp.Game;
using SkyRamp.Tests.Race;

namespace SkyRamp.Tests.Effects;

[Collection(RuntimeCollection.Name)]
public sealed class RiderTests
{
    [Fact]
    public void EveryMotorbike_HasARiderWithHandsOnTheGripsAndFeetOnThePegs_AsTheBikeLeans()
    {
        var designs = VehicleCatalogue.All;
        var race = new RaceFixture();
        race.StartRace(0, 0);
        Assert.Null(race.Race.vehicleObj!.GetComponentInChildren<Biker>());
        race.StartRace(0, designs.ToList().FindIndex(d => d.kind == VehicleKind.Motorbike));
        var bike = race.Race.vehicleObj!;
        bike.GetComponent<Rigidbody>()!.isKinematic = true;
        var biker = bike.GetComponentInChildren<Biker>()!;
        var animator = biker.GetComponent<Animator>()!;
        foreach (var roll in (float[])[0f, 25f, -35f])
        {
            bike.transform.rotation = MathEx.Euler(5f, 60f, roll);
            TestRuntime.Frames(1);
            foreach (var (goal, target) in ((AvatarIKGoal, Transform)[])[(AvatarIKGoal.LeftHand, biker.leftHandkIK!), (AvatarIKGoal.RightHand, biker.rightHandkIK!), (AvatarIKGoal.LeftFoot, biker.leftFootIK!), (AvatarIKGoal.RightFoot, biker.rightFootIK!)])
            {
                var end = animator.GetLimb(goal)!.end;
                Assert.True(Vector3.Distance(target.position, end.position) < 0.01f, $"{goal} is {Vector3.Distance(target.position, end.position):F3} m off its target at roll {roll}");
            }
            // The rider sits upright on the bike, however it leans.
            Assert.True(Vector3.Dot(biker.transform.up, bike.transform.up) > 0.999f);
        }
    }
}
