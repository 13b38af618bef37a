namespace SkyRamp.Engine;

/// <summary>The enabled animators: each frame their clips pose the figures, then the IK pass pins the limbs.
/// Host-facing: names follow .NET conventions.</summary>
public sealed class AnimationWorld
{
    readonly List<Animator> animators = [];

    internal void Add(Animator animator)
    {
        if (!animators.Contains(animator)) animators.Add(animator);
    }

    internal void Remove(Animator animator) => animators.Remove(animator);

    internal void Sample(float time)
    {
        for (var i = 0; i < animators.Count; i++) animators[i].Sample(time);
    }

    internal void SolveIK()
    {
        for (var i = 0; i < animators.Count; i++) animators[i].SolveIK();
    }
}
