using System.Numerics;

namespace SkyRamp.Engine;

/// <summary>
/// Plays a clip on an articulated figure (bones are transforms; no skinning) and, when its
/// layer's IK pass is on, calls <c>OnAnimatorIK</c> on its object's behaviours and then pins
/// the limbs to the goals they set. Goals and weights hold for one frame: a pass that stops
/// setting them lets the limbs go back to the animation.
/// Game-facing: camelCase names, as game code calls them.
/// </summary>
public sealed class Animator : Behaviour
{
    readonly Limb?[] limbs = new Limb?[4];

    public IAnimationClip? clip;

    /// <summary>Whether the layer's inverse-kinematics pass runs (game-facing, as a designer sets it).</summary>
    public bool ikPass = true;

    public void SetLimb(AvatarIKGoal goal, Limb limb) => limbs[(int)goal] = limb;

    public Limb? GetLimb(AvatarIKGoal goal) => limbs[(int)goal];

    public void SetIKPositionWeight(AvatarIKGoal goal, float value)
    {
        if (limbs[(int)goal] is { } limb) limb.positionWeight = MathEx.Clamp01(value);
    }

    public void SetIKRotationWeight(AvatarIKGoal goal, float value)
    {
        if (limbs[(int)goal] is { } limb) limb.rotationWeight = MathEx.Clamp01(value);
    }

    public void SetIKPosition(AvatarIKGoal goal, Vector3 position)
    {
        if (limbs[(int)goal] is { } limb) limb.goalPosition = position;
    }

    public void SetIKRotation(AvatarIKGoal goal, Quaternion rotation)
    {
        if (limbs[(int)goal] is { } limb) limb.goalRotation = rotation;
    }

    internal void Sample(float time)
    {
        foreach (var limb in limbs) limb?.Rest();
        clip?.Sample(time);
    }

    internal void SolveIK()
    {
        foreach (var limb in limbs)
        {
            if (limb is null) continue;
            if (ikPass) TwoBoneIK.Solve(limb);
            limb.positionWeight = 0f;
            limb.rotationWeight = 0f;
        }
    }

    protected internal override void OnEnable() => Runtime.Current.Animation.Add(this);

    protected internal override void OnDisable() => Runtime.Current.Animation.Remove(this);
}
