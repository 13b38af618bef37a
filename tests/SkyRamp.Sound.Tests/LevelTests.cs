/*
 * One test starts a race with the music muted and the vehicle's voice off, then plays the sounds
 * one after another into a single recording. Measure cuts out the stretch each sound took and adds
 * to a shared list of problems when it is too faint or peaks too high. The order matters: every
 * loop is paused before the next begins, and the music comes last because it stays on.
 */
using SkyRamp.Content;
using SkyRamp.Desktop;
using SkyRamp.Engine;
using SkyRamp.Game;
using SkyRamp.Packages.VehicleDynamics;
using SkyRamp.Tests.Audio;
using SkyRamp.Tests.Game;
using Xunit.Abstractions;

namespace SkyRamp.Sound.Tests;

/// <summary>Every sound of the game on its own through the null output, at the volume the game gives it: heard, and never clipped.</summary>
[Collection(RuntimeCollection.Name)]
public sealed class LevelTests(SoundServerFixture sound, ITestOutputHelper output) : IClassFixture<SoundServerFixture>
{
    /// <summary>Quieter than this is lost under the engine, dBFS of the sound's loudest 50 ms.</summary>
    const double Faint = -36;

    /// <summary>Peaks above this clip, or come too near it once sounds overlap, dBFS.</summary>
    const double Loud = -1;

    [SkippableFact]
    public void EverySound_IsHeard_AndNeverClips()
    {
        var server = sound.Require();
        using var device = new RaylibAudioDevice();
        var fixture = QuietRace.Start(device);
        using var runtime = fixture.runtime;
        var voice = fixture.Voice();
        // The vehicle must be silent here, or its loops would be measured along with each
        // one-shot.
        voice.enabled = false;
        var bank = SoundManager.instance;
        using var recording = server.Record();
        var problems = new List<string>();
        AudioClip?[] shots = [bank.buttonClickClip, bank.hoverClip, bank.coinPickClip, bank.checkpointClip, bank.nitroClip, bank.bipClip, bank.beepClip,
            bank.splashClip, bank.reviveClip, bank.levelCompleteClip, .. bank.medalClips[1..], bank.purchaseClip];
        // The extra 0.1 s leaves room for the output's delay, so the end of the clip is still
        // recorded.
        foreach (var clip in shots)
            Measure(clip!.name, () => bank.PlayOneShotClip(clip), clip.length + 0.1, recording, problems);
        // The vehicle's loops at the loudest the voice plays them.
        foreach (var (name, source, volume) in (ReadOnlySpan<(string, AudioSource?, float)>)[("engine at full throttle", voice.engineSource, VehicleVoice.EngineVolume),
                     ("tyres", voice.tyreSource, VehicleVoice.TyreVolume), ("wind", voice.windSource, VehicleVoice.WindVolume), ("boost", voice.boostSource, VehicleVoice.BoostVolume)])
        {
            Measure(name, () => { source!.UnPause(); source.volume = volume; }, 0.6, recording, problems);
            source!.Pause();
        }
        Measure("the hardest landing", () => voice.landingSource!.PlayOneShot(voice.landingClip), 0.5, recording, problems);
        // QuietRace set this group to zero; raising it is what makes the music heard, so the
        // action below is empty.
        AudioListener.SetGroupVolume(AudioGroup.Music, 1f);
        Measure("music", () => { }, 2, recording, problems);
        // Failing only here reports every bad sound in one run.
        Assert.True(problems.Count == 0, string.Join("; ", problems));
    }

    void Measure(string name, Action play, double seconds, SoundRecording recording, List<string> problems)
    {
        // Lets the sound before die away, so that its tail stays out of this measurement.
        RealTime.Run(0.15);
        var from = recording.Now();
        play();
        RealTime.Run(seconds);
        var heard = recording.Between(from, recording.Now());
        // The 1e-10 keeps the logarithm finite: pure silence gives −200 dBFS. A peak of 0.9 is
        // −0.9 dBFS and is reported.
        var (rms, peak) = (Loudest(heard), 20 * Math.Log10(heard.Max(s => Math.Abs(s)) + 1e-10));
        output.WriteLine($"{name}: loudest 50 ms {rms:F1} dBFS, peak {peak:F1} dBFS");
        if (rms < Faint) problems.Add($"{name} is faint ({rms:F1} dBFS)");
        if (peak > Loud) problems.Add($"{name} peaks at {peak:F1} dBFS");
    }

    /// <summary>
    /// Averaged over the whole stretch, a short click would look faint because of the silence
    /// around it. Windows overlap by half so that a burst across one's edge falls more fully into
    /// the next; fewer samples than one window give −200.
    /// </summary>
    static double Loudest(float[] samples)
    {
        const int window = NullSinkServer.Rate / 20;
        var most = -200.0;
        for (var at = 0; at + window <= samples.Length; at += window / 2) most = Math.Max(most, SoundAnalysis.RmsDbfs(samples.AsSpan(at, window)));
        return most;
    }
}
