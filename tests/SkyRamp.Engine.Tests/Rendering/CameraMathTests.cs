/*
 * Checks the camera's matrices, its conversions between world and screen, the choice of the main
 * camera and its pixel size. MakeCamera builds a camera at a given pose in the running runtime, so
 * each test calls TestRuntime.Start first. The world has +z ahead of an unrotated camera, while
 * camera space has it looking along −z, and several tests pin down that change of sign. Positions
 * are compared through AssertClose, since rotations leave small rounding errors.
 */
using System.Numerics;
using SkyRamp.Engine;

namespace SkyRamp.Engine.Tests.Rendering;

[Collection(RuntimeCollection.Name)]
public sealed class CameraMathTests
{
    static Camera MakeCamera(Vector3 position, Quaternion rotation, string tag = SceneObject.Untagged)
    {
        var cameraObject = new SceneObject("Camera") { tag = tag };
        cameraObject.transform.SetPositionAndRotation(position, rotation);
        return cameraObject.AddComponent<Camera>();
    }

    [Fact]
    public void CameraLookingAlongZ_ShowsPlusXOnTheRightAndPlusYAbove()
    {
        TestRuntime.Start();
        var camera = MakeCamera(Vector3.Zero, Quaternion.Identity);
        var centre = new Vector2(camera.pixelWidth / 2f, camera.pixelHeight / 2f);

        var right = camera.WorldToScreenPoint(new Vector3(1f, 0f, 5f));
        var up = camera.WorldToScreenPoint(new Vector3(0f, 1f, 5f));
        var ahead = camera.WorldToScreenPoint(new Vector3(0f, 0f, 5f));

        // One pixel of margin keeps a rounding error from passing as a shift to the right or
        // upwards.
        Assert.True(right.X > centre.X + 1f, $"+x is at {right.X}, not right of {centre.X}");
        Assert.True(up.Y > centre.Y + 1f, $"+y is at {up.Y}, not above {centre.Y}");
        Assert.Equal(centre.X, ahead.X, 2);
        // The third screen component is the distance along the view direction in world units, not
        // a 0 to 1 depth value.
        Assert.Equal(5f, ahead.Z, 4);
        Assert.True(camera.WorldToScreenPoint(new Vector3(0f, 0f, -5f)).Z < 0f, "a point behind the camera must have negative depth");
    }

    [Fact]
    public void WorldToCamera_LooksAlongMinusZ_ForATurnedCamera()
    {
        TestRuntime.Start();
        // Yaw 90 looks along +x; a point ahead lands on camera −z, the camera's right (world −z) on camera +x.
        var camera = MakeCamera(new Vector3(2f, 1f, 0f), MathEx.Euler(0f, 90f, 0f));
        var view = camera.worldToCameraMatrix;

        // Seen from (2, 1, 0), the first point is 3 units along +x, which is straight ahead, and
        // the second is 1 unit along world −z, which is to the right.
        AssertClose(new Vector3(0f, 0f, -3f), Vector3.Transform(new Vector3(5f, 1f, 0f), view));
        AssertClose(new Vector3(1f, 0f, 0f), Vector3.Transform(new Vector3(2f, 1f, -1f), view));
        AssertClose(new Vector3(2f, 1f, 0f), camera.viewPosition);
    }

    [Fact]
    public void ScreenToWorldPoint_UndoesWorldToScreenPoint()
    {
        TestRuntime.Start();
        var camera = MakeCamera(new Vector3(3f, 4f, -10f), MathEx.Euler(20f, 30f, 5f));
        foreach (var point in (Vector3[])[new(0f, 0f, 0f), new(3f, 2f, 5f), new(-20f, 1f, 60f)])
        {
            // The depth kept in screen.Z is what lets ScreenToWorldPoint return one point rather
            // than a whole ray.
            var screen = camera.WorldToScreenPoint(point);
            AssertClose(point, camera.ScreenToWorldPoint(screen), 1e-2f);
        }
        // Switching the same camera to orthographic must change its projection at once, with no
        // reset call. The way back then has to use the new projection too.
        camera.orthographic = true;
        var onScreen = camera.WorldToScreenPoint(new Vector3(1f, 2f, 3f));
        AssertClose(new Vector3(1f, 2f, 3f), camera.ScreenToWorldPoint(onScreen), 1e-3f);
    }

    [Fact]
    public void ExplicitMatrices_OverrideTheTransformUntilReset()
    {
        TestRuntime.Start();
        var camera = MakeCamera(Vector3.Zero, Quaternion.Identity);
        // System.Numerics multiplies row vectors, so the left factor acts first: world x is
        // negated, then the view is applied.
        var mirrored = Matrix4x4.CreateScale(-1f, 1f, 1f) * camera.worldToCameraMatrix;
        camera.worldToCameraMatrix = mirrored;
        camera.projectionMatrix = Camera.Perspective(90f, 1f, 0.1f, 100f);
        // Moved after the matrices were set, to show that the assigned view no longer follows the
        // transform.
        camera.transform.position = new Vector3(50f, 0f, 0f);

        Assert.True(camera.WorldToScreenPoint(new Vector3(1f, 0f, 5f)).X < camera.pixelWidth / 2f, "the mirrored view puts +x on the left");
        Assert.Equal(mirrored, camera.worldToCameraMatrix);

        camera.ResetWorldToCameraMatrix();
        camera.ResetProjectionMatrix();
        // After the reset the view is computed from the transform again, including the move to x =
        // 50 made while it was overridden.
        Assert.Equal(Camera.WorldToCameraOf(new Vector3(50f, 0f, 0f), Quaternion.Identity), camera.worldToCameraMatrix);
        Assert.Equal(Camera.Perspective(camera.fieldOfView, camera.aspect, camera.nearClipPlane, camera.farClipPlane), camera.projectionMatrix);
    }

    [Fact]
    public void Main_PrefersTheTaggedEnabledCamera()
    {
        TestRuntime.Start();
        // Walks through the choice step by step: no camera gives null, an untagged one serves
        // until a tagged one exists, disabling the tagged one brings the first back, and
        // deactivating the first one's object leaves null.
        Assert.Null(Camera.main);
        var first = MakeCamera(Vector3.Zero, Quaternion.Identity);
        Assert.Same(first, Camera.main);
        var tagged = MakeCamera(Vector3.One, Quaternion.Identity, Camera.MainCameraTag);
        Assert.Same(tagged, Camera.main);
        tagged.enabled = false;
        Assert.Same(first, Camera.main);
        first.sceneObject.SetActive(false);
        Assert.Null(Camera.main);
    }

    [Fact]
    public void PixelSize_FollowsTheTargetTextureAndViewportRect()
    {
        TestRuntime.Start();
        var camera = MakeCamera(Vector3.Zero, Quaternion.Identity);
        Runtime.Current.Screen.Resize(800, 600);
        Assert.Equal((800, 600), (camera.pixelWidth, camera.pixelHeight));
        camera.rect = new ViewportRect(0.5f, 0f, 0.5f, 0.5f);
        // The viewport's half width and half height apply to the 800 by 600 screen here, and below
        // to the 512 by 256 texture, which gives 256 by 128.
        Assert.Equal((400, 300), (camera.pixelWidth, camera.pixelHeight));
        camera.targetTexture = new RenderTexture(512, 256);
        Assert.Equal((256, 128), (camera.pixelWidth, camera.pixelHeight));
        // The aspect comes from the texture's viewport, 256 / 128 = 2, not from the screen.
        Assert.Equal(2f, camera.aspect, 4);
    }

    static void AssertClose(Vector3 expected, Vector3 actual, float tolerance = 1e-4f) =>
        Assert.True(Vector3.Distance(expected, actual) < tolerance, $"expected {expected}, got {actual}");
}
