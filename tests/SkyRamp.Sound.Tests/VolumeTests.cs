/*
 * Plays the game through a real audio device into the fixture's private sound server, records what
 * arrives and judges its RMS level in dBFS. Each test first calls Require, so it is skipped rather
 * than failed when no server started, then starts a runtime on a temporary data folder.
 * RealTime.Run drives the frames, and a level is taken between two positions read from the
 * recording. One test checks that level against a range, the other the difference between two of
 * them.
 */
using SkyRamp.Content;
using SkyRamp.Desktop;
using SkyRamp.Engine;
using SkyRamp.Game;
using SkyRamp.Tests.Audio;
using Xunit.Abstractions;

namespace SkyRamp.Sound.Tests;

/// <summary>The menu's music, the sound switch and the volume sliders, heard through the null output.</summary>
[Collection(RuntimeCollection.Name)]
public sealed class VolumeTests(SoundServerFixture sound, ITestOutputHelper output) : IClassFixture<SoundServerFixture>
{
    const int Second = NullSinkServer.Rate;

    /// <summary>The menu as it starts: its music with the sound on, nothing at all with it off.</summary>
    [SkippableTheory]
    [InlineData(1, -35.0, 0.0)]
    [InlineData(0, -200.0, -60.0)]
    public void TheMenu_PlaysItsMusic_UnlessTheSoundIsOff(int soundSwitch, double atLeastDbfs, double belowDbfs)
    {
        var server = sound.Require();
        using var device = new RaylibAudioDevice();
        using var data = new TempFolder();
        using var runtime = TestRuntime.Start(new RuntimeOptions { AudioDevice = device, DataDirectory = data.Path });
        GameContent.Register(runtime);
        // Stored before the Home scene loads, so the menu starts with the switch already in this
        // position.
        Preferences.SetInt(PrefKeys.Sound, soundSwitch);
        runtime.Scenes.LoadNow(SceneNames.Home);
        using var recording = server.Record();
        var from = recording.Now();
        RealTime.Run(1.5);
        var level = SoundAnalysis.RmsDbfs(recording.Between(from, recording.Now()));
        output.WriteLine($"sound {(soundSwitch == 1 ? "on" : "off")}: the menu at {level:F1} dBFS");
        // The two ranges do not meet: a menu at -50 dBFS fails both cases, being too faint for
        // music and too loud for silence.
        Assert.InRange(level, atLeastDbfs, belowDbfs);
    }

    /// <summary>A slider at 50 % lowers what it covers by 6 dB and leaves the rest alone.</summary>
    [SkippableTheory]
    [InlineData(VolumeChannel.Master, AudioGroup.Effects, -6.02)]
    [InlineData(VolumeChannel.Master, AudioGroup.Music, -6.02)]
    [InlineData(VolumeChannel.Effects, AudioGroup.Effects, -6.02)]
    [InlineData(VolumeChannel.Music, AudioGroup.Music, -6.02)]
    [InlineData(VolumeChannel.Music, AudioGroup.Effects, 0.0)]
    [InlineData(VolumeChannel.Effects, AudioGroup.Music, 0.0)]
    public void ASliderAtHalf_Lowers_WhatItCovers_By6Decibels(VolumeChannel slider, AudioGroup group, double expectedDb)
    {
        var server = sound.Require();
        using var device = new RaylibAudioDevice();
        using var data = new TempFolder();
        using var runtime = TestRuntime.Start(new RuntimeOptions { AudioDevice = device, DataDirectory = data.Path });
        // A seamless, steady tone keeps the level constant, so a change between the two
        // measurements comes from the slider.
        var tone = TestTones.Loop(100, 0.5f);
        new SceneObject("Speaker").AddComponent(new AudioSource { clip = tone, loop = true, group = group });
        using var recording = server.Record();
        var full = Level(recording);
        DisplayPreferences.StoreVolume(slider, 50);
        var half = Level(recording);
        output.WriteLine($"{slider} at 50 % on {group}: {full:F2} → {half:F2} dBFS ({half - full:F2} dB)");
        // Only the difference counts, so any fixed gain on the way to the recording cancels out.
        // Half the amplitude is 20·log10(0.5) = -6.02 dB, so a covered group must land between
        // -6.32 and -5.72.
        Assert.InRange(half - full, expectedDb - 0.3, expectedDb + 0.3);
    }

    /// <summary>Half a second after the volumes settle.</summary>
    static double Level(SoundRecording recording)
    {
        // These frames go unmeasured: without them the window could mix the sound before a change
        // with the sound after it.
        RealTime.Run(0.2);
        var from = recording.Now();
        RealTime.Run(0.5);
        return SoundAnalysis.RmsDbfs(recording.Between(from, recording.Now()));
    }
}
