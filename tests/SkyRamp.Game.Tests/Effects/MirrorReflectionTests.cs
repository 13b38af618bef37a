/*
 * Checks the planar water reflection: the matrices behind it, the mirrored camera, and the texture
 * that camera draws into. The matrix tests call static methods with plain numbers. The others
 * start a runtime, place a Viewer and one or more Mirror objects, and run a frame so that the
 * mirror makes its camera and texture. The texture is static and shared by the mirrors, while the
 * camera belongs to one mirror, so several tests follow when they are made and destroyed.
 */
using System.Numerics;
using SkyRamp.Engine;
using SkyRamp.Game;

namespace SkyRamp.Game.Tests.Effects;

/// <summary>
/// Runtime.Current and the reflection texture are static, so these tests must not run beside others
/// that use the runtime. Tests in one collection run one after another.
/// </summary>
[Collection(RuntimeCollection.Name)]
public sealed class MirrorReflectionTests
{
    /// <summary>
    /// Tagged as the main camera and placed above and behind the origin, looking down at it, so
    /// that a mirror at the origin is in front of it.
    /// </summary>
    static Camera Viewer(bool skybox = true)
    {
        var cameraObject = new SceneObject("Viewer") { tag = Camera.MainCameraTag };
        cameraObject.transform.position = new Vector3(0f, 6f, -12f);
        cameraObject.transform.LookAt(Vector3.Zero);
        var camera = cameraObject.AddComponent(new Camera { fieldOfView = 55f });
        if (skybox) cameraObject.AddComponent<Skybox>().material = new Material { name = "Sky" };
        return camera;
    }

    static MirrorReflection Mirror(string name = "Water", Vector3 at = default)
    {
        var water = new SceneObject(name) { layer = MirrorReflection.UnreflectedLayer };
        water.transform.position = at;
        // The shader is named after the object, so two mirrors do not share a shader and its
        // maximumLOD. The 250 and 100 variants give the level-of-detail limit something to choose
        // between.
        water.AddComponent<MeshRenderer>().material = new Material(Shader.Define("Water " + name, new ShaderVariant(250, "water"), new ShaderVariant(100, "water")));
        return water.AddComponent<MirrorReflection>();
    }

    /// <summary>
    /// A plane is the points p with dot(normal, p) + d = 0. The normals are of unit length, since
    /// otherwise that sum would not be a distance.
    /// </summary>
    public static TheoryData<Vector3, float, Vector3> Planes => new()
    {
        { Vector3.UnitY, 0f, new Vector3(2f, 3f, -1f) },
        { Vector3.Normalize(new Vector3(0f, 1f, 1f)), -0.5f, new Vector3(1f, 4f, 2f) },
        { Vector3.Normalize(new Vector3(1f, 2f, -0.5f)), 1.5f, new Vector3(-3f, 0.2f, 5f) },
    };

    [Theory]
    [MemberData(nameof(Planes))]
    public void ReflectionMatrix_MapsAPointToItsMirrorImage(Vector3 normal, float d, Vector3 point)
    {
        var image = Vector3.Transform(point, MirrorReflection.CalculateReflectionMatrix(new Vector4(normal, d)));
        // The signed distance from the plane; going back twice that far along the normal gives the
        // image. For the plane y = 0 the point (2, 3, -1) has height 3 and its image is (2, -3,
        // -1).
        var height = Vector3.Dot(normal, point) + d;
        AssertClose(point - 2f * height * normal, image);
        // Mirrored twice is where it started.
        AssertClose(point, Vector3.Transform(image, MirrorReflection.CalculateReflectionMatrix(new Vector4(normal, d))));
    }

    [Fact]
    public void ObliqueMatrix_PutsTheClipPlaneOnTheNearPlane_AndLeavesTheOtherRows()
    {
        // The plane is given in camera space, where the view looks along negative z.
        var projection = Camera.Perspective(60f, 16f / 9f, 0.3f, 1000f);
        var plane = new Vector4(Vector3.Normalize(new Vector3(0f, 1f, 0.3f)), 2f);
        var oblique = MirrorReflection.CalculateObliqueMatrix(projection, plane);

        // Rows 0, 1 and 3 of the column-vector matrix are columns 0, 1 and 3 here.
        Assert.Equal((projection.M11, projection.M21, projection.M31, projection.M41), (oblique.M11, oblique.M21, oblique.M31, oblique.M41));
        Assert.Equal((projection.M12, projection.M22, projection.M32, projection.M42), (oblique.M12, oblique.M22, oblique.M32, oblique.M42));
        Assert.Equal((projection.M14, projection.M24, projection.M34, projection.M44), (oblique.M14, oblique.M24, oblique.M34, oblique.M44));
        // Points on the plane, in front of the camera, land on the near plane (z/w = −1).
        foreach (var onPlane in (Vector3[])[new(0f, -2f, -0.01f), new(3f, -1.7f, -1f), new(-4f, -1.1f, -3f)])
        {
            // Solves the plane equation for y at the given x and z, so the y values in the list
            // are replaced and the points lie on the plane to float precision.
            var point = onPlane with { Y = -(plane.W + plane.Z * onPlane.Z + plane.X * onPlane.X) / plane.Y };
            var clip = Vector4.Transform(new Vector4(point, 1f), oblique);
            Assert.Equal(-1f, clip.Z / clip.W, 3);
        }
    }

    [Fact]
    public void CameraSpacePlane_IsTheRaisedPlaneInTheCamerasSpace()
    {
        TestRuntime.Start();
        var camera = Viewer();
        var mirror = Mirror();
        var plane = mirror.CameraSpacePlane(camera, new Vector3(0f, 1f, 0f), Vector3.UnitY, 1f);
        var view = camera.worldToCameraMatrix;
        // The plane is asked for at height 1 but tested at 1.1, because the mirror raises it along
        // the normal by its clip offset. Two points far apart also check the tilt.
        foreach (var world in (Vector3[])[new(0f, 1.1f, 0f), new(5f, 1.1f, 8f)])
        {
            var local = Vector3.Transform(world, view);
            Assert.Equal(0f, Vector3.Dot(new Vector3(plane.X, plane.Y, plane.Z), local) + plane.W, 4);
        }
        // A normal is a direction, so it is transformed without the view's translation.
        AssertClose(Vector3.Normalize(Vector3.TransformNormal(Vector3.UnitY, view)), new Vector3(plane.X, plane.Y, plane.Z));
        // The other side is the same plane facing the other way.
        var flipped = mirror.CameraSpacePlane(camera, new Vector3(0f, 1f, 0f), Vector3.UnitY, -1f);
        Assert.True(Vector4.Distance(-plane, flipped) < 1e-4f, $"{flipped} is not {-plane}");
    }

    /// <summary>
    /// Reflection gives a limit of 200 and no reflection 100; an opacity below 1 adds 50 and turns
    /// blending on. For example, reflecting at 0.7 gives 250. An opacity of 1.4 is cut to 1 and
    /// counts as opaque.
    /// </summary>
    [Theory]
    [InlineData(true, 1f, 200, 1f, false)]
    [InlineData(true, 0.7f, 250, 0.7f, true)]
    [InlineData(true, 1.4f, 200, 1f, false)]
    [InlineData(false, 1f, 100, 1f, false)]
    [InlineData(false, 0.7f, 150, 0.7f, true)]
    public void LevelOfDetail_AndBlending_FollowReflectionAndOpacity(bool reflect, float alpha, int lod, float stored, bool blended)
    {
        TestRuntime.Start();
        Viewer();
        var mirror = Mirror();
        mirror.enableMirrorReflection = reflect;
        mirror.alpha = alpha;
        TestRuntime.Frames(1);
        Assert.Equal(lod, mirror.oceanMaterial!.shader.maximumLOD);
        // The mirror writes the limited value back to its own field as well as to the material.
        Assert.Equal(stored, mirror.alpha);
        Assert.Equal(stored, mirror.oceanMaterial.GetFloat(MirrorReflection.AlphaProperty));
        Assert.Equal(blended, mirror.oceanMaterial.transparent);
    }

    [Fact]
    public void TwoMirrors_ShareOneTextureNamedByTheFirst_AndHaveACameraEach()
    {
        TestRuntime.Start();
        var viewer = Viewer();
        var first = Mirror("First");
        var second = Mirror("Second", new Vector3(50f, 0f, 0f));
        // The second mirror asks for 256, yet the shared texture keeps the 512 of the first, which
        // made it.
        second.m_TextureSize = 256;
        TestRuntime.Frames(2);

        var texture = MirrorReflection.m_ReflectionTexture!;
        Assert.Equal("__MirrorReflection" + first.GetInstanceID(), texture.name);
        Assert.Equal((512, 512, 16, true, HideFlags.DontSave), (texture.width, texture.height, texture.depth, texture.isPowerOfTwo, texture.hideFlags));
        Assert.Same(texture, first.oceanMaterial!.GetTexture(MirrorReflection.ReflectionTextureProperty));
        Assert.Same(texture, second.oceanMaterial!.GetTexture(MirrorReflection.ReflectionTextureProperty));
        // The texture can be shared, but the mirrored view depends on the mirror's own plane, so
        // the cameras cannot be.
        Assert.NotSame(first.m_ReflectionCamera, second.m_ReflectionCamera);
        Assert.Equal($"Mirror Refl Camera id{first.GetInstanceID()} for {viewer.GetInstanceID()}", first.m_ReflectionCamera!.sceneObject.name);
        Assert.Equal(HideFlags.DontSave, first.m_ReflectionCamera.sceneObject.hideFlags);
        Assert.NotNull(first.m_ReflectionCamera.GetComponent<ReflectionCameraControl>());
        // One depth below the viewer, so the reflection comes before the viewer in depth order.
        Assert.Equal(viewer.depth - 1f, first.m_ReflectionCamera.depth);
    }

    [Fact]
    public void DisablingOneMirror_KeepsTheTextureTheOtherDrawsWith_DisablingBothRemakesIt()
    {
        // The shared texture must outlive a single mirror and go only with the last enabled one.
        // Destroying it with the first would leave the second drawing with a dead texture.
        TestRuntime.Start();
        Viewer();
        var first = Mirror("First");
        var second = Mirror("Second");
        TestRuntime.Frames(1);
        var shared = MirrorReflection.m_ReflectionTexture;
        var firstCamera = first.m_ReflectionCamera!.sceneObject;

        first.enabled = false;
        // Checked with no frame in between: disabling destroys the camera at once.
        Assert.False(EngineObject.Alive(firstCamera), "a disabled mirror's camera goes with it");
        Assert.True(EngineObject.Alive(shared), "the other mirror still draws with the texture");
        TestRuntime.Frames(1);
        Assert.Same(shared, MirrorReflection.m_ReflectionTexture);

        second.enabled = false;
        Assert.False(EngineObject.Alive(shared));
        // The static field is cleared too, so a mirror enabled later makes a new texture instead
        // of finding a destroyed one.
        Assert.Null(MirrorReflection.m_ReflectionTexture);
        first.enabled = true;
        TestRuntime.Frames(1);
        Assert.True(EngineObject.Alive(MirrorReflection.m_ReflectionTexture));
        Assert.NotSame(shared, MirrorReflection.m_ReflectionTexture);
        Assert.Equal("__MirrorReflection" + first.GetInstanceID(), MirrorReflection.m_ReflectionTexture!.name);
        Assert.True(EngineObject.Alive(first.m_ReflectionCamera));
    }

    [Fact]
    public void ReflectionCamera_DrawsOnlyIntoTheTexture_LeavesLayerFourOut_AndStopsWhileReflectionIsOff()
    {
        TestRuntime.Start();
        Viewer();
        var mirror = Mirror();
        // -1 has all bits set, so layer 4 is asked for as well. The mirror must still take it out,
        // which leaves -1 & ~16 = -17.
        mirror.m_ReflectLayers = -1;
        TestRuntime.Frames(1);
        var camera = mirror.m_ReflectionCamera!;
        // Already bound when it is made, so not even its first render reaches the screen.
        Assert.Same(MirrorReflection.m_ReflectionTexture, camera.targetTexture);
        Assert.Equal(0, camera.cullingMask & (1 << 4));
        Assert.Equal(-1 & ~(1 << 4), camera.cullingMask);
        Assert.Contains(camera, Runtime.Current.Rendering.Cameras);

        // Switching reflection off takes the camera out of rendering but keeps it, and the same
        // camera comes back when reflection is switched on.
        mirror.enableMirrorReflection = false;
        TestRuntime.Frames(1);
        Assert.DoesNotContain(camera, Runtime.Current.Rendering.Cameras);
        mirror.enableMirrorReflection = true;
        TestRuntime.Frames(1);
        Assert.Contains(camera, Runtime.Current.Rendering.Cameras);
        Assert.False(RenderSettings.invertCulling, "culling is inverted only around the mirrored render");
    }

    [Theory]
    [InlineData(true, true)]
    [InlineData(false, false)]
    public void ReflectionCamera_TakesTheViewersSkybox_OrSwitchesItsOwnOff(bool viewerHasSky, bool reflectionSky)
    {
        TestRuntime.Start();
        var viewer = Viewer(skybox: viewerHasSky);
        var mirror = Mirror();
        TestRuntime.Frames(1);
        // The reflection camera has a Skybox component in both cases; without a sky on the viewer
        // it is only disabled.
        var sky = mirror.m_ReflectionCamera!.GetComponent<Skybox>()!;
        Assert.Equal(reflectionSky, sky.enabled);
        if (viewerHasSky) Assert.Same(viewer.GetComponent<Skybox>()!.material, sky.material);
    }

    [Fact]
    public void TiltedMirror_ReflectsTheViewInItsRaisedPlane()
    {
        TestRuntime.Start();
        var viewer = Viewer();
        var mirror = Mirror();
        // Tilted and moved off the origin, so a reflection that assumed a level plane at height 0
        // would fail.
        mirror.transform.rotation = MathEx.Euler(20f, 30f, 0f);
        mirror.transform.position = new Vector3(1f, 2f, 3f);
        TestRuntime.Frames(1);
        var n = mirror.transform.up;
        // The mirror reflects in its surface raised along its own up axis by the clip offset, so
        // the expected image has to use that raised plane too.
        var onPlane = mirror.transform.position + n * mirror.m_ClipPlaneOffset;
        var point = new Vector3(4f, 5f, 1f);
        var image = point - 2f * Vector3.Dot(point - onPlane, n) * n;
        // The reflection camera sees a point where the viewer sees its mirror image.
        AssertClose(Vector3.Transform(image, viewer.worldToCameraMatrix), Vector3.Transform(point, mirror.m_ReflectionCamera!.worldToCameraMatrix), 1e-3f);
    }

    /// <summary>
    /// Compares by distance, so the tolerance bounds the whole error and not that of one
    /// coordinate.
    /// </summary>
    static void AssertClose(Vector3 expected, Vector3 actual, float tolerance = 1e-4f) =>
        Assert.True(Vector3.Distance(expected, actual) < tolerance, $"expected {expected}, got {actual}");
}
