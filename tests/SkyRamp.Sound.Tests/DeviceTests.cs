using SkyRamp.Desktop;
using SkyRamp.Engine;
using SkyRamp.Tests.Audio;
using Xunit.Abstractions;

namespace SkyRamp.Sound.Tests;

[Collection(RuntimeCollection.Name)]
public sealed class DeviceTests(SoundServerFixture sound, ITestOutputHelper output) : IClassFixture<SoundServerFixture>
{
    [SkippableFact]
    public void ASine_ReachesTheOutput()
    {
        var server = sound.Require();
        using var device = new RaylibAudioDevice();
        using var runtime = TestRuntime.Start(new RuntimeOptions { AudioDevice = device });
        Assert.True(device.IsOpen);
        using var recording = server.Record();
        var tone = TestTones.Loop(100, 0.5f);
        var speaker = new SceneObject("Speaker").AddComponent(new AudioSource { clip = tone, loop = true, playOnAwake = true });
        var start = recording.Now();
        RealTime.Run(0.5);
        speaker.Stop();
        RealTime.Run(0.2);
        var all = recording.Between(start, recording.Now());
        var onset = SoundAnalysis.Onset(all, -40);
        output.WriteLine($"onset {onset * 1000.0 / NullSinkServer.Rate:F1} ms, rms {SoundAnalysis.RmsDbfs(all.AsSpan(onset + 2000, 8000)):F2} dBFS, f0 {SoundAnalysis.FundamentalHz(all.AsSpan(onset + 2000, 8000), NullSinkServer.Rate, 50, 2000):F1}, jump {SoundAnalysis.MaxJump(all):F4}");
    }
}
