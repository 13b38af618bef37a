using System.Numerics;
using SkyRamp.Content;
using SkyRamp.Engine;
using SkyRamp.Tests.Levels;

namespace SkyRamp.Tests.Race;

/// <summary>
/// A player on the keyboard takes the first level's long bend with the throttle held and a
/// steering key pressed fully whenever the road ahead bends away: the bend must not bleed the
/// speed the jump after it needs.
/// </summary>
[Collection(RuntimeCollection.Name)]
public sealed class HeldKeyBendTests
{
    const int Bend = 1;
    /// <summary>Heading error, degrees, that a player lets stand before pressing a key.</summary>
    const float DeadBand = 2f;
    /// <summary>A player's reaction: the keys follow what the road looked like this many frames (60 a second) ago.</summary>
    const int ReactionFrames = 9;

    [Theory]
    [MemberData(nameof(StarterRaces.EachVehicle), MemberType = typeof(StarterRaces))]
    public void AHeldKeyBend_KeepsTheJumpSpeed(int vehicle)
    {
        var plan = LevelCatalogue.Plans[0];
        var jump = plan.jumps[0];
        var fixture = new RaceFixture();
        fixture.StartRace(0, vehicle);
        var run = HeldKeyRun.Drive(fixture, jump.kicker);
        var name = VehicleCatalogue.All[vehicle].name;
        Assert.True(run.lip >= jump.slowest,
            $"{name}: into the bend at {run.intoBend:0.0} m/s, out at {run.outOfBend:0.0}, at the lip {run.lip:0.0} m/s; the jump is sized from {jump.slowest:0.0} m/s");
    }

    /// <summary>Speeds of one held-key run into, out of the bend and at the first kicker's lip, m/s.</summary>
    internal readonly record struct HeldKeyRun(float intoBend, float outOfBend, float lip)
    {
        public static HeldKeyRun Drive(RaceFixture fixture, int kicker)
        {
            var layout = fixture.Layout;
            var (intoBend, outOfBend) = (float.NaN, float.NaN);
            var piece = 0;
            var seen = new Queue<float>();
            fixture.input.Press(Key.W);
            for (var frame = 0; frame < 60 * 120; frame++)
            {
                var position = fixture.Vehicle.position;
                Assert.False(fixture.Race.watchVideoPanel!.activeSelf, $"fell into the sea at {position}, on piece {piece}");
                while (piece < layout.pieces.Count - 1 && Passed(layout.pieces[piece], position))
                {
                    piece++;
                    if (piece == Bend) intoBend = fixture.Controller.speed;
                    if (piece == Bend + 1) outOfBend = fixture.Controller.speed;
                    if (piece == kicker + 1) return new HeldKeyRun(intoBend, outOfBend, fixture.Controller.speed);
                }
                seen.Enqueue(AimAngle(fixture, layout.pieces[piece], position));
                if (seen.Count > ReactionFrames) SteerByKeys(fixture, seen.Dequeue());
                fixture.Frames(1);
            }
            throw new Xunit.Sdk.XunitException($"never reached the lip; at {fixture.Vehicle.position}");
        }

        static bool Passed(LaidPiece piece, Vector3 position) =>
            Vector3.Dot(position - piece.end, LaidPiece.Direction(piece.endHeading)) > 0f;

        /// <summary>A key fully on while the road ahead lay more than the dead band to one side a reaction ago, both off otherwise.</summary>
        static void SteerByKeys(RaceFixture fixture, float angle)
        {
            Set(fixture, Key.D, angle > DeadBand);
            Set(fixture, Key.A, angle < -DeadBand);
        }

        /// <summary>Degrees from the vehicle's heading to the point of the road the player looks at; positive to the right.</summary>
        static float AimAngle(RaceFixture fixture, LaidPiece piece, Vector3 position)
        {
            var ahead = 10f + 0.6f * fixture.Controller.speed;
            var aim = AimPoint(fixture.Layout, piece, position, ahead);
            var forward = fixture.Vehicle.forward;
            var to = aim - position;
            return MathF.Atan2(forward.Z * to.X - forward.X * to.Z, forward.X * to.X + forward.Z * to.Z) * MathEx.Rad2Deg;
        }

        static Vector3 AimPoint(CourseLayout layout, LaidPiece piece, Vector3 position, float ahead)
        {
            var index = piece.index;
            var laid = layout.pieces[index];
            var t = Enumerable.Range(0, 65).Select(s => s / 64f).MinBy(s => Vector3.DistanceSquared(laid.CentreAt(s), position));
            var left = ahead + t * laid.design.length;
            while (left > laid.design.length && index + 1 < layout.pieces.Count)
            {
                left -= laid.design.length;
                laid = layout.pieces[++index];
            }
            return laid.CentreAt(Math.Clamp(left / laid.design.length, 0f, 1f));
        }

        static void Set(RaceFixture fixture, Key key, bool down)
        {
            if (down) fixture.input.Press(key);
            else fixture.input.Release(key);
        }
    }
}
