/*
 * Stores accessibility settings, starts a race and checks that the race obeys them. Each test goes
 * through RaceWith, which puts the values into Preferences before StartRace, so the race is set up
 * with them in place. The tests then read colours from the HUD and course meshes, measure the
 * camera against the vehicle, tilt the car in the air, or tap keys that would otherwise have to be
 * held. Expected values are mostly worked out from the setting itself, such as a percentage of the
 * standard camera distance.
 */
using System.Numerics;
using SkyRamp.Engine;
using SkyRamp.Game;
using SkyRamp.Packages.CarKit;
using SkyRamp.Tests;
using SkyRamp.Tests.Game;

namespace SkyRamp.Game.Tests.Race;

/// <summary>The stored accessibility settings in a real race, headless: what is drawn, where the camera goes and what the keys do.</summary>
[Collection(RuntimeCollection.Name)]
public sealed class RaceAccessibilityTests
{
    static RaceFixture RaceWith(params (string key, int value)[] stored)
    {
        var fixture = new RaceFixture();
        // Must come before StartRace: these tests check settings that are already stored when the
        // race begins, not ones changed during it.
        foreach (var (key, value) in stored) Preferences.SetInt(key, value);
        fixture.StartRace();
        return fixture;
    }

    [Theory]
    [InlineData(ColourVision.Standard)]
    [InlineData(ColourVision.Deuteranopia)]
    [InlineData(ColourVision.Tritanopia)]
    public void AColourVision_PaintsTheHudAndTheKerbs_InItsSignals(ColourVision vision)
    {
        var fixture = RaceWith((PrefKeys.ColourVision, (int)vision));
        var signals = SignalColours.For(vision);
        var hint = fixture.Race.gameplayPanel!.GetComponent<JumpHint>()!;
        var splits = SceneObjectNamed("Split Board").GetComponent<SplitBoard>()!;
        Assert.Equal((signals.good, signals.warning), (hint.enoughColor, hint.shortColor));
        Assert.Equal((signals.good, signals.bad), (splits.aheadColor, splits.behindColor));
        Assert.Equal(signals.gauge, fixture.Race.nitroBar!.color);

        var renderers = new List<MeshRenderer>();
        fixture.Race.levelInfo!.sceneObject.GetComponentsInChildren(renderers);
        // Gathers the vertex colours of all the course meshes into one set, so it does not matter
        // which mesh carries the kerbs.
        var colours = renderers.Where(r => r.name.StartsWith("Course ", StringComparison.Ordinal)).SelectMany(r => r.mesh!.colors.ToArray()).ToHashSet();
        Assert.Contains(signals.kerbStripe, colours);
        Assert.Contains(signals.kerbPlain, colours);
        var others = new[] { ColourVision.Standard, ColourVision.Deuteranopia, ColourVision.Tritanopia }.Where(v => v != vision);
        // Works only while each vision has a kerb stripe colour of its own; two that shared one
        // would fail here.
        Assert.All(others, other => Assert.DoesNotContain(SignalColours.For(other).kerbStripe, colours));
    }

    /// <summary>
    /// Throws with the name of the missing object, which says more in a failed test than a null
    /// reference would.
    /// </summary>
    static SceneObject SceneObjectNamed(string name) => SceneObject.Find(name) ?? throw new InvalidOperationException($"No {name} in the race.");

    /// <summary>
    /// The second row puts the camera 7 * 1.6 = 11.2 m behind and 2.6 * 0.5 = 1.3 m above, with a
    /// view of 90 degrees that nitro widens to 105. The last row gives 4.2 m and 5.2 m, and its 50
    /// degrees must hold.
    /// </summary>
    public static TheoryData<int, int, int, int> Views => new()
    {
        // distance %, height %, field of view, reduce motion
        { 100, 100, 60, 0 },
        { 160, 50, 90, 0 },
        { 60, 200, 50, 1 },
    };

    [Theory]
    [MemberData(nameof(Views))]
    public void TheChaseView_SitsWhereTheSettingsPutIt_AndReducedMotionHoldsItsFieldOfViewUnderNitro(int distance, int height, int fieldOfView, int reduce)
    {
        var fixture = RaceWith((PrefKeys.CameraDistance, distance), (PrefKeys.CameraHeight, height), (PrefKeys.FieldOfView, fieldOfView), (PrefKeys.ReduceMotion, reduce));
        fixture.Seconds(1.5);
        var camera = Camera.main!;
        var kit = camera.GetComponent<VehicleCamera>()!;
        // The standard view is 7 m behind and 2.6 m above.
        var offset = camera.transform.position - fixture.Vehicle.position;
        // Measures the distance on the ground plane only, so neither the heading of the car nor
        // the camera height affects it.
        Assert.Equal(7f * distance / 100f, new Vector2(offset.X, offset.Z).Length(), 1);
        Assert.Equal(2.6f * height / 100f, offset.Y, 1);
        Assert.Equal((float)fieldOfView, camera.fieldOfView);
        // The intro component is on the camera only when motion is not reduced.
        Assert.Equal(reduce == 1, camera.GetComponent<RaceIntro>() is null);

        var widest = 0f;
        fixture.input.Press(Key.N);
        for (var frame = 0; frame < 60; frame++)
        {
            fixture.Frames(1);
            // Keeps the peak over sixty frames, so a brief widening is caught even if the view has
            // narrowed again by the end.
            widest = MathF.Max(widest, camera.fieldOfView);
        }
        fixture.input.Release(Key.N);
        // The nitro widens the view by 15 degrees, unless motion is reduced.
        Assert.Equal(fieldOfView + (reduce == 1 ? 0f : 15f), widest, 1);
        Assert.Equal(reduce == 1 ? 2f : 4f, kit.rotationDamping);
    }

    [Theory]
    [InlineData(0, 20f, 180f)]
    [InlineData(1, 0f, 1f)]
    public void TheFinalJumpShot_CirclesTheVehicle_UnlessMotionIsReduced(int reduce, float leastTurn, float mostTurn)
    {
        var fixture = RaceWith((PrefKeys.ReduceMotion, reduce));
        fixture.Touch(Tags.EndAnim);
        var camera = Camera.main!.transform;
        // Settled into the shot, then watched for two seconds (in slow motion).
        fixture.Seconds(1);
        var before = camera.eulerAngles.Y;
        fixture.Seconds(2);
        // DeltaAngle gives the shorter way round, at most 180 degrees, so the normal case only has
        // to turn by at least 20. With reduced motion the shot may drift by one degree.
        Assert.InRange(MathF.Abs(MathEx.DeltaAngle(before, camera.eulerAngles.Y)), leastTurn, mostTurn);
    }

    [Fact]
    public void AStrongerAirAssist_LevelsATiltedVehicleFaster()
    {
        var tilts = new List<float>();
        for (var level = 0; level <= 3; level++)
        {
            var fixture = RaceWith((PrefKeys.AirAssist, level));
            // Thrown up high, nose pitched 40 degrees up, spinning not at all.
            var start = fixture.Vehicle.position + Vector3.UnitY * 30f;
            fixture.Vehicle.SetPositionAndRotation(start, fixture.Vehicle.rotation * MathEx.Euler(-40f, 0f, 0f));
            fixture.Body.velocity = Vector3.Zero;
            fixture.Body.angularVelocity = Vector3.Zero;
            fixture.Seconds(0.3);
            // The angle between the car's up and the world's. Rounding can push the dot product
            // just past 1, where Acos gives NaN, hence the clamp.
            tilts.Add(MathF.Acos(Math.Clamp(Vector3.Dot(fixture.Vehicle.up, Vector3.UnitY), -1f, 1f)) * MathEx.Rad2Deg);
        }
        // Pairs each level with the next (0 and 1, 1 and 2, 2 and 3) and asks for more than one
        // degree less tilt at each step.
        Assert.True(tilts.Zip(tilts.Skip(1)).All(p => p.First > p.Second + 1f), $"tilts after 0.3 s: {string.Join(", ", tilts.Select(t => t.ToString("F1")))}");
    }

    [Fact]
    public void OneHand_ATapSwitchesTheThrottleAndTheNitroOn_AndTheNextTapOff()
    {
        var fixture = RaceWith((PrefKeys.ToggleThrottle, 1), (PrefKeys.ToggleNitro, 1));
        var nitro = fixture.Race.vehicleObj!.GetComponent<VehicleNitro1>()!;
        fixture.input.Tap(Key.W);
        // The key is already up during these two seconds, so the speed can only come from a
        // throttle that stayed on.
        fixture.Seconds(2);
        var rolling = fixture.Controller.speed;
        Assert.True(rolling > 5f, $"{rolling} m/s after two seconds of a switched throttle");
        Assert.Equal(1f, fixture.Controller.throttle);

        fixture.input.Tap(Key.N);
        fixture.Seconds(0.5);
        Assert.True(nitro.isNitro);
        Assert.True(fixture.Race.nitroBar!.fillAmount < 1f);
        fixture.input.Tap(Key.N);
        fixture.Frames(2);
        Assert.False(nitro.isNitro);

        fixture.input.Tap(Key.W);
        // The throttle eases off as a released key's would.
        fixture.Seconds(0.4);
        // Checked on thirty frames in a row, so a throttle that comes back on after the second tap
        // is caught.
        for (var frame = 0; frame < 30; frame++)
        {
            fixture.Frames(1);
            Assert.Equal(0f, fixture.Controller.throttle);
        }

        // Leaving the race gives the keys back to holding.
        fixture.runtime.Scenes.LoadNow(SceneNames.Home);
        fixture.Frames(1);
        Assert.False(Input.GetAxisToggles(DriveControls.DriveAxis) || Input.GetAxisToggles(DriveControls.NitroButton));
    }
}
