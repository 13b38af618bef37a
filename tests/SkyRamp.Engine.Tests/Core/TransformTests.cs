/*
 * Pins down the conventions of transforms: axes, the order of Euler angles, parent and child
 * composition, and turning helpers. Each test sets a pose and compares positions or directions
 * with hand-worked values through Near. At rest forward is +z, and a yaw of 90 degrees takes it to
 * +x; the other expected values build on that. Tests that create scene objects start a runtime
 * first, while the one that only does quaternion maths needs none.
 */
using System.Numerics;
using SkyRamp.Engine;

namespace SkyRamp.Engine.Tests.Core;

[Collection(RuntimeCollection.Name)]
public sealed class TransformTests
{
    const float Tolerance = 1e-3f;

    /// <summary>
    /// Compares by distance, since the sines and cosines of a turn leave rounding errors that an
    /// exact comparison would trip over.
    /// </summary>
    static void Near(Vector3 expected, Vector3 actual, float tolerance = Tolerance) =>
        Assert.True(Vector3.Distance(expected, actual) < tolerance, $"expected {expected}, actual {actual}");

    [Theory]
    [InlineData(0f, 90f, 0f, 1f, 0f, 0f)]     // yaw 90 turns forward to +x
    [InlineData(0f, -90f, 0f, -1f, 0f, 0f)]
    [InlineData(-90f, 0f, 0f, 0f, 1f, 0f)]    // pitch −90 looks up
    [InlineData(0f, 0f, 45f, 0f, 0f, 1f)]     // roll leaves forward alone
    public void Euler_FollowsTheWorldConvention(float x, float y, float z, float fx, float fy, float fz)
    {
        TestRuntime.Start();
        var t = new SceneObject().transform;
        t.eulerAngles = new Vector3(x, y, z);
        Near(new Vector3(fx, fy, fz), t.forward);
    }

    /// <summary>
    /// Negative and overlong angles wrap: −10 reads back as 350 and 370 as 10. The last row could
    /// also be written as (100, 20, 280), the same rotation, but must come back as it was set.
    /// </summary>
    [Theory]
    [InlineData(10f, 20f, 30f, 10f, 20f, 30f)]
    [InlineData(-10f, -20f, -30f, 350f, 340f, 330f)]
    [InlineData(0f, 370f, 0f, 0f, 10f, 0f)]
    [InlineData(80f, 200f, 100f, 80f, 200f, 100f)]
    public void Euler_IsReportedIn0To360(float x, float y, float z, float ex, float ey, float ez)
    {
        TestRuntime.Start();
        var t = new SceneObject().transform;
        t.localEulerAngles = new Vector3(x, y, z);
        Near(new Vector3(ex, ey, ez), t.localEulerAngles, 0.01f);
    }

    [Fact]
    public void Euler_AppliesRollThenPitchThenYaw()
    {
        // A System.Numerics product applies its right-hand factor first, so this rolls about z,
        // then pitches about x, then yaws about y. Swapping factors gives another rotation.
        var composed = Quaternion.CreateFromAxisAngle(Vector3.UnitY, 0.5f) * Quaternion.CreateFromAxisAngle(Vector3.UnitX, 0.3f) * Quaternion.CreateFromAxisAngle(Vector3.UnitZ, 0.2f);
        var euler = MathEx.Euler(0.3f * MathEx.Rad2Deg, 0.5f * MathEx.Rad2Deg, 0.2f * MathEx.Rad2Deg);
        Assert.True(MathEx.Angle(composed, euler) < 0.01f);
    }

    [Fact]
    public void Hierarchy_ComposesAndReparentingKeepsTheWorldPose()
    {
        TestRuntime.Start();
        var parent = new SceneObject("parent").transform;
        parent.position = new Vector3(10f, 0f, 0f);
        parent.eulerAngles = new Vector3(0f, 90f, 0f);
        parent.localScale = new Vector3(2f, 2f, 2f);
        var child = new SceneObject("child", parent).transform;
        child.localPosition = new Vector3(0f, 0f, 1f);
        // The local (0, 0, 1) is scaled to (0, 0, 2), turned by the yaw to (2, 0, 0) and moved by
        // the parent's 10 to x = 12.
        Near(new Vector3(12f, 0f, 0f), child.position);
        Near(new Vector3(1f, 0f, 0f), child.forward);
        Near(new Vector3(2f, 2f, 2f), child.lossyScale);
        Near(new Vector3(0f, 0f, 1f), parent.InverseTransformPoint(child.position));

        var other = new SceneObject("other").transform;
        other.position = new Vector3(0f, 5f, 0f);
        // The new parent is neither turned nor scaled, so the child's local values have to change
        // for the world pose to stay.
        child.SetParent(other);
        Near(new Vector3(12f, 0f, 0f), child.position);
        Near(new Vector3(1f, 0f, 0f), child.forward);
        Near(new Vector3(2f, 2f, 2f), child.lossyScale);
        // The child is now under other, so this would close a loop.
        Assert.Throws<InvalidOperationException>(() => other.SetParent(child));
    }

    [Fact]
    public void RotationHelpers_TurnAsExpected()
    {
        TestRuntime.Start();
        var t = new SceneObject().transform;
        t.position = new Vector3(1f, 0f, 0f);
        // Turns the position and the facing alike: (1, 0, 0) goes to (0, 0, −1) and forward from
        // +z to +x.
        t.RotateAround(Vector3.Zero, Vector3.UnitY, 90f);
        Near(new Vector3(0f, 0f, -1f), t.position);
        Near(new Vector3(1f, 0f, 0f), t.forward);

        t.LookAt(new Vector3(0f, 0f, 5f));
        Near(Vector3.UnitZ, t.forward);
        t.Rotate(0f, 90f, 0f);
        Near(Vector3.UnitX, t.forward);
        t.eulerAngles = new Vector3(0f, 0f, 90f);
        // About the world's x axis, +z goes to −y. About the object's own x axis, which the roll
        // has turned to +y, forward would end at +x instead.
        t.Rotate(Vector3.UnitX, 90f, Space.World);
        Near(new Vector3(0f, -1f, 0f), t.forward);
        Near(new Vector3(-1f, 0f, 0f), t.TransformDirection(Vector3.UnitY));
        // Moves along the object's own forward, now −y: (0, 0, −1) becomes (0, −1, −1).
        t.Translate(Vector3.UnitZ);
        Near(new Vector3(0f, -1f, -1f), t.position);
    }
}
