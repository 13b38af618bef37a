/*
 * Checks that the follow camera takes its place behind and above its target, eases towards a new
 * place when the target jumps, and stays put when disabled. A single test moves the target step by
 * step and runs frames in between.
 */
using System.Numerics;
using SkyRamp.Engine;
using SkyRamp.Packages.CarKit;

namespace SkyRamp.Packages.Tests.CarKit;

[Collection(RuntimeCollection.Name)]
public sealed class VehicleCameraTests
{
    [Fact]
    public void Camera_SettlesBehindAndAboveTheTarget_EasingRatherThanJumping()
    {
        TestRuntime.Start();
        var target = new SceneObject("Car").transform;
        var rig = new SceneObject("Camera");
        rig.AddComponent<Camera>();
        var follow = rig.AddComponent<VehicleCamera>();
        follow.target = target;
        TestRuntime.Frames(1);
        // An exact match after one frame: the first placement snaps, and easing applies to later
        // moves.
        Assert.Equal(new Vector3(0f, follow.height, -follow.distance), rig.transform.position);

        // Turned to face +x and moved: the camera eases over, then sits behind it.
        target.SetPositionAndRotation(new Vector3(20f, 0f, 0f), Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2f));
        TestRuntime.Frames(1);
        var oneFrame = rig.transform.position;
        // Facing +x, behind means a smaller x. The new place is at least 14 units from the old one
        // whatever the follow distance, so more than 5 must remain after one frame.
        Assert.True(Vector3.Distance(oneFrame, new Vector3(20f - follow.distance, follow.height, 0f)) > 5f, "the camera should not jump in one frame");
        TestRuntime.Seconds(3);
        Assert.True(Vector3.Distance(rig.transform.position, new Vector3(20f - follow.distance, follow.height, 0f)) < 0.05f);
        var toTarget = Vector3.Normalize(target.position + new Vector3(0f, follow.lookHeight, 0f) - rig.transform.position);
        // A dot product of 0.999 allows an error of about 2.6 degrees.
        Assert.True(Vector3.Dot(rig.transform.forward, toTarget) > 0.999f);

        follow.enabled = false;
        target.position = new Vector3(100f, 0f, 0f);
        TestRuntime.Seconds(1);
        Assert.True(rig.transform.position.X < 20f, "a disabled camera stays where it is");
    }
}
