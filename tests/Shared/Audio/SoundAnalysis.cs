namespace SkyRamp.Tests.Audio;

/// <summary>Measures of a mono recording: loudness, where a sound begins, its fundamental and its sharpest step.</summary>
public static class SoundAnalysis
{
    /// <summary>Loudness as the root of the mean square, in decibels below a full-scale square wave; silence is −200.</summary>
    public static double RmsDbfs(ReadOnlySpan<float> samples)
    {
        if (samples.IsEmpty) return -200;
        double sum = 0;
        foreach (var s in samples) sum += s * (double)s;
        var rms = Math.Sqrt(sum / samples.Length);
        return rms > 1e-10 ? 20 * Math.Log10(rms) : -200;
    }

    /// <summary>The first sample of the first window of <paramref name="window"/> samples louder than <paramref name="dbfs"/>, or −1.</summary>
    public static int Onset(ReadOnlySpan<float> samples, double dbfs, int window = 64)
    {
        for (var at = 0; at + window <= samples.Length; at += window / 4)
        {
            if (RmsDbfs(samples.Slice(at, window)) < dbfs) continue;
            // The first sample within it that carries the sound.
            var floor = Math.Pow(10, dbfs / 20);
            for (var i = at; i < at + window; i++)
                if (Math.Abs(samples[i]) >= floor) return i;
            return at;
        }
        return -1;
    }

    /// <summary>
    /// The fundamental frequency by autocorrelation, searched between <paramref name="lowHz"/> and
    /// <paramref name="highHz"/>: the shortest lag that correlates nearly as well as the best one, so
    /// a note rich in harmonics is not heard an octave down.
    /// </summary>
    public static double FundamentalHz(ReadOnlySpan<float> samples, int rate, double lowHz, double highHz)
    {
        var minLag = (int)(rate / highHz);
        var maxLag = (int)(rate / lowHz);
        var n = samples.Length - maxLag - 1;
        if (n <= 0) throw new ArgumentException("Too few samples for the lowest frequency.", nameof(samples));
        var r = new double[maxLag + 2];
        for (var lag = minLag - 1; lag <= maxLag + 1 && lag < r.Length; lag++)
        {
            double sum = 0, a = 0, b = 0;
            for (var i = 0; i < n; i++)
            {
                sum += samples[i] * (double)samples[i + lag];
                a += samples[i] * (double)samples[i];
                b += samples[i + lag] * (double)samples[i + lag];
            }
            r[lag] = a > 0 && b > 0 ? sum / Math.Sqrt(a * b) : 0;
        }
        var best = minLag;
        for (var lag = minLag; lag <= maxLag; lag++) if (r[lag] > r[best]) best = lag;
        var chosen = best;
        for (var lag = minLag; lag <= maxLag; lag++)
        {
            if (r[lag] < 0.9 * r[best] || r[lag] < r[lag - 1] || r[lag] < r[lag + 1]) continue;
            chosen = lag;
            break;
        }
        // A parabola through the peak and its neighbours places it between samples.
        var (left, mid, right) = (r[chosen - 1], r[chosen], r[chosen + 1]);
        var denominator = left - 2 * mid + right;
        var shift = denominator != 0 ? 0.5 * (left - right) / denominator : 0;
        return rate / (chosen + Math.Clamp(shift, -0.5, 0.5));
    }

    /// <summary>The largest difference between two neighbouring samples: a click is a step the wave does not make by itself.</summary>
    public static double MaxJump(ReadOnlySpan<float> samples)
    {
        double max = 0;
        for (var i = 1; i < samples.Length; i++) max = Math.Max(max, Math.Abs(samples[i] - samples[i - 1]));
        return max;
    }
}
