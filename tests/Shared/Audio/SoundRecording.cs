using System.Diagnostics;

namespace SkyRamp.Tests.Audio;

/// <summary>
/// What the null output plays, as it arrives: mono samples in −1..1, and a map from this process's
/// clock to the recording, so a moment of the game can be found in it. The recorder delivers the
/// samples a few milliseconds after they were played; the earliest delivery seen bounds that delay.
/// </summary>
public sealed class SoundRecording : IDisposable
{
    readonly Process recorder;
    readonly int rate;
    readonly List<float> samples = new(NullSinkServer.Rate * 30);
    readonly Thread reader;
    readonly Lock gate = new();
    double origin = double.MaxValue;

    internal SoundRecording(Process recorder, int rate)
    {
        this.recorder = recorder;
        this.rate = rate;
        recorder.ErrorDataReceived += (_, _) => { };
        recorder.BeginErrorReadLine();
        reader = new Thread(Read) { IsBackground = true, Name = "recorder" };
        reader.Start();
        var watch = Stopwatch.StartNew();
        while (Count == 0 && watch.Elapsed < TimeSpan.FromSeconds(5)) Thread.Sleep(5);
        if (Count == 0) throw new InvalidOperationException("The recorder delivered nothing in 5 s.");
        // The first deliveries carry a backlog the server made up at the start, which does not
        // follow the clock: the map is taken from the deliveries after it.
        Thread.Sleep(SettleTime);
        lock (gate) origin = double.MaxValue;
        while (IsUnmapped() && watch.Elapsed < TimeSpan.FromSeconds(5)) Thread.Sleep(5);
    }

    static readonly TimeSpan SettleTime = TimeSpan.FromSeconds(0.5);

    bool IsUnmapped()
    {
        lock (gate) return origin == double.MaxValue;
    }


    /// <summary>Samples recorded so far.</summary>
    public int Count
    {
        get
        {
            lock (gate) return samples.Count;
        }
    }

    /// <summary>Where in the recording the present moment lies.</summary>
    public int Now() => IndexAt(Stopwatch.GetTimestamp());

    /// <summary>Where in the recording a moment of <see cref="Stopwatch"/> lies.</summary>
    public int IndexAt(long timestamp)
    {
        lock (gate) return (int)Math.Round((timestamp / (double)Stopwatch.Frequency - origin) * rate);
    }

    /// <summary>Waits until the recording holds <paramref name="index"/>, then copies the samples from <paramref name="from"/> up to it.</summary>
    public float[] Between(int from, int index)
    {
        var watch = Stopwatch.StartNew();
        while (Count < index && watch.Elapsed < TimeSpan.FromSeconds(5)) Thread.Sleep(5);
        lock (gate)
        {
            from = Math.Clamp(from, 0, samples.Count);
            index = Math.Clamp(index, from, samples.Count);
            return samples.GetRange(from, index - from).ToArray();
        }
    }

    void Read()
    {
        var stream = recorder.StandardOutput.BaseStream;
        var buffer = new byte[4096];
        var kept = 0;
        while (true)
        {
            int read;
            try
            {
                read = stream.Read(buffer, kept, buffer.Length - kept);
            }
            catch (Exception e) when (e is IOException or ObjectDisposedException)
            {
                return;
            }
            if (read <= 0) return;
            var arrived = Stopwatch.GetTimestamp() / (double)Stopwatch.Frequency;
            kept += read;
            var whole = kept / 4 * 4;
            lock (gate)
            {
                for (var at = 0; at < whole; at += 4) samples.Add(BitConverter.ToSingle(buffer, at));
                origin = Math.Min(origin, arrived - samples.Count / (double)rate);
            }
            Array.Copy(buffer, whole, buffer, 0, kept - whole);
            kept -= whole;
        }
    }

    public void Dispose()
    {
        if (!recorder.HasExited) recorder.Kill();
        recorder.WaitForExit();
        reader.Join(TimeSpan.FromSeconds(2));
        recorder.Dispose();
    }
}
