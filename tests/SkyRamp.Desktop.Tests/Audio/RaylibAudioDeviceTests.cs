/*
 * Checks sound output in two ways: by counting the voices a real device is playing, and by reading
 * back the bytes of a wave file built in memory. The device test makes its clips with Tone, starts
 * a runtime around the device and steps frames so that short voices run out. The file test needs
 * neither device nor runtime.
 */
using System.Buffers.Binary;
using SkyRamp.Desktop;
using SkyRamp.Engine;
using SkyRamp.Tests;
using Xunit.Abstractions;

namespace SkyRamp.Desktop.Tests.Audio;

[Collection(RuntimeCollection.Name)]
public sealed class RaylibAudioDeviceTests(ITestOutputHelper output)
{
    static AudioClip Tone(string name, float seconds) => SoundSynth.Clip(name, SoundSynth.Tone(440f, seconds, Waveform.Sine, Envelope.Pluck(seconds)));

    [Fact]
    public void Device_PlaysOverlappingAndLoopingVoices_AndReleasesThem()
    {
        using var device = new RaylibAudioDevice();
        try
        {
            TestRuntime.Start(new RuntimeOptions { AudioDevice = device });
            // A machine without sound still passes, provided the runtime has logged that it runs
            // without sound.
            if (!device.IsOpen)
            {
                output.WriteLine("Skipped: no audio device opened (set ALSA_CONFIG_PATH to a null device to run this).");
                Assert.Contains(TestRuntime.Log.Lines, l => l.message.Contains("without sound"));
                return;
            }
            var coin = Tone("coin", 0.1f);
            var speaker = new SceneObject("Speaker").AddComponent(new AudioSource { clip = Tone("music", 0.5f), loop = true, playOnAwake = true });
            speaker.PlayOneShot(coin);
            speaker.PlayOneShot(coin);
            speaker.PlayOneShot(coin, 0.5f);
            // The looping music is one voice, and the three overlapping one-shots of a single clip
            // are three more.
            Assert.Equal(4, device.PlayingCount);

            TestRuntime.Frames(10);
            Assert.Equal(1, device.PlayingCount);
            speaker.Pause();
            speaker.volume = 0.3f;
            // Muting must not end the voice: it still counts as playing after the unpause.
            AudioListener.volume = 0f;
            speaker.UnPause();
            TestRuntime.Frames(40); // past the loop's end: the stream keeps going
            Assert.True(speaker.isPlaying);
            Assert.Equal(1, device.PlayingCount);

            speaker.PlayOneShot(coin); // reuses a finished alias
            speaker.Stop();
            Assert.Equal(0, device.PlayingCount);
            Assert.DoesNotContain(TestRuntime.Log.Lines, l => l.message.Contains("without sound"));
        }
        finally
        {
            // This runs before the using declaration disposes the device, so the runtime goes
            // before the device it plays through.
            Runtime.Current.Dispose();
        }
    }

    [Fact]
    public void WaveFile_HoldsTheClipAs16BitPcm()
    {
        var clip = AudioClip.Create("pcm", [0f, 1f, -1f, 0.5f, 3f, float.NaN], 22050);
        var file = new byte[WaveFile.Size(clip)];
        WaveFile.Write(clip, file);

        Assert.Equal("RIFF", System.Text.Encoding.ASCII.GetString(file, 0, 4));
        Assert.Equal(file.Length - 8, BinaryPrimitives.ReadInt32LittleEndian(file.AsSpan(4)));
        Assert.Equal(22050, BinaryPrimitives.ReadInt32LittleEndian(file.AsSpan(24)));
        Assert.Equal(12, BinaryPrimitives.ReadInt32LittleEndian(file.AsSpan(40)));
        short[] samples = [.. Enumerable.Range(0, 6).Select(i => BinaryPrimitives.ReadInt16LittleEndian(file.AsSpan(44 + i * 2)))];
        // Values are clamped to ±1 and scaled by 32767: 0.5 gives 16383.5, stored as 16384, 3 is
        // stored as 1 would be, and NaN becomes silence.
        Assert.Equal([0, 32767, -32767, 16384, 32767, 0], samples);
    }
}
