/*
 * Collects the direct children once, in Start, and turns them every frame, so a child added later
 * does not spin.
 */
using SkyRamp.Engine;

namespace SkyRamp.Game;

/// <summary>Spins decorations (its direct children) about their own vertical axes.</summary>
public sealed class Rotator : Behaviour
{
    const float DegreesPerSecond = 80f;

    public List<Transform> objs = [];
    public float rot;

    protected override void Start()
    {
        objs = [];
        for (var i = 0; i < transform.childCount; i++) objs.Add(transform.GetChild(i));
    }

    protected override void Update()
    {
        // At 80 degrees a second a full turn takes 4.5 seconds, whatever the frame rate.
        rot = Time.deltaTime * DegreesPerSecond;
        foreach (var obj in objs) obj.Rotate(0f, rot, 0f);
    }
}
