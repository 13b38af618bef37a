using SkyRamp.Desktop;
using SkyRamp.Engine;
using SkyRamp.Tests.Audio;
using Xunit.Abstractions;

namespace SkyRamp.Sound.Tests;

/// <summary>
/// No sound clicks as it starts, stops or changes: around each change the wave steps no more
/// than the tone does by itself. A low, loud tone makes a hard cut plain: it lands almost
/// anywhere in the swing, a long way from zero.
/// </summary>
[Collection(RuntimeCollection.Name)]
public sealed class ClickTests(SoundServerFixture sound, ITestOutputHelper output) : IClassFixture<SoundServerFixture>
{
    /// <summary>A tone of 110.25 Hz.</summary>
    const int Period = 400;

    const float Amplitude = 0.8f;

    /// <summary>How much faster the tone plays in the pitch case.</summary>
    const float RaisedPitch = 2.5f;

    /// <summary>The tone's own largest step, with room for the fades' slopes.</summary>
    static readonly double Bound = 2 * Math.PI / Period * Amplitude * 1.3 + 0.005;

    public static TheoryData<string> Changes() => ["start", "stop", "pause", "resume", "volume", "sound switch", "object hidden", "slider", "pitch"];

    [SkippableTheory]
    [MemberData(nameof(Changes))]
    public void AChange_DoesNotClick(string change)
    {
        var server = sound.Require();
        using var device = new RaylibAudioDevice();
        using var runtime = TestRuntime.Start(new RuntimeOptions { AudioDevice = device });
        var tone = TestTones.Loop(Period, Amplitude);
        var holder = new SceneObject("Speaker");
        var speaker = holder.AddComponent(new AudioSource { clip = tone, loop = true, playOnAwake = change != "start" });
        using var recording = server.Record();
        RealTime.Run(0.3);
        if (change == "resume")
        {
            speaker.Pause();
            RealTime.Run(0.2);
        }
        var from = recording.Now();
        switch (change)
        {
            case "start": speaker.Play(); break;
            case "stop": speaker.Stop(); break;
            case "pause": speaker.Pause(); break;
            case "resume": speaker.UnPause(); break;
            case "volume": speaker.volume = 0.1f; break;
            case "sound switch": AudioListener.volume = 0f; break;
            case "object hidden": holder.SetActive(false); break;
            case "slider": AudioListener.SetGroupVolume(AudioGroup.Effects, 0f); break;
            default: speaker.pitch = RaisedPitch; break;
        }
        RealTime.Run(0.3);
        var heard = recording.Between(from - NullSinkServer.Rate / 10, recording.Now());
        var jump = SoundAnalysis.MaxJump(heard);
        output.WriteLine($"{change}: largest step {jump:F4} (bound {Bound:F4}), {SoundAnalysis.RmsDbfs(heard):F1} dBFS");
        Assert.True(SoundAnalysis.RmsDbfs(heard) > -30, "The tone was not heard around the change.");
        Assert.True(jump <= Bound * (change == "pitch" ? RaisedPitch : 1), $"{change}: a step of {jump:F4} where the tone steps at most {Bound:F4}.");
    }
}
