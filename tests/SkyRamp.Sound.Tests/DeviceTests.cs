/*
 * A looped sine goes through the real audio device into the sound server's recording, and its
 * level and pitch are measured there, which checks the whole output path for gain and sample rate.
 */
using SkyRamp.Desktop;
using SkyRamp.Engine;
using SkyRamp.Tests.Audio;
using Xunit.Abstractions;

namespace SkyRamp.Sound.Tests;

[Collection(RuntimeCollection.Name)]
public sealed class DeviceTests(SoundServerFixture sound, ITestOutputHelper output) : IClassFixture<SoundServerFixture>
{
    /// <summary>Full scale is full scale and the rate is the rate: a sine at half amplitude comes out at −9.03 dBFS, at its own pitch.</summary>
    [SkippableFact]
    public void ASine_ReachesTheOutput_AtItsLevelAndPitch()
    {
        var server = sound.Require();
        using var device = new RaylibAudioDevice();
        using var runtime = TestRuntime.Start(new RuntimeOptions { AudioDevice = device });
        Assert.True(device.IsOpen);
        using var recording = server.Record();
        // A period of 100 samples at 44,100 a second is 441 Hz.
        new SceneObject("Speaker").AddComponent(new AudioSource { clip = TestTones.Loop(100, 0.5f), loop = true });
        RealTime.Run(0.2);
        var from = recording.Now();
        RealTime.Run(0.5);
        var heard = recording.Between(from, recording.Now());
        var (level, pitch) = (SoundAnalysis.RmsDbfs(heard), SoundAnalysis.FundamentalHz(heard, NullSinkServer.Rate, 50, 2000));
        output.WriteLine($"a sine of 441 Hz at half amplitude: {level:F2} dBFS, {pitch:F1} Hz");
        // A sine's RMS is its amplitude over √2: 0.5 / 1.414 = 0.354, and 20·log10(0.354) = −9.03.
        Assert.InRange(level, -9.03 - 0.2, -9.03 + 0.2);
        Assert.InRange(pitch, 440.5, 441.5);
    }
}
