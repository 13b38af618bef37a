namespace SkyRamp.Game;

/// <summary>
/// A race as its inputs, one <see cref="DriveFrame"/> per physics step from the race's first,
/// and a digest of the vehicle's state every <see cref="DigestSteps"/> steps to check a
/// playback against. Its room is set when it is made, so recording never allocates; a race
/// longer than the room stops being recorded and is marked cut short.
/// </summary>
public sealed class ReplayTape
{
    /// <summary>Steps between two digests: a second of the race.</summary>
    public const int DigestSteps = 50;

    readonly DriveFrame[] frames;
    readonly ulong[] digests;

    public ReplayTape(int capacity)
    {
        frames = new DriveFrame[Math.Max(0, capacity)];
        digests = new ulong[(frames.Length + DigestSteps - 1) / DigestSteps + 1];
    }

    /// <summary>Steps recorded.</summary>
    public int count { get; private set; }

    public int capacity => frames.Length;

    public int digestCount { get; private set; }

    public bool cutShort { get; private set; }

    public ReadOnlySpan<DriveFrame> Frames => frames.AsSpan(0, count);

    public ReadOnlySpan<ulong> Digests => digests.AsSpan(0, digestCount);

    public DriveFrame this[int step] => frames[step];

    /// <summary>True when step <paramref name="step"/> begins with a digest of the state before it.</summary>
    public static bool IsDigestStep(int step) => step % DigestSteps == 0;

    public void Clear()
    {
        count = 0;
        digestCount = 0;
        cutShort = false;
    }

    /// <summary>Adds the next step's input; <paramref name="digest"/> is the state before it, kept on a digest step.</summary>
    public void Add(in DriveFrame frame, ulong digest)
    {
        if (count == frames.Length)
        {
            cutShort = true;
            return;
        }
        if (IsDigestStep(count)) digests[digestCount++] = digest;
        frames[count++] = frame;
    }
}
