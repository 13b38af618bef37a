using System.Numerics;

namespace SkyRamp.Game.Tests.Records;

/// <summary>A ghost's track: poses between its samples, the end of its run, and a run longer than its room.</summary>
public sealed class GhostTrackTests
{
    static readonly GhostSample First = new(Vector3.Zero, Quaternion.Identity, 350f, -10f);
    static readonly GhostSample Second = new(new Vector3(2f, 0f, 4f), Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2f), 10f, 10f);

    static GhostTrack Track()
    {
        var track = new GhostTrack(2, 0.02f);
        track.Add(First);
        track.Add(Second);
        return track;
    }

    public static TheoryData<float, bool, float, float, float> Times => new()
    {
        // seconds into the run, shown, x, spin, yaw in degrees
        { 0f, true, 0f, 350f, 0f },
        { 0.005f, true, 0.5f, 355f, 22.5f },
        { 0.01f, true, 1f, 0f, 45f },
        { 0.02f, true, 2f, 10f, 90f },
        // The last sample stands for its whole step; the run ends after it.
        { 0.039f, true, 2f, 10f, 90f },
        { 0.04f, false, 0f, 0f, 0f },
        { -0.01f, false, 0f, 0f, 0f },
        { float.NaN, false, 0f, 0f, 0f },
    };

    [Theory]
    [MemberData(nameof(Times))]
    public void APose_LiesBetweenTheSamplesAroundItsTime(float time, bool shown, float x, float spin, float yaw)
    {
        Assert.Equal(shown, Track().TryPoseAt(time, out var pose));
        if (!shown) return;
        Assert.Equal(x, pose.position.X, 3);
        Assert.Equal(2f * x, pose.position.Z, 3);
        Assert.Equal(spin, pose.spinDegrees, 2);
        var expected = Quaternion.CreateFromAxisAngle(Vector3.UnitY, yaw * MathF.PI / 180f);
        Assert.True(MathF.Abs(Quaternion.Dot(expected, pose.rotation)) > 0.99999f, $"{pose.rotation} is not a turn of {yaw}°");
    }

    [Fact]
    public void ARunLongerThanTheRoom_IsCutShort_AndAClearedTrackStartsAgain()
    {
        var track = Track();
        Assert.False(track.cutShort);
        track.Add(First);
        Assert.True(track.cutShort);
        Assert.Equal(2, track.count);
        Assert.Equal(0.04f, track.seconds, 5);

        track.Clear();
        Assert.False(track.cutShort);
        Assert.False(track.TryPoseAt(0f, out _));
    }
}
