/*
 * Checks that an animator's IK pass bends two-bone limbs onto their goals. Figure builds a
 * skeleton of scene objects, registers each limb with the animator and adds a PinAll, whose
 * OnAnimatorIK hands over the goals when a frame runs. The tests set goals, run a frame and then
 * read the bones' world positions, so a goal changed after the frame has no effect until the next
 * one.
 */
using System.Numerics;
using SkyRamp.Engine;

namespace SkyRamp.Engine.Tests.Animation;

[Collection(RuntimeCollection.Name)]
public sealed class AnimatorIKTests
{
    /// <summary>Pins every limb to its goal at full weight, as a rider's IK pass does.</summary>
    sealed class PinAll : Behaviour
    {
        /// <summary>
        /// Indexed by the goal's enum value, so the loops here rely on the four goals running from
        /// 0 to 3. A goal left unset is the world origin and still pulls its limb at full weight.
        /// </summary>
        public readonly Vector3[] goals = new Vector3[4];
        public Quaternion rotation = Quaternion.Identity;
        public int passes;

        protected internal override void OnAnimatorIK(int layerIndex)
        {
            passes++;
            // The animator is looked up on the same object, which is why Figure adds both
            // components to the root.
            var animator = GetComponent<Animator>()!;
            for (var goal = AvatarIKGoal.LeftFoot; goal <= AvatarIKGoal.RightHand; goal++)
            {
                animator.SetIKPositionWeight(goal, 1f);
                animator.SetIKRotationWeight(goal, 1f);
                animator.SetIKPosition(goal, goals[(int)goal]);
                animator.SetIKRotation(goal, rotation);
            }
        }
    }

    /// <summary>A figure with four limbs of two 0.4 m bones each, hanging from a hip at (0, 1, 0) and shoulders at (0, 1.5, 0).</summary>
    static (Animator animator, PinAll pin) Figure()
    {
        var root = new SceneObject("Figure");
        root.transform.position = new Vector3(0f, 1f, 0f);
        var animator = root.AddComponent<Animator>();
        for (var goal = AvatarIKGoal.LeftFoot; goal <= AvatarIKGoal.RightHand; goal++)
        {
            var side = goal is AvatarIKGoal.LeftFoot or AvatarIKGoal.LeftHand ? -0.2f : 0.2f;
            var height = goal is AvatarIKGoal.LeftHand or AvatarIKGoal.RightHand ? 0.5f : 0f;
            // Upper and lower bones are turned against each other by 30 degrees, so a limb rests
            // bent at its middle joint rather than straight.
            var upper = Bone(root.transform, new Vector3(side, height, 0f), MathEx.Euler(-20f, 0f, 0f));
            var lower = Bone(upper, new Vector3(0f, -0.4f, 0f), MathEx.Euler(30f, 0f, 0f));
            var end = Bone(lower, new Vector3(0f, -0.4f, 0f), Quaternion.Identity);
            animator.SetLimb(goal, new Limb(upper, lower, end));
        }
        return (animator, root.AddComponent<PinAll>());
    }

    static Transform Bone(Transform parent, Vector3 at, Quaternion rotation)
    {
        var bone = new SceneObject("Bone", parent).transform;
        bone.localPosition = at;
        bone.localRotation = rotation;
        return bone;
    }

    [Fact]
    public void IKPass_PutsHandsAndFeetOnGoalsInReach_AndPointsAtGoalsOutOfReach()
    {
        TestRuntime.Start();
        var (animator, pin) = Figure();
        var turned = MathEx.Euler(10f, 40f, 0f);
        pin.rotation = turned;
        // In reach: close to the joint, half-way, nearly straight. Out of reach: 2 m away.
        pin.goals[(int)AvatarIKGoal.LeftFoot] = new Vector3(-0.2f, 0.8f, 0.3f);
        // From the hip at (0.2, 1, 0) this goal is about 0.70 m away, within the 0.8 m that two
        // bones span. The left hand's goal lies about 0.77 m from its shoulder, the right hand's
        // 2.5 m.
        pin.goals[(int)AvatarIKGoal.RightFoot] = new Vector3(0.3f, 0.35f, 0.25f);
        pin.goals[(int)AvatarIKGoal.LeftHand] = new Vector3(-0.3f, 1.2f, 0.7f);
        pin.goals[(int)AvatarIKGoal.RightHand] = new Vector3(0.2f, 1.5f, 2.5f);
        TestRuntime.Frames(1);

        for (var goal = AvatarIKGoal.LeftFoot; goal <= AvatarIKGoal.LeftHand; goal++)
        {
            var limb = animator.GetLimb(goal)!;
            Assert.True(Vector3.Distance(pin.goals[(int)goal], limb.end.position) < 1e-3f, $"{goal} ends at {limb.end.position}, not {pin.goals[(int)goal]}");
            // The solver may turn bones but not stretch them, so the upper bone keeps its 0.4 m.
            Assert.Equal(0.4f, Vector3.Distance(limb.upper.position, limb.lower.position), 4);
            Assert.True(MathEx.Angle(turned, limb.end.rotation) < 0.1f, $"{goal} is not turned as its goal");
        }
        var arm = animator.GetLimb(AvatarIKGoal.RightHand)!;
        var toGoal = Vector3.Normalize(pin.goals[(int)AvatarIKGoal.RightHand] - arm.upper.position);
        // An arm that cannot reach is stretched straight, 0.4 + 0.4 m; the dot product then allows
        // about 2.5 degrees between arm and goal.
        Assert.Equal(0.8f, Vector3.Distance(arm.upper.position, arm.end.position), 2);
        Assert.True(Vector3.Dot(toGoal, Vector3.Normalize(arm.end.position - arm.upper.position)) > 0.999f, "the out-of-reach arm does not point at its goal");
    }

    [Fact]
    public void MovingAGoal_MovesTheLimbInTheSameFrame_AndAnAnimatorWithoutTheIKPassIsLeftAlone()
    {
        TestRuntime.Start();
        var (animator, pin) = Figure();
        var foot = animator.GetLimb(AvatarIKGoal.LeftFoot)!;
        // Taken before any frame has run, so this is the pose as built, untouched by IK.
        var rest = foot.end.position;
        for (var i = 0; i < 3; i++)
        {
            pin.goals[(int)AvatarIKGoal.LeftFoot] = new Vector3(-0.2f, 0.5f, 0.1f * i);
            TestRuntime.Frames(1);
            Assert.True(Vector3.Distance(pin.goals[(int)AvatarIKGoal.LeftFoot], foot.end.position) < 1e-3f);
        }

        animator.ikPass = false;
        var passes = pin.passes;
        TestRuntime.Frames(1);
        Assert.Equal(passes, pin.passes);
        // Back at the pose from before the first frame: the result of an earlier pass must not
        // linger in the bones once the pass is off.
        Assert.True(Vector3.Distance(rest, foot.end.position) < 1e-4f, "without the pass the limb keeps its animated pose");
    }
}
