using System.Globalization;
using System.Numerics;
using SkyRamp.Content;
using SkyRamp.Engine;
using SkyRamp.Game;

namespace SkyRamp.Game.Tests.Race;

/// <summary>The HUD in a real race, headless: the jump hint on each jump's approach, and the speed readout beside it.</summary>
[Collection(RuntimeCollection.Name)]
public sealed class JumpHintTests
{
    /// <summary>Half the band, m/s, the vehicle is driven across the need in.</summary>
    const float Straddle = 0.03f;

    /// <summary>Level and vehicle: a coupe and a truck on the first level, a motorbike and the heaviest truck on the third.</summary>
    public static TheoryData<int, int> Races => new() { { 0, 0 }, { 0, 1 }, { 2, 2 }, { 2, 9 } };

    [Theory]
    [MemberData(nameof(Races))]
    public void TheHint_TurnsGreenExactlyAtTheLipSpeedTheJumpNeeds_AndGoesAtTheLip(int level, int vehicle)
    {
        var fixture = new RaceFixture();
        fixture.StartRace(level, vehicle);
        var panel = fixture.Race.gameplayPanel!;
        var hint = panel.GetComponent<JumpHint>()!;
        var hud = panel.GetComponent<RaceHud>()!;
        var tuning = fixture.Controller.tuning;
        Assert.Equal(JumpNeeds.Approaches(LevelCatalogue.Plans[level], tuning), hint.jumps);
        for (var jump = 0; jump < hint.jumps.Count; jump++)
        {
            var approach = hint.jumps[jump];
            var ahead = Vector3.Normalize(approach.lip - approach.from);
            var (green, amber) = (0, 0);
            for (var frame = 0; frame < 8; frame++)
            {
                // Just either side of the need, a few metres before the lip.
                var speed = approach.needSpeed + (frame % 2 == 0 ? -Straddle : Straddle);
                fixture.Vehicle.SetPositionAndRotation(approach.lip - ahead * 12f + Vector3.UnitY * tuning.WheelRadius, MathEx.LookRotation(ahead));
                fixture.Body.velocity = ahead * speed;
                fixture.Body.angularVelocity = Vector3.Zero;
                fixture.Frames(1);
                var carried = fixture.Controller.speed;
                Assert.Equal(jump, hint.current);
                Assert.True(hint.box!.sceneObject.activeSelf);
                var enough = carried >= approach.needSpeed;
                Assert.Equal(enough ? hint.enoughColor : hint.shortColor, hint.box.color);
                if (enough) green++;
                else amber++;
                Assert.Equal(((int)SpeedUnits.KilometresPerHour(MathF.Abs(carried))).ToString(CultureInfo.InvariantCulture), hud.speedText!.text);
            }
            Assert.True(green > 0 && amber > 0, $"jump {jump}: {green} frames green, {amber} amber");
            var needText = ((int)MathF.Ceiling(SpeedUnits.KilometresPerHour(approach.needSpeed))).ToString(CultureInfo.InvariantCulture);
            Assert.Equal($"Jump needs {needText} km/h", hint.needText!.text);

            // Over the gap the hint is gone.
            fixture.Vehicle.position = approach.lip + ahead * 3f;
            fixture.Frames(1);
            Assert.Equal(-1, hint.current);
            Assert.False(hint.box!.sceneObject.activeSelf);
        }
    }
}
