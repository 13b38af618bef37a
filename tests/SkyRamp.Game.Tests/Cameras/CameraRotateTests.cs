/*
 * Steps the orbit camera in a test runtime and checks its distance, its turning and easing, its
 * limits and the target it makes for itself. The runtime tests start the runtime first, build the
 * camera through CreateOrbit, run frames and then read the component's state. ClampAngle is called
 * directly and needs no runtime.
 */
using System.Numerics;
using SkyRamp.Engine;
using SkyRamp.Game;

namespace SkyRamp.Game.Tests.Cameras;

[Collection(RuntimeCollection.Name)]
public sealed class CameraRotateTests
{
    static CameraRotate CreateOrbit(Transform? target = null)
    {
        var camera = new SceneObject("camera");
        // The object stays inactive until the target is set, because enabling the orbit without
        // one makes it create its own.
        camera.SetActive(false);
        var orbit = camera.AddComponent<CameraRotate>();
        orbit.targetObject = target;
        camera.SetActive(true);
        return orbit;
    }

    [Fact]
    public void FreshOrbit_SitsAtAverageDistanceAndEasesATenthPerFrame()
    {
        TestRuntime.Start();
        var target = new SceneObject("target").transform;
        target.position = new Vector3(0f, 0f, 10f);
        var orbit = CreateOrbit(target);
        orbit.yDeg = 30f;
        TestRuntime.Frames(1);
        Assert.Equal(5f, Vector3.Distance(orbit.transform.position, target.position), 3);
        Assert.Equal(50f * (float)TestRuntime.Frame, orbit.xDeg, 3);

        // The yaw moves on during the next frame, so the angle still to close is measured against
        // a yaw one degree ahead. A ratio near 0.9 means a tenth was closed.
        var before = MathEx.Angle(orbit.transform.rotation, MathEx.Euler(orbit.yDeg, orbit.xDeg + 1f, 0f));
        TestRuntime.Frames(1);
        var after = MathEx.Angle(orbit.transform.rotation, MathEx.Euler(orbit.yDeg, orbit.xDeg, 0f));
        Assert.InRange(after / before, 0.85f, 0.95f);
    }

    [Fact]
    public void SlowMotion_SlowsTheYawButNotTheEasing()
    {
        TestRuntime.Start();
        var orbit = CreateOrbit();
        Time.timeScale = 0.35f;
        TestRuntime.Seconds(1.0);
        // 50 degrees a second × 0.35 × 1 second = 17.5.
        Assert.Equal(17.5f, orbit.xDeg, 1);
    }

    /// <summary>
    /// One turn at most is taken off or added: -800 becomes -440, still below -360, so the clamp
    /// gives -360.
    /// </summary>
    [Theory]
    [InlineData(361f, 1f)]
    [InlineData(-361f, -1f)]
    [InlineData(-800f, -360f)]
    [InlineData(400f, 40f)]
    public void ClampAngle_WrapsOnceThenClamps(float angle, float expected) =>
        Assert.Equal(expected, CameraRotate.ClampAngle(angle, -360f, 360f), 3);

    [Theory]
    [InlineData(30f, 20f)]
    [InlineData(0.1f, 0.6f)]
    public void DesiredDistance_IsKeptWithinLimits(float asked, float kept)
    {
        TestRuntime.Start();
        var orbit = CreateOrbit();
        orbit.desiredDistance = asked;
        TestRuntime.Frames(1);
        Assert.Equal(kept, orbit.desiredDistance);
    }

    [Fact]
    public void WithoutTarget_MakesOneTargetInFrontOfTheCamera()
    {
        TestRuntime.Start();
        var orbit = CreateOrbit();
        var target = SceneObject.Find("Cam Target");
        Assert.NotNull(target);
        Assert.Equal(new Vector3(0f, 0f, 5f), target.transform.position);
        // Enabling a second time must reuse the target made the first time.
        orbit.enabled = false;
        orbit.enabled = true;
        Assert.Single(Scenes.activeScene.objects, o => o.name == "Cam Target");
    }
}
