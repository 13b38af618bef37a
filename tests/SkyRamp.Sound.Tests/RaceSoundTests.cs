using SkyRamp.Content;
using SkyRamp.Desktop;
using SkyRamp.Engine;
using SkyRamp.Game;
using SkyRamp.Packages.VehicleDynamics;
using SkyRamp.Tests.Audio;
using SkyRamp.Tests.Game;
using Xunit.Abstractions;

namespace SkyRamp.Sound.Tests;

/// <summary>A race heard through the null output: its sounds where and when they happen.</summary>
[Collection(RuntimeCollection.Name)]
public sealed class RaceSoundTests(SoundServerFixture sound, ITestOutputHelper output) : IClassFixture<SoundServerFixture>
{
    /// <summary>Louder than this counts as sound in a quiet recording, dBFS.</summary>
    const double Audible = -45;

    /// <summary>
    /// The recorder listens from before the race: what reaches it as it connects was queued before, off
    /// its clock, and the race's first sounds would land there. The start tone is over before the coin.
    /// </summary>
    [SkippableFact]
    public void ACoin_IsHeard_Within50Milliseconds_OfItsFrame()
    {
        var server = sound.Require();
        using var device = new RaylibAudioDevice();
        using var recording = server.Record();
        var fixture = QuietRace.Start(device);
        using var runtime = fixture.runtime;
        // Only the one-shots: the vehicle silent.
        fixture.Voice().enabled = false;
        RealTime.Run(1.0);
        var coin = SceneObject.FindWithTag(Tags.Coin)!;
        var coins = DatabaseManager.instance.GetCoins();
        var picked = -1;
        fixture.Body.position = coin.transform.position;
        RealTime.Run(1.0, end =>
        {
            if (picked < 0 && DatabaseManager.instance.GetCoins() != coins) picked = recording.IndexAt(end);
            return false;
        });
        Assert.True(picked >= 0, "The vehicle put on a coin did not pick it up.");
        const int around = NullSinkServer.Rate / 5;
        var heard = recording.Between(picked - around, picked + around);
        Assert.True(SoundAnalysis.RmsDbfs(heard.AsSpan(0, around / 2)) < Audible, "The recording was not quiet before the coin.");
        var onset = SoundAnalysis.Onset(heard, Audible);
        Assert.True(onset >= 0, $"Nothing was heard around the pick-up ({SoundAnalysis.RmsDbfs(heard):F1} dBFS).");
        var delay = (onset - around) * 1000.0 / NullSinkServer.Rate;
        output.WriteLine($"coin heard {delay:F1} ms after the end of its frame");
        // A frame before its end is as early as it can be; 50 ms after is as late as a player lets pass.
        Assert.InRange(delay, -1000.0 / 60, 50);
    }

    public static TheoryData<int> EngineKinds() => [0, 1, 2];

    /// <summary>The engine's note, measured in the recording, at three road speeds: a light car, the heavy truck and a motorbike.</summary>
    [SkippableTheory]
    [MemberData(nameof(EngineKinds))]
    public void TheEngineNote_RisesWithSpeed(int vehicle)
    {
        var server = sound.Require();
        using var device = new RaylibAudioDevice();
        var fixture = QuietRace.Start(device, vehicle);
        using var runtime = fixture.runtime;
        var voice = fixture.Voice();
        foreach (var other in (AudioSource?[])[voice.tyreSource, voice.windSource, voice.boostSource]) other!.enabled = false;
        var hold = fixture.Race.vehicleObj!.AddComponent(new HoldSpeed());
        fixture.input.Press(Key.W);
        using var recording = server.Record();
        var measured = new List<double>();
        foreach (var speed in (float[])[10f, 30f, 50f])
        {
            hold.speed = speed;
            RealTime.Run(0.6);
            var from = recording.Now();
            RealTime.Run(0.5);
            var heard = recording.Between(from, recording.Now());
            var hz = SoundAnalysis.FundamentalHz(heard, NullSinkServer.Rate, voice.engine.IdleHz * 0.7, voice.engine.RedlineHz * 1.4);
            var expected = voice.engine.Hz(voice.engineRevs);
            output.WriteLine($"{VehicleCatalogue.All[vehicle].name} at {speed} m/s: {hz:F1} Hz heard, {expected:F1} Hz played ({SoundAnalysis.RmsDbfs(heard):F1} dBFS)");
            Assert.InRange(hz, expected * 0.95, expected * 1.05);
            measured.Add(hz);
        }
        Assert.True(measured[0] * 1.05 < measured[1] && measured[1] * 1.05 < measured[2], $"The note did not rise with speed: {string.Join(", ", measured.Select(h => h.ToString("F1")))} Hz.");
    }
}
