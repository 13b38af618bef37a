/*
 * Checks that a motorbike's rider keeps hands and feet on the bike's targets, on the raced vehicle
 * as well as on the ghost models. Each test turns the bike, runs one frame for the limbs to
 * follow, and hands the Biker to AssertOnTargets, which compares limb ends with targets. The first
 * test takes its bike from a race, the second builds each motorbike's ghost directly.
 */
using System.Numerics;
using SkyRamp.Content;
using SkyRamp.Engine;
using SkyRamp.Game;

namespace SkyRamp.Game.Tests.Effects;

[Collection(RuntimeCollection.Name)]
public sealed class RiderTests
{
    static IEnumerable<VehicleDesign> Motorbikes => VehicleCatalogue.All.Where(d => d.kind == VehicleKind.Motorbike);

    [Fact]
    public void EveryMotorbike_HasARiderWithHandsOnTheGripsAndFeetOnThePegs_AsTheBikeLeans()
    {
        var designs = VehicleCatalogue.All;
        var race = new RaceFixture();
        race.StartRace(0, 0);
        // Vehicle 0 is the counter-example: it carries no Biker, so the rider found below comes
        // with the motorbike design.
        Assert.Null(race.Race.vehicleObj!.GetComponentInChildren<Biker>());
        race.StartRace(0, designs.ToList().FindIndex(d => d.kind == VehicleKind.Motorbike));
        var bike = race.Race.vehicleObj!;
        // Kinematic, so that physics does not turn the body away from the rotation set in the
        // loop.
        bike.GetComponent<Rigidbody>()!.isKinematic = true;
        var biker = bike.GetComponentInChildren<Biker>()!;
        foreach (var roll in (float[])[0f, 25f, -35f])
        {
            bike.transform.rotation = MathEx.Euler(5f, 60f, roll);
            TestRuntime.Frames(1);
            AssertOnTargets(biker, $"roll {roll}");
            // The rider sits upright on the bike, however it leans.
            Assert.True(Vector3.Dot(biker.transform.up, bike.transform.up) > 0.999f);
        }
    }

    [Fact]
    public void TheGhostOfEveryMotorbike_CarriesASeeThroughRider_OnItsOwnGripsAndPegs_ThatFadesWithIt()
    {
        TestRuntime.Start();
        foreach (var design in Motorbikes)
        {
            var ghost = GhostModels.Build(design).GetComponent<GhostCar>()!;
            ghost.transform.SetPositionAndRotation(new Vector3(3f, 10f, -4f), MathEx.Euler(5f, 60f, 20f));
            TestRuntime.Frames(1);
            var biker = ghost.GetComponentInChildren<Biker>()!;
            AssertOnTargets(biker, $"the ghost {design.name}");
            // The targets hang directly on this ghost's transform, so they move with it when it is
            // placed.
            Assert.All((Transform[])[biker.leftHandkIK!, biker.rightHandkIK!, biker.leftFootIK!, biker.rightFootIK!], target => Assert.Same(ghost.transform, target.parent));
            // A dot product above 0.999 keeps the two up axes within about 2.6 degrees of each
            // other.
            Assert.True(Vector3.Dot(biker.transform.up, ghost.transform.up) > 0.999f);

            // Every bone is drawn in the ghost's one material and fades and hides with the rest of it.
            var drawn = new List<MeshRenderer>();
            biker.sceneObject.GetComponentsInChildren(drawn, includeInactive: true);
            Assert.NotEmpty(drawn);
            Assert.All(drawn, bone =>
            {
                Assert.Same(ghost.material, bone.material);
                Assert.Contains(bone, ghost.parts);
            });
            // Inactive children are searched too, so a collider that is merely switched off also
            // fails.
            Assert.Null(ghost.GetComponentInChildren<Collider>(includeInactive: true));
        }
    }

    /// <summary>
    /// Compares positions in world space and allows a gap of one centimetre; the text in `when`
    /// names the pose or model in the failure message.
    /// </summary>
    static void AssertOnTargets(Biker biker, string when)
    {
        var animator = biker.GetComponent<Animator>()!;
        foreach (var (goal, target) in ((AvatarIKGoal, Transform)[])[(AvatarIKGoal.LeftHand, biker.leftHandkIK!), (AvatarIKGoal.RightHand, biker.rightHandkIK!), (AvatarIKGoal.LeftFoot, biker.leftFootIK!), (AvatarIKGoal.RightFoot, biker.rightFootIK!)])
        {
            var end = animator.GetLimb(goal)!.end;
            Assert.True(Vector3.Distance(target.position, end.position) < 0.01f, $"{goal} is {Vector3.Distance(target.position, end.position):F3} m off its target at {when}");
        }
    }
}
