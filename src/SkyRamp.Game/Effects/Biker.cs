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
        foreach (var goal in (ReadOnlySpan<AvatarIKGoal>)[AvatarIKGoal.LeftHand, AvatarIKGoal.RightHand, AvatarIKGoal.LeftFoot, AvatarIKGoal.RightFoot])
        {
            animator.SetIKPositionWeight(goal, 1f);
            animator.SetIKRotationWeight(goal, 1f);
        }
        Pin(AvatarIKGoal.LeftHand, leftHandkIK);
        Pin(AvatarIKGoal.LeftFoot, leftFootIK);
        Pin(AvatarIKGoal.RightHand, rightHandkIK);
        Pin(AvatarIKGoal.RightFoot, rightFootIK);
    }

    void Pin(AvatarIKGoal goal, Transform? target)
    {
        if (target is null) return;
        animator!.SetIKPosition(goal, target.position);
        animator.SetIKRotation(goal, target.rotation);
    }
}
