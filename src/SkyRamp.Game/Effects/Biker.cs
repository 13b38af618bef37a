using SkyRamp.Engine;

namespace SkyRamp.Game;

/// <summary>Keeps a rider's hands on the grips and feet on the pegs: pins the four limb ends to their targets at full strength in every IK pass.</summary>
public sealed class Biker : Behaviour
{
    public Transform? leftHandkIK;
    public Transform? rightHandkIK;
    public Transform? leftFootIK;
    public Transform? rightFootIK;
    Animator? animator;

    protected override void Start() => animator = GetComponent<Animator>();

    protected override void OnAnimatorIK(int layerIndex)
    {
        if (animator is null) return;
        Pin(AvatarIKGoal.LeftHand, leftHandkIK);
        Pin(AvatarIKGoal.LeftFoot, leftFootIK);
        Pin(AvatarIKGoal.RightHand, rightHandkIK);
        Pin(AvatarIKGoal.RightFoot, rightFootIK);
    }

    // Each goal by name: a span of constant goals is made from a field handle, which unoptimised
    // code (a debug build, or before the JIT tiers the method up) allocates on every call.
    void Pin(AvatarIKGoal goal, Transform? target)
    {
        animator!.SetIKPositionWeight(goal, 1f);
        animator.SetIKRotationWeight(goal, 1f);
        if (target is null) return;
        animator.SetIKPosition(goal, target.position);
        animator.SetIKRotation(goal, target.rotation);
    }
}
